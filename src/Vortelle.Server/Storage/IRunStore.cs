namespace Vortelle.Server.Storage;

/// <summary>Each player's best run of each level, per namespace.</summary>
public interface IRunStore
{
    /// <summary>Keeps the run when the player has none of the level yet or it beats the stored score; whether it was kept.</summary>
    Task<bool> SetBestRunAsync(string db, int level, long player, int score, byte[] run, DateTimeOffset at);

    /// <summary>The best <paramref name="limit"/> runs of the level by the friends of <paramref name="player"/>, best first; never anyone else's.</summary>
    Task<IReadOnlyList<BestRun>> GetFriendRunsAsync(string db, int level, long player, int limit);
}
