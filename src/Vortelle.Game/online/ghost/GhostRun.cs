using Vortelle.Game.Replay;

namespace Vortelle.Game;

/// <summary>A friend's best run of a level: who played it, its score, and its record as read and as it came, packed.</summary>
public sealed record GhostRun(string FriendId, string Name, int Score, RunRecord Record, byte[] Packed)
{
    /// <summary>Most letters of a name the race's button, strip and result line show.</summary>
    public const int ShownLength = 10;

    /// <summary>The friend's name as the race shows it: a longer one than <see cref="ShownLength"/> ends in "…".</summary>
    public string ShownName => Name.Length <= ShownLength ? Name : Name[..(ShownLength - 1)].TrimEnd() + "…";
}
