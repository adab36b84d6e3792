using System.Data.Common;
using System.Globalization;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Duels;

/// <summary>
/// Duels and the players' open lines, in the database every instance shares, so a duel's two players may
/// be connected to different instances. Each change that decides something (a duel started, ended) is one
/// conditional statement: of two instances deciding at once, one changes the row and the other sees that
/// it changed nothing.
/// </summary>
internal sealed class DuelStore(SqlDatabase database)
{
    private const string PlayerColumns = """
        account_id, challenger, shots, score, moves_left, goal_done, goal_total, goal_reached, finished, record_hash,
        away_since, window_start, window_count
        """;

    public Task AddLineAsync(string connection, long account, string instance, long now) =>
        database.WriteAsync(c => c.ExecuteAsync(
            "INSERT INTO duel_lines (connection, account_id, instance, seen) VALUES (@c, @a, @i, @now) ON CONFLICT (connection) DO NOTHING",
            ("@c", connection), ("@a", account), ("@i", instance), ("@now", now)));

    public Task RemoveLineAsync(string connection) =>
        database.WriteAsync(c => c.ExecuteAsync("DELETE FROM duel_lines WHERE connection = @c", ("@c", connection)));

    /// <summary>Keeps this instance's lines fresh; the lines of an instance that stopped doing so go stale.</summary>
    public Task HeartbeatAsync(string instance, long now) =>
        database.WriteAsync(c => c.ExecuteAsync("UPDATE duel_lines SET seen = @now WHERE instance = @i", ("@now", now), ("@i", instance)));

    public Task RemoveStaleLinesAsync(long freshSince) =>
        database.WriteAsync(c => c.ExecuteAsync("DELETE FROM duel_lines WHERE seen < @fresh", ("@fresh", freshSince)));

    public Task<bool> IsOnlineAsync(long account, long freshSince) =>
        database.ReadAsync(async c => await c.ScalarAsync(
            "SELECT 1 FROM duel_lines WHERE account_id = @a AND seen >= @fresh LIMIT 1", ("@a", account), ("@fresh", freshSince)) is not null);

    public Task<List<long>> FriendsOnlineAsync(long account, long freshSince) =>
        database.ReadAsync(c => c.ListAsync(
            """
            SELECT DISTINCT f.friend_id FROM friendships f JOIN duel_lines l ON l.account_id = f.friend_id
            WHERE f.account_id = @a AND l.seen >= @fresh ORDER BY f.friend_id
            """, r => r.GetInt64(0), ("@a", account), ("@fresh", freshSince)));

    /// <summary>A new challenge, or null when either player is in a duel already.</summary>
    public Task<long?> CreateAsync(long challenger, long challenged, int level, int seed, long now) =>
        database.WriteAsync(async c =>
        {
            long id = Convert.ToInt64(await c.ScalarAsync(
                "INSERT INTO duels (level, seed, state, created, starts_at) VALUES (@l, @s, @state, @now, 0) RETURNING id",
                ("@l", level), ("@s", seed), ("@state", (int)DuelState.Invited), ("@now", now)), CultureInfo.InvariantCulture);
            foreach (var (account, isChallenger) in new[] { (challenger, 1), (challenged, 0) })
            {
                if (await c.ExecuteAsync("INSERT INTO duel_busy (account_id, duel_id) VALUES (@a, @d) ON CONFLICT (account_id) DO NOTHING",
                        ("@a", account), ("@d", id)) == 0)
                {
                    await ForgetAsync(c, id);
                    return (long?)null;
                }
                await c.ExecuteAsync(
                    """
                    INSERT INTO duel_players (duel_id, account_id, challenger, shots, score, moves_left, goal_done, goal_total,
                        goal_reached, window_start, window_count)
                    VALUES (@d, @a, @ch, 0, 0, 0, 0, 0, 0, 0, 0)
                    """, ("@d", id), ("@a", account), ("@ch", isChallenger));
            }
            return id;
        });

    private static async Task ForgetAsync(DbConnection c, long id)
    {
        await c.ExecuteAsync("DELETE FROM duel_busy WHERE duel_id = @d", ("@d", id));
        await c.ExecuteAsync("DELETE FROM duel_players WHERE duel_id = @d", ("@d", id));
        await c.ExecuteAsync("DELETE FROM duels WHERE id = @d", ("@d", id));
    }

    public Task<DuelRow?> GetAsync(long id) =>
        database.ReadAsync(async c =>
        {
            var duel = (await c.ListAsync("SELECT id, level, seed, state, created, starts_at FROM duels WHERE id = @d",
                r => (Id: r.GetInt64(0), Level: r.GetInt32(1), Seed: r.GetInt32(2), State: (DuelState)r.GetInt32(3), Created: r.GetInt64(4), StartsAt: r.GetInt64(5)),
                ("@d", id))).FirstOrDefault();
            if (duel.Id == 0) return null;
            var players = await c.ListAsync($"SELECT {PlayerColumns} FROM duel_players WHERE duel_id = @d ORDER BY challenger DESC", ReadPlayer, ("@d", id));
            return new DuelRow(duel.Id, duel.Level, duel.Seed, duel.State, duel.Created, duel.StartsAt, players);
        });

    private static DuelPlayer ReadPlayer(DbDataReader r) => new(r.GetInt64(0), r.GetInt32(1) == 1, r.GetInt32(2), r.GetInt32(3), r.GetInt32(4),
        r.GetInt32(5), r.GetInt32(6), r.GetInt32(7) == 1, Nullable(r, 8), r.IsDBNull(9) ? null : r.GetString(9), Nullable(r, 10),
        r.GetInt64(11), r.GetInt32(12));

