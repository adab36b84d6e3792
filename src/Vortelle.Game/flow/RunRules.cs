namespace Vortelle.Game;

/// <summary>
/// What the level in play allows beyond its own file. A contest between two players (a duel) must be
/// the same for both: no hint page or tutorial holding one of them up, no boosts bought in the level, no
/// second chance when the moves or the board run out, no life spent on losing, and leaving goes through
/// the contest's own question first.
/// </summary>
public static class RunRules
{
    /// <summary>The level is played against someone: see the class remarks.</summary>
    public static bool Contested { get; set; }

    /// <summary>When set, the pause menu's "Give up" calls this instead of leaving the level.</summary>
    public static Action? LeaveInstead { get; set; }

    internal static void ResetStatics()
    {
        Contested = false;
        LeaveInstead = null;
    }
}
