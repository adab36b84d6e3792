namespace Vortelle.Game;

/// <summary>
/// "Watch replay" on the level-complete panel. The host says whether the level in play is being recorded
/// (a level opened from the command line is, in memory); the button asks for the run to be watched, and
/// the host then builds the level again and plays the record into it.
/// </summary>
public static class ReplayOffer
{
    /// <summary>The level in play is recorded, so the panel offers its replay.</summary>
    public static bool Available { get; set; }

    private static bool s_requested;

    public static void Request() => s_requested = Available;

    /// <summary>Whether the player asked to watch since the last call.</summary>
    public static bool TakeRequest()
    {
        bool requested = s_requested;
        s_requested = false;
        return requested;
    }

    internal static void ResetStatics()
    {
        Available = false;
        s_requested = false;
    }
}
