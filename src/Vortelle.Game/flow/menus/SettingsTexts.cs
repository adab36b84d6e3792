namespace Vortelle.Game;

/// <summary>The words of the settings panel and its pages, in one place.</summary>
public static class SettingsTexts
{
    public const string Title = "Settings";
    /// <summary>A switch's label: its name and whether it is on.</summary>
    public const string SwitchOn = "{0}: on", SwitchOff = "{0}: off";

    /// <summary>A choice's label: its name and the choice made.</summary>
    public const string Choice = "{0}: {1}";

    public const string Percent = "{0} %";

    public const string SoundTab = "Sound", DisplayTab = "Display", ColoursTab = "Colour", MoreTab = "More";

    public const string Music = "Music", Effects = "Effects";
    public const string MuteHint = "M mutes everything";

    public const string Fullscreen = "Fullscreen", ReducedMotion = "Calm motion";
    public const string FullscreenHint = "F11 or Alt+Enter";

    public const string BoldEmblems = "Bold emblems", Palette = "Palette";
    public const string PaletteStandard = "standard", PaletteRedGreen = "red-green", PaletteBlueYellow = "blue-yellow";
    public const string PaletteHint = "Palettes that stay apart for colour-blind eyes";

    public const string Controls = "Controls", MoreGames = "More games", MakeLevels = "Make levels", Quit = "Quit game";
}
