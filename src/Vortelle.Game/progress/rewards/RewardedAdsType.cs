namespace Vortelle.Game;

/// <summary>What a rewarded video grants.</summary>
public enum RewardedAdsType
{
    GetLifes = 0,
    GetGems = 1,
    GetGoOn = 2,
}
