using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A volume slider of the settings: dragging along its bar sets the level, its − and + buttons step it by
/// a tenth (for the keys and the gamepad, through the focus ring); the label shows the level in per cent.
/// The level is saved when the drag ends.
/// </summary>
public sealed class VolumeSlider : MonoBehaviour
{
    public const float Step = 0.1f;

    public bool m_music;
    public Image? m_fill;
    public Text? m_label;
    public RectTransform? m_bar;

    private bool m_dragging;

    public float Level => Volumes.Level(m_music);

    protected override void Update()
    {
        if (m_bar is { } bar)
        {
            var pointer = Input.mousePosition;
            if (Input.GetMouseButtonDown(0) && EventSystem.RaycastAt(pointer) is { } hit && hit.GameObject == bar.GameObject) m_dragging = true;
            if (m_dragging)
            {
                var rect = bar.ScreenRect;
                float level = rect.width > 0 ? (pointer.X - rect.x) / rect.width : 0f;
                bool released = !Input.GetMouseButton(0);
                if (MathF.Abs(Snap(level) - Level) > 0.001f || released) Volumes.SetLevel(m_music, Snap(level), save: released);
                m_dragging = !released;
            }
        }
        Show();
    }

    /// <summary>One step up or down, saved at once.</summary>
    public void Nudge(int steps)
    {
        MenuSounds.Forward();
        Volumes.SetLevel(m_music, Snap(Level + steps * Step));
        Show();
    }

    // Whole per cents, so the label and the stored level agree.
    private static float Snap(float level) => MathF.Round(Math.Clamp(level, 0f, 1f) * 100f) / 100f;

    private void Show()
    {
        float heard = Volumes.Muted(m_music) ? 0f : Level;
        if (m_fill is not null) m_fill.fillAmount = heard;
        if (m_label is not null) m_label.text = Texts.Format(SettingsTexts.Percent, (int)MathF.Round(Level * 100f));
    }

    /// <summary>A slider row: the channel's mute button, −, the bar, + and the per-cent label under the bar.</summary>
    public static VolumeSlider Build(Transform parent, string name, string title, bool music, Vector2 at, AnimationManager manager)
    {
        var row = UiKit.Node(parent, name + "Volume", UiKit.Centre, at, new Vector2(400, 150));
        var t = row.Transform;
        UiKit.Label(t, "Title", title, 28, UiKit.Ink, new Vector2(0, 52), new Vector2(380, 40));
        SharedMenus.MuteSwitch(t, name, music ? Sprites.IconMusic : Sprites.IconSound, new Vector2(-150, -10), 90, music, manager);
        var slider = row.AddComponent(new VolumeSlider { m_music = music });
        UiKit.TextButton(t, "Less", "-", UiKit.Tone.Blue, new Vector2(-72, -10), new Vector2(56, 56)).onClick += () => slider.Nudge(-1);
        UiKit.TextButton(t, "More", "+", UiKit.Tone.Blue, new Vector2(170, -10), new Vector2(56, 56)).onClick += () => slider.Nudge(1);
        var bar = UiKit.Node(t, "Bar", UiKit.Centre, new Vector2(49, -10), new Vector2(170, 40));
        bar.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 18 });
        slider.m_bar = bar.GetComponent<RectTransform>();
        var fill = UiKit.Fill(bar.Transform, "Fill", 4);
        slider.m_fill = fill.AddComponent(new Image { sprite = Sprites.BarFill, sliceBorder = 14, raycastTarget = false });
        slider.m_label = UiKit.Label(t, "Percent", "", 24, UiKit.Ink, new Vector2(49, -52), new Vector2(170, 32));
        return slider;
    }
}
