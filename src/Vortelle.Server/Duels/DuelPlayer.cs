namespace Vortelle.Server.Duels;

/// <summary>
/// One player of a duel as stored: the last standing reported, when the run finished (Unix ms) and its
/// record's level hash, since when the player's line is lost, and the second of reports being counted.
/// </summary>
internal sealed record DuelPlayer(long Account, bool Challenger, int Shots, int Score, int MovesLeft, int GoalDone, int GoalTotal,
    bool GoalReached, long? Finished, string? RecordHash, long? AwaySince, long WindowStart, int WindowCount);
