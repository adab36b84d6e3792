/*
 * Records a finished daily challenge and answers who did how well on a day. A finish runs as one
 * transaction through the two private helpers: the day's score, then the streak, then any gems,
 * which go into the scores table that SqlScoreStore also reads. Because that store may answer from
 * memory, a paid reward ends by telling the shared ScoreCache which row changed. The three queries
 * go through ReadAsync and touch no cache.
 */
using System.Data.Common;
using System.Globalization;

namespace Vortelle.Server.Storage;

/// <summary>The daily challenge in SQL: each finish is one transaction, so two instances never reward a day twice.</summary>
public sealed class SqlDailyStore(SqlDatabase database) : IDailyStore
{
    // A day before any real one, so a new player's first finish never continues a streak.
    private const long NoDay = -10;

    /// <summary>
    /// The day must lie above NoDay, or the new streak row is never moved on. A finish for a day at
    /// or before last_day can still raise that day's score, but leaves the streak alone and pays
    /// nothing.
    /// </summary>
    public Task<DailyFinish> FinishAsync(long account, long day, int score, Func<int, int> rewardFor, (string Db, string Board, string Player) gemsBoard) =>
        database.WriteAsync(async c =>
        {
            // Disposal without a commit rolls back, so an exception in any step, rewardFor
            // included, leaves neither score, streak nor gems behind.
            await using var transaction = await c.BeginTransactionAsync();
            await RunAsync(c, transaction,
                """
                INSERT INTO daily_scores (day, account_id, score) VALUES (@day, @account, @score)
                ON CONFLICT (day, account_id) DO UPDATE SET score = excluded.score WHERE excluded.score > daily_scores.score
                """, ("@day", day), ("@account", account), ("@score", score));
            // Read back because the upsert may have kept the older score: with 900 stored and 700
            // new, its WHERE fails and best is 900.
            int best = Convert.ToInt32(await ScalarAsync(c, transaction,
                "SELECT score FROM daily_scores WHERE day = @day AND account_id = @account", ("@day", day), ("@account", account)), CultureInfo.InvariantCulture);
            // The row must exist before the UPDATE below, which alone decides whether this finish
            // is the day's first. The right-hand sides there see the old row: last_day 10 with
            // streak 3 becomes 4 on day 11, but 1 on day 13.
            await RunAsync(c, transaction,
                "INSERT INTO daily_streaks (account_id, last_day, streak) VALUES (@account, @none, 0) ON CONFLICT DO NOTHING",
                ("@account", account), ("@none", NoDay));
            // The condition on last_day is checked again under the row's lock, so of two finishes at once only one moves it.
            bool first = await RunAsync(c, transaction,
                """
                UPDATE daily_streaks SET streak = CASE WHEN last_day = @yesterday THEN streak + 1 ELSE 1 END, last_day = @day
                WHERE account_id = @account AND last_day < @day
                """, ("@yesterday", day - 1), ("@day", day), ("@account", account)) == 1;
            // Read whether or not the UPDATE matched, so a repeated finish still reports the
            // current streak.
            int streak = Convert.ToInt32(await ScalarAsync(c, transaction,
                "SELECT streak FROM daily_streaks WHERE account_id = @account", ("@account", account)), CultureInfo.InvariantCulture);
            int reward = first ? rewardFor(streak) : 0;
            try
            {
                if (reward > 0)
                    await RunAsync(c, transaction,
                        """
                        INSERT INTO scores (db, board, player, value) VALUES (@db, @board, @player, @reward)
                        ON CONFLICT (db, board, player) DO UPDATE SET value = scores.value + excluded.value
                        """, ("@db", gemsBoard.Db), ("@board", gemsBoard.Board), ("@player", gemsBoard.Player), ("@reward", reward));
                // The commit stays inside the try: if it throws, the gems may still have been
                // stored, and the finally drops the kept balance either way.
                await transaction.CommitAsync();
            }
            finally
            {
                // The gems are a single board's value that reads may keep: the next read asks the database.
                if (reward > 0) database.ScoreCache?.Written(gemsBoard.Db, gemsBoard.Board, gemsBoard.Player);
            }
            return new DailyFinish(best, streak, reward);
        });

    /// <summary>
    /// The streak comes back as stored. A missed day resets it only at the next finish, so a caller
    /// who wants to know whether it still runs must compare LastDay with today.
    /// </summary>
    public Task<(long LastDay, int Streak)?> StreakAsync(long account) =>
        database.ReadAsync<(long, int)?>(async c =>
        {
            var rows = await c.ListAsync("SELECT last_day, streak FROM daily_streaks WHERE account_id = @account AND streak > 0",
                r => (r.GetInt64(0), r.GetInt32(1)), ("@account", account));
            return rows.Count == 0 ? null : rows[0];
        });

    public Task<IReadOnlyList<DailyRow>> TopAsync(long day, int count, long? friendsOf = null) =>
        database.ReadAsync<IReadOnlyList<DailyRow>>(async c => await c.ListAsync(
            """
            SELECT d.account_id, a.name, d.score FROM daily_scores d JOIN accounts a ON a.id = d.account_id
            WHERE d.day = @day AND (@everyone OR d.account_id = @me
                OR d.account_id IN (SELECT friend_id FROM friendships WHERE account_id = @me))
            ORDER BY d.score DESC, d.account_id LIMIT @count
            """,
            r => new DailyRow(r.GetInt64(0), r.GetString(1), r.GetInt32(2)),
            ("@day", day), ("@everyone", friendsOf is null), ("@me", friendsOf ?? 0L), ("@count", count)));

    public Task<(int Score, int Place)?> PlaceAsync(long day, long account) =>
        database.ReadAsync<(int, int)?>(async c =>
        {
            // Only strictly higher scores count, so ties share a place: scores 900, 700, 700 and
            // 500 get places 1, 2, 2 and 4.
            var rows = await c.ListAsync(
                """
                SELECT d.score, (SELECT COUNT(*) FROM daily_scores o WHERE o.day = d.day AND o.score > d.score)
                FROM daily_scores d WHERE d.day = @day AND d.account_id = @account
                """, r => (r.GetInt32(0), Convert.ToInt32(r.GetInt64(1), CultureInfo.InvariantCulture) + 1), ("@day", day), ("@account", account));
            return rows.Count == 0 ? null : rows[0];
        });

    /// <summary>
    /// Used instead of the ExecuteAsync extension because each command here must carry the open
    /// transaction; it is made new and disposed, never one of the kept ones. The returned row count
    /// is what tells FinishAsync whether the streak moved.
    /// </summary>
    private static async Task<int> RunAsync(DbConnection c, DbTransaction transaction, string sql, params (string, object)[] parameters)
    {
        await using var command = c.Command(sql, parameters);
        command.Transaction = transaction;
        return await command.ExecuteNonQueryAsync();
    }

    private static async Task<object?> ScalarAsync(DbConnection c, DbTransaction transaction, string sql, params (string, object)[] parameters)
    {
        await using var command = c.Command(sql, parameters);
        command.Transaction = transaction;
        return await command.ExecuteScalarAsync();
    }
}
