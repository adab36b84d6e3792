namespace Vortelle.Server.Duels;

/// <summary>One shot of a run record: the frame its standing settled in, the score, the moves left (null without a limit) and the goal's progress.</summary>
internal sealed record RecordShot(int Frame, int Score, int? MovesLeft, int GoalDone, int GoalTotal);
