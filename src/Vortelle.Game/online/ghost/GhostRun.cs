using Vortelle.Game.Replay;

namespace Vortelle.Game;

/// <summary>A friend's best run of a level: who played it, its score, and its record as read and as it came, packed.</summary>
public sealed record GhostRun(string FriendId, string Name, int Score, RunRecord Record, byte[] Packed);
