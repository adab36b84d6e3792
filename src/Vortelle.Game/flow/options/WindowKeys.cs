using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The keys that work everywhere, whatever the bindings: F11 and Alt+Enter switch fullscreen, M mutes
/// the music and the effects together (not while a text box takes the keys). It also thins the particles
/// while calm motion is on. Kept across scenes.
/// </summary>
public sealed class WindowKeys : MonoBehaviour
{
    /// <summary>The share of particles left with calm motion.</summary>
    public const float CalmParticles = 0.25f;

    /// <summary>Seconds after a fullscreen switch in which the keys switch nothing.</summary>
    public const float SwitchPause = 0.6f;

    private static WindowKeys? s_instance;
    private float m_switchedAt = float.NegativeInfinity;

    public static void Ensure()
    {
        if (s_instance is not null && s_instance) return;
        var go = new GameObject("WindowKeys");
        s_instance = go.AddComponent<WindowKeys>();
        DontDestroyOnLoad(go);
    }

    protected override void Update()
    {
        ParticleSystem.density = DisplayOptions.ReducedMotion ? CalmParticles : 1f;
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        // The switch itself can make the window lose and regain the keyboard, which reads as a second press
        // of a key still held: one switch per press, however long the key is held.
        bool pressed = Input.GetKeyDown(Key.F11) || (alt && Input.GetKeyDown(Key.Enter));
        if (pressed && Time.unscaledTime - m_switchedAt >= SwitchPause)
        {
            m_switchedAt = Time.unscaledTime;
            DisplayOptions.Fullscreen = !DisplayOptions.Fullscreen;
        }
        if (Input.GetKeyDown(Key.M) && !alt && TextField.Focused is null && !Controls.Listening) Volumes.ToggleMuteAll();
    }

    internal static void ResetStatics() => s_instance = null;
}
