using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Every sound that tells the player something also says it on screen: a short caption at the top of
/// the screen for a moment ("Alarm: few moves left"), so nothing is missed with the sound off or unheard.
/// </summary>
public sealed class SoundCaptions : MonoBehaviour
{
    public const string CanvasName = "Captions";
    public const float Seconds = 2f;

    public Text? label;
    public GameObject? strip;
    private float m_until;

    /// <summary>The caption now on screen, or "" when none is.</summary>
    public static string Showing => Find() is { strip.ActiveSelf: true, label: { } l } ? l.text : "";

    /// <summary>Plays a sound that tells something, and says it on screen.</summary>
    public static void Play(AudioClip? clip, string caption)
    {
        SoundBase.Instance?.PlaySound(clip);
        Show(caption);
    }

    /// <summary>Shows <paramref name="text"/> in this scene's caption strip for <see cref="Seconds"/>.</summary>
    public static void Show(string text)
    {
        var captions = Find() ?? Create();
        if (captions.label is null || captions.strip is null) return;
        captions.label.text = Texts.Get(text);
        captions.strip.SetActive(true);
        captions.m_until = Time.unscaledTime + Seconds;
    }

    protected override void Update()
    {
        if (strip is { ActiveSelf: true } && Time.unscaledTime >= m_until) strip.SetActive(false);
    }

    private static SoundCaptions? Find() => GameObject.Find(CanvasName)?.GetComponent<SoundCaptions>();

    private static SoundCaptions Create()
    {
        var canvas = UiKit.PortraitCanvas(CanvasName, sortingOrder: 9_000);
        var captions = canvas.AddComponent<SoundCaptions>();
        var strip = UiKit.Node(canvas.Transform, "Caption", UiKit.Top, new Vector2(0, -150), new Vector2(440, 50));
        strip.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 20, raycastTarget = false, color = new Color(0.1f, 0.1f, 0.2f, 0.8f) });
        captions.label = UiKit.Headline(strip.Transform, "Text", "", 24, Vector2.Zero, new Vector2(420, 44));
        // A caption only tells: the pointer goes through it to whatever it stands over.
        captions.label.raycastTarget = false;
        captions.strip = strip;
        strip.SetActive(false);
        return captions;
    }
}
