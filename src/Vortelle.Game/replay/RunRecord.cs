namespace Vortelle.Game.Replay;

/// <summary>
/// A run of one level, enough to play it again exactly: which level (and the hash of its file's text, so
/// an edited level is not mistaken for it), the random seed, the stored settings it started from, and
/// every frame's input. <see cref="Result"/> is the result line the run ended with, when it ended;
/// <see cref="Shots"/> the standing after each shot, in order (null in a record made before runs kept them).
/// </summary>
public sealed record RunRecord(int Level, string LevelHash, int Seed, SettingsSnapshot Settings, IReadOnlyList<RecordedFrame> Frames, string? Result,
    IReadOnlyList<ShotStanding>? Shots = null);
