using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>
/// Plays a record back: sets the game up as the run started (its level, seed and stored values, no
/// automatic player), then hands the loop each recorded frame's input, time and screen size in turn.
/// </summary>
public sealed class RunPlayback(RunRecord record)
{
    private int _next;
    private ShotWatch _watch = new();
    private int _shots;

    public RunRecord Record => record;

    /// <summary>Every recorded frame has been played, or the replay stopped where it went another way than its run.</summary>
    public bool Done => _next >= record.Frames.Count || Mismatch is not null;

    /// <summary>How the replay went another way than its run, at the first shot whose standing differs; null while it follows.</summary>
    public string? Mismatch { get; private set; }

    /// <summary>Why the record cannot be played on this copy of the game (its level is missing or was edited), or null.</summary>
    public static string? Problem(RunRecord record) => LevelFileHash.Of(record.Level) switch
    {
        null => $"The replay is of level {record.Level}, which this game does not have",
        { } hash when hash != record.LevelHash => $"The replay does not match level {record.Level}: the level's file has changed since the run was recorded",
        _ => null,
    };

    /// <summary>
    /// Puts the game where the run started; call it before the level's scene is built. The stored values
    /// live in memory, so nothing the replay does is saved.
    /// </summary>
    public void Begin()
    {
        GameOptions.StartLevel = record.Level;
        GameOptions.Autoplay = false;
        Rng.Seed(record.Seed);
        SettingsStore.Current = record.Settings.ToStore();
        _next = 0;
        _watch = new ShotWatch();
        _shots = 0;
        Mismatch = null;
    }

    /// <summary>
    /// Fills <paramref name="input"/> with the next frame's input and sets the screen's size; the frame's
    /// time, and whether the game is to be told it went to the background or came back first.
    /// </summary>
    public (float dt, bool? paused) Next(InputState input)
    {
        if (_next > 0) Check(_watch.After(_next - 1));
        var frame = record.Frames[_next++];
        frame.Input.ApplyTo(input);
        Screen.width = frame.Width;
        Screen.height = frame.Height;
        return (frame.Dt, frame.Paused);
    }

    // A record with the shots' standings is checked shot by shot; one without them only at its end.
    private void Check(ShotStanding? seen)
    {
        if (seen is null || record.Shots is not { } shots) return;
        int n = ++_shots;
        if (n > shots.Count)
            Mismatch = $"The replay went another way than its run at shot {n}: the run settled only {shots.Count} shots";
        else if (seen != shots[n - 1])
            Mismatch = $"The replay went another way than its run at shot {n}: {Describe(seen)} instead of {Describe(shots[n - 1])}";
    }

    private static string Describe(ShotStanding s) => string.Create(CultureInfo.InvariantCulture,
        $"frame {s.Frame}, score {s.Score}, moves left {(s.MovesLeft is { } m ? m.ToString(CultureInfo.InvariantCulture) : "-")}, goal {s.Done} of {s.Total}");

    /// <summary>Whether the replay ended as its run did: the same result line, or neither ended.</summary>
    public bool EndedAsRecorded(out string? result)
    {
        result = LevelRun.Ended && LevelRun.Failure is null ? LevelRun.Summary() : null;
        return result == record.Result;
    }
}