    private static long? Nullable(DbDataReader r, int column) => r.IsDBNull(column) ? null : r.GetInt64(column);

    /// <summary>The duel a player is in now (challenged, challenging or playing), or null.</summary>
    public Task<long?> DuelOfAsync(long account) =>
        database.ReadAsync(async c => await c.ScalarAsync("SELECT duel_id FROM duel_busy WHERE account_id = @a", ("@a", account)) is { } id
            ? Convert.ToInt64(id, CultureInfo.InvariantCulture) : (long?)null);

    /// <summary>Starts a challenge that is still waiting for its answer; false when it no longer is.</summary>
    public Task<bool> StartAsync(long id, long startsAt) =>
        database.WriteAsync(async c => await c.ExecuteAsync("UPDATE duels SET state = @playing, starts_at = @at WHERE id = @d AND state = @invited",
            ("@playing", (int)DuelState.Playing), ("@at", startsAt), ("@d", id), ("@invited", (int)DuelState.Invited)) == 1);

    /// <summary>Ends a duel that is not over yet, and frees its players for the next; false when another call ended it first.</summary>
    public Task<bool> EndAsync(long id, long? winner, string reason) =>
        database.WriteAsync(async c =>
        {
            bool ended = await c.ExecuteAsync("UPDATE duels SET state = @over, winner = @w, reason = @r WHERE id = @d AND state <> @over",
                ("@over", (int)DuelState.Over), ("@w", (object?)winner ?? DBNull.Value), ("@r", reason), ("@d", id)) == 1;
            if (ended) await c.ExecuteAsync("DELETE FROM duel_busy WHERE duel_id = @d", ("@d", id));
            return ended;
        });

    public Task ReportAsync(long id, long account, DuelProgress p, long windowStart, int windowCount) =>
        database.WriteAsync(c => c.ExecuteAsync(
            """
            UPDATE duel_players SET shots = @shots, score = @score, moves_left = @moves, goal_done = @done, goal_total = @total,
                goal_reached = @reached, window_start = @ws, window_count = @wc
            WHERE duel_id = @d AND account_id = @a
            """,
            ("@shots", p.Shots), ("@score", p.Score), ("@moves", p.MovesLeft), ("@done", p.GoalDone), ("@total", p.GoalTotal),
            ("@reached", p.GoalReached ? 1 : 0), ("@ws", windowStart), ("@wc", windowCount), ("@d", id), ("@a", account)));

    public Task FinishAsync(long id, long account, int score, bool goalReached, string hash, long now) =>
        database.WriteAsync(c => c.ExecuteAsync(
            """
            UPDATE duel_players SET score = @score, goal_reached = @reached, record_hash = @hash, finished = @now
            WHERE duel_id = @d AND account_id = @a AND finished IS NULL
            """,
            ("@score", score), ("@reached", goalReached ? 1 : 0), ("@hash", hash), ("@now", now), ("@d", id), ("@a", account)));

    /// <summary>Marks a player's line lost since <paramref name="since"/>, or back (null); false when it already was so.</summary>
    public Task<bool> SetAwayAsync(long id, long account, long? since) =>
        database.WriteAsync(async c => await c.ExecuteAsync(
            since is null
                ? "UPDATE duel_players SET away_since = NULL WHERE duel_id = @d AND account_id = @a AND away_since IS NOT NULL"
                : "UPDATE duel_players SET away_since = @s WHERE duel_id = @d AND account_id = @a AND away_since IS NULL",
            ("@d", id), ("@a", account), ("@s", (object?)since ?? DBNull.Value)) == 1);

    public Task<List<long>> InvitedBeforeAsync(long created) =>
        database.ReadAsync(c => c.ListAsync("SELECT id FROM duels WHERE state = @invited AND created < @t",
            r => r.GetInt64(0), ("@invited", (int)DuelState.Invited), ("@t", created)));

    /// <summary>Players of duels in play, not finished, whose line has been lost since before <paramref name="since"/>.</summary>
    public Task<List<(long Duel, long Account)>> AwayBeforeAsync(long since) =>
        database.ReadAsync(c => c.ListAsync(
            """
            SELECT p.duel_id, p.account_id FROM duel_players p JOIN duels d ON d.id = p.duel_id
            WHERE d.state = @playing AND p.finished IS NULL AND p.away_since < @t
            """, r => (r.GetInt64(0), r.GetInt64(1)), ("@playing", (int)DuelState.Playing), ("@t", since)));

    /// <summary>Players of duels in play, not finished, not yet marked away, who have no fresh line (their instance went).</summary>
    public Task<List<(long Duel, long Account)>> LinelessAsync(long freshSince) =>
        database.ReadAsync(c => c.ListAsync(
            """
            SELECT p.duel_id, p.account_id FROM duel_players p JOIN duels d ON d.id = p.duel_id
            WHERE d.state = @playing AND p.finished IS NULL AND p.away_since IS NULL
              AND NOT EXISTS (SELECT 1 FROM duel_lines l WHERE l.account_id = p.account_id AND l.seen >= @fresh)
            """, r => (r.GetInt64(0), r.GetInt64(1)), ("@playing", (int)DuelState.Playing), ("@fresh", freshSince)));
}
