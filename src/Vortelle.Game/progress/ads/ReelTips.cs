namespace Vortelle.Game;

/// <summary>
/// The pages of the game's own advert reel: the boosts and the goals, one picture and one line each.
/// A boost is named and described as the shop does, a goal as the level's goal banner does.
/// </summary>
public static class ReelTips
{
    public static readonly (string icon, string title, string text)[] Pages =
    [
        Boost(BoostType.AimBoost),
        Boost(BoostType.ExtraSwitchBallsBoost),
        Boost(BoostType.ColorBallBoost),
        (Sprites.CubFree, SharedMenus.GoalText(TargetType.RescuePets), "Burst the bubbles round the trapped cubs to set them all free."),
        (Sprites.TargetStar, "Reach the top", "Clear a way up to the stars at the top of the board."),
    ];

    private static (string icon, string title, string text) Boost(BoostType boost) =>
        (ShopContent.BoostIcons[(int)boost], ShopContent.BoostTitles[(int)boost], ShopContent.BoostDescriptions[(int)boost]);
}
