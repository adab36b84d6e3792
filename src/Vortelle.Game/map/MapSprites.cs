namespace Vortelle.Game;

/// <summary>Names of the map's pictures, painted by the desktop program.</summary>
public static class MapSprites
{
    /// <summary>
    /// The themes of the map's bands of levels, as the ambient sounds name them: the first five go round
    /// twice over the first hundred levels, the next five take one band each from level 101 and then go round.
    /// </summary>
    public static readonly string[] Themes = ["island", "jungle", "mountain", "rainforest", "underwater", "desert", "volcano", "glacier", "meadow", "starlight"];

    private const int Round = 5, FirstRounds = 2;

    public static string Theme(int band) => band < Round * FirstRounds ? Themes[band % Round] : Themes[Round + (band - Round * FirstRounds) % Round];

    /// <summary>The background picture of a band of levels (from 0): "map_bg_1_island", "map_bg_2_jungle", …</summary>
    public static string Background(int band) => $"map_bg_{band + 1}_{Theme(band)}";

    public const string LevelLocked = "map_level_locked";
    public const string LevelOpen = "map_level_open";
    public const string LevelCurrent = "map_level_current";
    public const string LevelLock = "map_level_lock";
    public const string HardBadge = "map_level_hard";
    public const string Star = "map_star";
    public const string StarSlot = "map_star_slot";
    public const string PathDot = "map_path_dot";
    public const string Avatar = "map_avatar";
    public const string AvatarShadow = "map_avatar_shadow";
    public const string FlagLocked = "map_flag_locked";
    public const string HudPlate = "map_hud_plate";
    public const string FlagPassed = "map_flag_passed";
}
