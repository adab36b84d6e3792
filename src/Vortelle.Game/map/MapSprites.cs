namespace Vortelle.Game;

/// <summary>Names of the map's pictures, painted by the desktop program.</summary>
public static class MapSprites
{
    /// <summary>The themes of the map's bands of levels, bottom to top, as the ambient sounds name them.</summary>
    public static readonly string[] Themes = ["island", "jungle", "mountain", "rainforest", "underwater"];

    /// <summary>The background picture of a band: "map_bg_island", "map_bg_jungle", …</summary>
    public static string Background(string theme) => "map_bg_" + theme;

    public const string LevelLocked = "map_level_locked";
    public const string LevelOpen = "map_level_open";
    public const string LevelCurrent = "map_level_current";
    public const string LevelLock = "map_level_lock";
    public const string Star = "map_star";
    public const string StarSlot = "map_star_slot";
    public const string PathDot = "map_path_dot";
    public const string Avatar = "map_avatar";
    public const string AvatarShadow = "map_avatar_shadow";
    public const string FlagLocked = "map_flag_locked";
    public const string FlagPassed = "map_flag_passed";
}
