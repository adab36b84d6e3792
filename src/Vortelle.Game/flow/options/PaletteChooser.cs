/*
 * Keeps no copy of the choice: it is read from and written to DisplayOptions, and the label is
 * rebuilt on enabling and after each step.
 */
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The settings button that steps through the ball palettes; its label names the one in use.</summary>
public sealed class PaletteChooser : MonoBehaviour
{
    public Text? label;

    protected override void OnEnable() => Show();

    public void Next()
    {
        MenuSounds.Forward();
        var all = Enum.GetValues<BallPalette>();
        // The remainder wraps the last palette round to the first. The enum value doubles as the
        // array index, which needs values running from 0 without gaps.
        DisplayOptions.Palette = all[((int)DisplayOptions.Palette + 1) % all.Length];
        Show();
    }

    private static string PaletteName(BallPalette palette) => palette switch
    {
        BallPalette.RedGreen => SettingsTexts.PaletteRedGreen,
        BallPalette.BlueYellow => SettingsTexts.PaletteBlueYellow,
        _ => SettingsTexts.PaletteStandard,
    };

    private void Show()
    {
        if (label is not null) label.text = Texts.Format(SettingsTexts.Choice, Texts.Get(SettingsTexts.Palette), Texts.Get(PaletteName(DisplayOptions.Palette)));
    }
}
