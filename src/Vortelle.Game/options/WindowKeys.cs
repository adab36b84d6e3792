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

    private static WindowKeys? s_instance;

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
        if (Input.GetKeyDown(Key.F11) || (alt && Input.GetKeyDown(Key.Enter))) DisplayOptions.Fullscreen = !DisplayOptions.Fullscreen;
        if (Input.GetKeyDown(Key.M) && !alt && TextField.Focused is null && !Controls.Listening) Volumes.ToggleMuteAll();
    }

    internal static void ResetStatics() => s_instance = null;
}
