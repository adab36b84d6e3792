namespace Vortelle.Game;

/// <summary>Pictures painted for the menus and boosts, beyond the shared interface set.</summary>
public static class MenuSprites
{
    public const string RainbowBall = "ball_rainbow";
    public const string Trophy = "menu_trophy";
    public const string BrokenHeart = "menu_heart_broken";
    public const string Flag = "menu_flag";
    public const string Loading = "menu_loading";
    public const string OffMark = "menu_off_mark";

    /// <summary>The pictures of the hint pages: "hint_0" … "hint_12".</summary>
    public const int HintCount = 13;

    public static string Hint(int index) => "hint_" + index;
}
