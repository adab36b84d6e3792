namespace Vortelle.Game;

/// <summary>How this run of the game was started (from the command line of the desktop program).</summary>
public static class GameOptions
{
    /// <summary>A level to open directly instead of the map; null starts on the map.</summary>
    public static int? StartLevel { get; set; }

    /// <summary>The automatic player aims and shoots.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>Open the level editor instead of the map.</summary>
    public static bool Editor { get; set; }

    /// <summary>A panel to open once the first scene has settled (see <see cref="PanelPreview"/>); null opens none.</summary>
    public static string? Panel { get; set; }
}
