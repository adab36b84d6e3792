namespace Vortelle.Game;

/// <summary>The three boosts a player can buy with gems; the numbers index the shop's lists.</summary>
public enum BoostType
{
    ExtraSwitchBallsBoost = 0,
    ColorBallBoost = 1,
    AimBoost = 2,
}
