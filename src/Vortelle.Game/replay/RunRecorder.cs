using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>
/// Records a run of one level from its first frame: made before the level's scene is built (so the
/// stored values are those it starts from), then told each frame's input just before the loop steps it.
/// </summary>
public sealed class RunRecorder(int level, int seed)
{
    private readonly string _hash = LevelFileHash.Of(level) ?? "";
    private readonly SettingsSnapshot _settings = SettingsSnapshot.Of(SettingsStore.Current);
    private readonly List<RecordedFrame> _frames = new();
    private readonly ShotWatch _watch = new();
    private readonly List<ShotStanding> _shots = new();
    private bool? _paused;
    private int? _endFrames;

    /// <summary>The game is about to be told it went to the background (or came back); the next frame carries it.</summary>
    public void Pause(bool paused) => _paused = paused;

    /// <summary>The frame about to be stepped: its time, the screen's size and the input the loop is about to take.</summary>
    public void Capture(InputState input, float dt)
    {
        if (LevelRun.Ended) _endFrames ??= _frames.Count;
        if (_frames.Count > 0 && _watch.After(_frames.Count - 1) is { } shot) _shots.Add(shot);
        var frame = InputFrame.Of(input);
        // Most frames repeat the one before: they share its copy, so an hour's run stays a few MB.
        if (_frames.Count > 0 && _frames[^1].Input.Equals(frame)) frame = _frames[^1].Input;
        _frames.Add(new RecordedFrame(dt, Screen.width, Screen.height, frame, _paused));
        _paused = null;
    }

    /// <summary>The standing after each shot so far.</summary>
    public IReadOnlyList<ShotStanding> Shots => _shots;

    /// <summary>The record so far, with the level's result when it has ended.</summary>
    public RunRecord Record() => Record(_frames.Count);

    /// <summary>The record up to the frame the level ended in: what came after (the panels' buttons) is not the run.</summary>
    public RunRecord UpToTheEnd() => Record(_endFrames ?? _frames.Count);

    // A shot is seen settling only before the frame after it, so one in the last frame kept is left out, as its playback would.
    private RunRecord Record(int frames) =>
        new(level, _hash, seed, _settings, _frames[..frames], LevelRun.Ended && LevelRun.Failure is null ? LevelRun.Summary() : null,
            [.. _shots.Where(s => s.Frame < frames - 1)]);
}
