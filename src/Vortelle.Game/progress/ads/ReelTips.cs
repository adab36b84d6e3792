namespace Vortelle.Game;

/// <summary>The pages of the game's own advert reel: the boosts and the goals, one picture and one line each.</summary>
public static class ReelTips
{
    public static readonly (string icon, string title, string text)[] Pages =
    [
        (Sprites.IconBoostAim, "Aim boost", "A longer aiming line shows every bounce before you shoot."),
        (Sprites.IconBoostSwitch, "Switch boost", "One more ball in the queue to swap with: always the colour you need."),
        (Sprites.IconBoostRainbow, "Rainbow Ball", "It takes the colour of whatever it touches. Save it for a tight spot!"),
        (Sprites.CubFree, "Free the cubs", "Burst the bubbles round the trapped cubs to set them all free."),
        (Sprites.TargetStar, "Reach the top", "Clear a way up to the stars at the top of the board."),
    ];
}
