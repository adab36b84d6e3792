using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A race against a friend's run: offered on a level's start panel once the friends' runs have come,
/// chosen with its button, and run by the level built next, which shows both standings as it plays and
/// names the winner on its result panel.
/// </summary>
public static class GhostRace
{
    private static int s_offerAsked;

    /// <summary>The best of the friends' runs of the level on the start panel; null when none fits.</summary>
    public static GhostRun? Offered { get; private set; }

    /// <summary>Raised when <see cref="Offered"/> changes, for the start panel's button.</summary>
    public static event Action? OfferChanged;

    /// <summary>The run the player chose to race in the next level built.</summary>
    public static GhostRun? Chosen { get; private set; }

    /// <summary>The race of the level in play: the friend's run and its timeline; null when the level is not a race.</summary>
    public static (GhostRun Run, GhostTimeline Timeline)? Current { get; private set; }

    /// <summary>The start panel of <paramref name="level"/> opened: its friends' runs are fetched (or read from the cache) and the best offered.</summary>
    public static void OfferFor(int level)
    {
        int asked = ++s_offerAsked;
        SetOffer(null);
        GhostRuns.Fetch(level, runs =>
        {
            // A panel opened again meanwhile (another level) has asked for its own.
            if (asked == s_offerAsked) SetOffer(runs.Count > 0 ? runs[0] : null);
        });
    }

    /// <summary>"Race Ann's run": the next level built races the offered run.</summary>
    public static void Choose() => Chosen = Offered;

    /// <summary>The level's scene is being built: it races the chosen run when that run is of this level, and the choice is used up.</summary>
    public static void LevelStarting(int level)
    {
        Current = Chosen is { } run && run.Record.Level == level ? (run, new GhostTimeline(run.Record)) : null;
        Chosen = null;
        if (Current is { } race) Log.Info($"Racing {race.Run.Name}'s run of level {level} ({race.Run.Score} points)");
    }

    /// <summary>The player's run as it ended, against the friend's: null while the level is not a race or has not ended.</summary>
    public static RaceOutcome? Outcome() =>
        Current is { } race && LevelRun.Ended && LevelRun.Failure is null
            ? RaceFinish.Between(new RaceFinish(LevelRun.Won, LevelRun.Shots, mainscript.Score), race.Timeline.Final)
            : null;

    /// <summary>The result panel's words for the race's outcome.</summary>
    public static string Words(RaceOutcome outcome, string name) => outcome switch
    {
        RaceOutcome.YouWon => Texts.Format("You beat {0}'s run!", name),
        RaceOutcome.GhostWon => Texts.Format("{0}'s run won", name),
        _ => Texts.Format("A tie with {0}'s run", name),
    };

    private static void SetOffer(GhostRun? run)
    {
        Offered = run;
        OfferChanged?.Invoke();
    }

    internal static void ResetStatics()
    {
        s_offerAsked = 0;
        Offered = null;
        Chosen = null;
        Current = null;
        OfferChanged = null;
    }
}
