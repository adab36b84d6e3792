using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>
/// Plays a record back: sets the game up as the run started (its level, seed and stored values, no
/// automatic player), then hands the loop each recorded frame's input, time and screen size in turn.
/// </summary>
public sealed class RunPlayback(RunRecord record)
{
    private int _next;

    public RunRecord Record => record;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Done => _next >= record.Frames.Count;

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
    }

    /// <summary>
    /// Fills <paramref name="input"/> with the next frame's input and sets the screen's size; the frame's
    /// time, and whether the game is to be told it went to the background or came back first.
    /// </summary>
    public (float dt, bool? paused) Next(InputState input)
    {
        var frame = record.Frames[_next++];
        frame.Input.ApplyTo(input);
        Screen.width = frame.Width;
        Screen.height = frame.Height;
        return (frame.Dt, frame.Paused);
    }

    /// <summary>Whether the replay ended as its run did: the same result line, or neither ended.</summary>
    public bool EndedAsRecorded(out string? result)
    {
        result = LevelRun.Ended && LevelRun.Failure is null ? LevelRun.Summary() : null;
        return result == record.Result;
    }
}
