namespace Vortelle.Game;

/// <summary>How a run of a race ended: whether it reached the level's goal, the shots it took and its score.</summary>
public sealed record RaceFinish(bool Reached, int Shots, int Score)
{
    /// <summary>
    /// Who won: reaching the goal beats not reaching it; when both reach it, fewer shots wins, then the
    /// higher score; when neither does, the higher score.
    /// </summary>
    public static RaceOutcome Between(RaceFinish you, RaceFinish ghost)
    {
        if (you.Reached != ghost.Reached) return you.Reached ? RaceOutcome.YouWon : RaceOutcome.GhostWon;
        int better = you.Reached ? ghost.Shots.CompareTo(you.Shots) : 0;
        if (better == 0) better = you.Score.CompareTo(ghost.Score);
        return better switch
        {
            > 0 => RaceOutcome.YouWon,
            < 0 => RaceOutcome.GhostWon,
            _ => RaceOutcome.Tie,
        };
    }
}
