namespace Vortelle.Game;

/// <summary>
/// What the shops sell and for how much. Gems come from the first launch (20) and, later, rewarded
/// videos, so a new player can afford one or two helpers but never everything at once.
/// </summary>
public static class ShopContent
{
    /// <summary>Gems for <see cref="FailedMoves"/> more moves when they run out, or to play on after the board fills.</summary>
    public const int FailedCost = 12;

    /// <summary>
    /// The moves the gems buy: more than the free second chance of a video or an invitation gives, so
    /// paying is never the worse bargain.
    /// </summary>
    public const int FailedMoves = 15;

    // Indexed by BoostType: extra ball swap, rainbow ball, long aim.
    public static readonly int[] BoostPrices = [10, 12, 8];

    public static readonly string[] BoostIcons = [Sprites.IconBoostSwitch, Sprites.IconBoostRainbow, Sprites.IconBoostAim];

    public static readonly string[] BoostTitles = ["Extra Ball", "Rainbow Ball", "Long Aim"];

    public static readonly string[] BoostDescriptions =
    [
        "A third ball waits in the launcher, so you can swap for the colour you need. Lasts the whole level.",
        "Your next ball turns into a rainbow ball: it matches every colour and bursts with just one partner.",
        "A long, glowing aiming line shows every bounce of your shot. Lasts the whole level.",
    ];

    // The confirmation's own order: rainbow ball, long aim, extra ball.
    public static readonly string[] PurchasedIcons = [Sprites.IconBoostRainbow, Sprites.IconBoostAim, Sprites.IconBoostSwitch];

    public static readonly string[] PurchasedTexts =
    [
        "Your next ball is a rainbow ball!",
        "Long aim is on for this level!",
        "A third ball is ready to swap in!",
    ];
}
