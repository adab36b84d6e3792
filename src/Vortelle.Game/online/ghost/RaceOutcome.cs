/*
 * Verdicts of RaceFinish.Between, named from the player's side against the friend's run.
 */
namespace Vortelle.Game;

public enum RaceOutcome
{
    YouWon,
    GhostWon,
    Tie,
}
