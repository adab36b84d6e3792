using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>
/// "Watch replay" on the level-complete panel. The host records a level started from the command line in
/// memory (<see cref="Recorder"/>); the button asks for the run to be watched, and the host then builds
/// the level again and plays the record into it.
/// </summary>
public static class WatchReplay
{
    /// <summary>The run of the level in play, while one is recorded; the panel offers its replay only then.</summary>
    public static RunRecorder? Recorder { get; set; }

    private static bool s_requested;

    public static bool Available => Recorder is not null;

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
        Recorder = null;
        s_requested = false;
    }
}
