namespace Vortelle.Game;

/// <summary>
/// The stored keys of the player's own choices: the window, the volume levels, the key bindings and the
/// easier-to-see and calmer ways to play. The volumes heard stay under the older "Music" and "Sound".
/// </summary>
public static class OptionKeys
{
    /// <summary>The slider's level (0–1), kept while the channel is muted so unmuting brings it back.</summary>
    public const string MusicLevel = "Music.Level", SoundLevel = "Sound.Level";

    public const string Fullscreen = "Window.Fullscreen";

    /// <summary>The window's size and place on the desktop when it was last windowed.</summary>
    public const string WindowWidth = "Window.Width", WindowHeight = "Window.Height", WindowX = "Window.X", WindowY = "Window.Y";

    /// <summary>Each action's bindings are stored under this prefix and the action's name.</summary>
    public const string ControlsPrefix = "Controls.";

    public const string BoldEmblems = "BoldEmblems";
    public const string Palette = "Palette";
    public const string ReducedMotion = "ReducedMotion";
}
