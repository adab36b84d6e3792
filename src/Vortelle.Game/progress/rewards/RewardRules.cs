namespace Vortelle.Game;

/// <summary>
/// What the reward buttons grant. A video's gems are a third of a boost (the shop asks 8 to 12), so a
/// boost takes a few videos and gems keep their worth; a life video fills every life (a 12-gem refill);
/// a second chance by video or invitation is the banner's own
/// (<see cref="AnimationManager.WatchedRewardedVideo"/>).
/// </summary>
public static class RewardRules
{
    public const int VideoGems = 4;
    public const string RewardedZone = "rewardedVideo";

    public static readonly string[] PopupIcons = [Sprites.IconGem, Sprites.IconHeart];
    public static readonly string[] PopupTexts = ["+4 gems for watching!", "Your lives are full again!"];
}
