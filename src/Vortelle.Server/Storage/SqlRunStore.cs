/*
 * Stores and reads the best runs, leaving the decision whether a run is better to the upsert
 * itself, so no separate read of the old score is needed.
 */
namespace Vortelle.Server.Storage;

/// <summary>The best runs in SQL: one row a player and level, replaced only by a higher score.</summary>
public sealed class SqlRunStore(SqlDatabase database) : IRunStore
{
    /// <summary>
    /// One row is affected by an insert or a replacement, none when the WHERE refuses, and that
    /// count becomes the answer. An equal score is refused, so the earlier run stays.
    /// </summary>
    public async Task<bool> SetBestRunAsync(string db, int level, long player, int score, byte[] run, DateTimeOffset at) =>
        await database.WriteAsync(c => c.ExecuteAsync(
            """
            INSERT INTO best_runs (db, level, player, score, run, created) VALUES (@db, @level, @player, @score, @run, @created)
            ON CONFLICT (db, level, player) DO UPDATE SET score = excluded.score, run = excluded.run, created = excluded.created
            WHERE excluded.score > best_runs.score
            """,
            ("@db", db), ("@level", level), ("@player", player), ("@score", score), ("@run", run), ("@created", at.ToUnixTimeSeconds()))) > 0;

    /// <summary>
    /// The friendship join limits the rows to accounts listed as friends of the player; equal
    /// scores go by lower player id.
    /// </summary>
    public async Task<IReadOnlyList<BestRun>> GetFriendRunsAsync(string db, int level, long player, int limit) =>
        await database.ReadAsync(c => c.ListAsync(
            """
            SELECT r.player, a.name, r.score, r.run FROM best_runs r
            JOIN friendships f ON f.friend_id = r.player AND f.account_id = @player
            JOIN accounts a ON a.id = r.player
            WHERE r.db = @db AND r.level = @level
            ORDER BY r.score DESC, r.player
            LIMIT @limit
            """,
            r => new BestRun(r.GetInt64(0), r.GetString(1), r.GetInt32(2), (byte[])r.GetValue(3)),
            ("@db", db), ("@level", level), ("@player", player), ("@limit", limit)));
}
