namespace Vortelle.Game;

/// <summary>
/// Names of the pictures the game asks for. The desktop program paints each of them at start-up;
/// a name without a painter is drawn as a plain placeholder and logged once.
/// </summary>
public static class Sprites
{
    // Balls, one per colour: "ball_blue", "ball_green", "ball_red", "ball_violet", "ball_yellow", "ball_orange".
    public static string Ball(string colour) => "ball_" + colour.ToLowerInvariant();

    public const string BallRandom = "ball_random";
    public const string BallUnbreakable = "ball_unbreakable";
    public const string BallRotationCentre = "ball_rotation";
    public const string BallLight = "ball_light";
    public const string BallCloud = "ball_cloud";

    /// <summary>An animal face drawn over a coloured ball (a trapped animal), and the freed animal.</summary>
    public const string CubInBubble = "cub_in_bubble";
    public const string CubFree = "cub_free";
    public const string Parachute = "parachute";
    public const string Shadow = "shadow";

    /// <summary>Powerup balls: "powerup_fire", "powerup_grow", "powerup_water", "powerup_triple".</summary>
    public static string Powerup(string name) => "powerup_" + name.ToLowerInvariant();

    /// <summary>Cracked shell drawn over a breakable ball.</summary>
    public const string BreakableShell = "breakable_shell";

    public const string TargetStar = "target_star";
    public const string Star = "star";
    public const string StarEmpty = "star_empty";
    public const string AimDot = "aim_dot";

    /// <summary>A dot of the aiming line shaped as the emblem of the ball in the launcher (with bold emblems).</summary>
    public static string AimEmblem(string colour) => "aim_emblem_" + colour.ToLowerInvariant();

    /// <summary>The glowing ring round what the keyboard focus is on; drawn as nine slices.</summary>
    public const string FocusRing = "ui_focus_ring";

    /// <summary>An empty cell of the level editor's board: a faint ring where a ball may go.</summary>
    public const string EditorCell = "editor_cell";
    public const string GuideArrow = "guide_arrow";
    public const string Launcher = "launcher";
    public const string Thrower = "thrower";
    public const string ThrowerThrow = "thrower_throw";
    public const string ThrowerCheer = "thrower_cheer";
    public const string ThrowerSulk = "thrower_sulk";
    public const string Pot = "pot";
    public const string Lamp = "lamp";
    public const string LampGlow = "lamp_glow";
    public const string BackgroundGame = "background_game";
    public const string BackgroundGameBlurred = "background_game_blurred";
    public const string Wall = "board_wall";
    public const string White = "white";
    public const string Circle = "circle";

    // Effects.
    public const string Burst = "fx_burst";
    public const string Spark = "fx_spark";
    public const string Droplet = "fx_droplet";
    public const string Flame = "fx_flame";
    public const string Leaf = "fx_leaf";
    public const string Wave = "fx_wave";
    public const string Lightning = "fx_lightning";
    public const string Rainbow = "fx_rainbow";

    // Interface. Pictures drawn as nine slices keep their rounded corners, borders and gloss inside a
    // fixed corner, given here in pixels of the painted picture (panel 128 × 128, button 160 × 96, bar 128 × 40).
    public const int PanelSliceCorner = 40;
    public const int ButtonSliceCorner = 40;
    public const int BarSliceCorner = 20;

    /// <summary>The ribbon (320 × 96) stretches sideways only, between tails this many pixels wide.</summary>
    public const int RibbonSliceCorner = 80;

    public const string Panel = "ui_panel";
    public const string ButtonGreen = "ui_button_green";
    public const string ButtonBlue = "ui_button_blue";
    public const string ButtonRed = "ui_button_red";

    /// <summary>The face of a button that cannot be used now (a price the gems cannot pay).</summary>
    public const string ButtonGrey = "ui_button_grey";
    public const string ButtonRound = "ui_button_round";
    public const string IconHeart = "icon_heart";
    public const string IconGem = "icon_gem";
    public const string IconPause = "icon_pause";
    public const string IconClose = "icon_close";
    public const string IconSound = "icon_sound";
    public const string IconMusic = "icon_music";
    public const string IconLock = "icon_lock";
    public const string IconSwap = "icon_swap";
    public const string BarBack = "ui_bar_back";
    public const string BarFill = "ui_bar_fill";
    public const string Badge = "ui_badge";
    public const string Ribbon = "ui_ribbon";
    public const string IconPlay = "icon_play";
    public const string IconSettings = "icon_settings";
    public const string IconCoin = "icon_coin";
    public const string IconCheck = "icon_check";
    public const string IconStar = "icon_star";
    public const string IconRetry = "icon_retry";
    public const string IconHome = "icon_home";
    public const string IconVideo = "icon_video";
    public const string IconBoostSwitch = "icon_boost_switch";
    public const string IconBoostRainbow = "icon_boost_rainbow";
    public const string IconBoostAim = "icon_boost_aim";
    public const string IconGoalClear = "icon_goal_clear";
}
