namespace Vortelle.Game;

/// <summary>The in-play boosts that are switched on; they last until the level ends, whichever way it is left.</summary>
public static class BoostVariables
{
    /// <summary>The longer, lit aiming line.</summary>
    public static bool AimBoost;

    /// <summary>The third launcher slot.</summary>
    public static bool ExtraSwitchBallsBoost;

    public static void ResetBoosts()
    {
        AimBoost = false;
        ExtraSwitchBallsBoost = false;
    }
}
