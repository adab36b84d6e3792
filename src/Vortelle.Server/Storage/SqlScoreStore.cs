/*
 * Reads and writes the integer boards, single ones in the scores table and lists in multi_scores.
 * Where the database has a ScoreCache, GetScoresAsync answers from it first and queries only the
 * players it can't answer for, while SetScoreAsync drops the written row from it. Lists and the
 * by-prefix read always go to the database. Any new code that writes the scores table must call
 * Written as well, or GetScoresAsync may return old values.
 */
using System.Globalization;
using System.Text;

namespace Vortelle.Server.Storage;

/// <summary>
/// The boards in SQL. Multi-board lists are kept as one text of tab-separated values. On a database only
/// this process writes, single boards' values read are kept in memory: a level's leaderboard is read far
/// more often than written.
/// </summary>
public sealed class SqlScoreStore(SqlDatabase database) : IScoreStore
{
    public async Task<IReadOnlyList<(string Player, int Value)>> GetScoresAsync(string db, string board, IReadOnlyList<string> players)
    {
        if (database.ScoreCache is not { } cache) return await ReadScoresAsync(db, board, players);
        var rows = new List<(string Player, int Value)>(players.Count);
        List<string>? missing = null;
        // Repeated names are dropped so that a player gives one row, as the IN query would.
        foreach (var player in players.Distinct(StringComparer.Ordinal))
        {
            // Three outcomes: not kept means ask the database, a kept number is answered, and a
            // kept null means known to have no value, so the player is left out without a query.
            if (!cache.TryGet(db, board, player, out var value)) (missing ??= []).Add(player);
            else if (value is { } v) rows.Add((player, v));
        }
        if (missing is not null)
        {
            // Must be taken before the query. If the count is 7 here and a write of the row raises
            // it to 8 meanwhile, the value is kept under 7 and TryGet refuses it; a count taken
            // afterwards could pass an old value as current.
            long writes = cache.Writes;
            var read = await ReadScoresAsync(db, board, missing);
            cache.Keep(db, board, missing, read, writes);
            rows.AddRange(read);
        }
        // In the order of the players' names, as the query itself answers.
        rows.Sort((a, b) => string.CompareOrdinal(a.Player, b.Player));
        return rows;
    }

    private Task<IReadOnlyList<(string Player, int Value)>> ReadScoresAsync(string db, string board, IReadOnlyList<string> players)
    {
        var names = new StringBuilder();
        var parameters = new List<(string, object)> { ("@db", db), ("@board", board) };
        for (int i = 0; i < players.Count; i++)
        {
            names.Append(i == 0 ? "@p0" : $", @p{i}");
            parameters.Add(($"@p{i}", players[i]));
        }
        return database.ReadAsync<IReadOnlyList<(string, int)>>(async c => await c.ListAsync(
            $"SELECT player, value FROM scores WHERE db = @db AND board = @board AND player IN ({names})",
            r => (r.GetString(0), r.GetInt32(1)), [.. parameters]));
    }

    /// <summary>
    /// With 50 stored, a new 40 is ignored unless force is set, which stores it. This has to stay a
    /// single statement without its own transaction, since WriteGroupedAsync may commit it together
    /// with others.
    /// </summary>
    public async Task SetScoreAsync(string db, string board, string player, int value, bool force)
    {
        try
        {
            await database.WriteGroupedAsync(c => c.ExecuteAsync(
                """
                INSERT INTO scores (db, board, player, value) VALUES (@db, @board, @player, @value)
                ON CONFLICT (db, board, player) DO UPDATE SET value = excluded.value
                WHERE @force OR excluded.value > scores.value
                """,
                ("@db", db), ("@board", board), ("@player", player), ("@value", value), ("@force", force)));
        }
        finally
        {
            // Even a write that failed may have been committed (the answer lost on the way): read it afresh.
            database.ScoreCache?.Written(db, board, player);
        }
    }

    public Task<IReadOnlyList<(string Board, int Value)>> GetPlayerScoresAsync(string db, string prefix, string player) =>
        database.ReadAsync<IReadOnlyList<(string, int)>>(async c =>
        {
            // Comparing with substr instead of LIKE keeps % and _ in a prefix ordinary characters.
            var rows = await c.ListAsync(
                "SELECT board, value FROM scores WHERE db = @db AND player = @player AND substr(board, 1, length(@prefix)) = @prefix",
                r => (r.GetString(0), r.GetInt32(1)), ("@db", db), ("@player", player), ("@prefix", prefix));
            // Sorted here by ordinal value, so the order doesn't depend on the database's
            // collation.
            rows.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
            return rows;
        });

    public Task<int[]?> GetMultiAsync(string db, string board, string player) =>
        database.ReadAsync(async c =>
        {
            var text = (string?)await c.ScalarAsync(
                "SELECT vals FROM multi_scores WHERE db = @db AND board = @board AND player = @player",
                ("@db", db), ("@board", board), ("@player", player));
            if (text is null) return null;
            // An empty text is a stored empty list, distinct from null for no row; splitting it
            // would give one empty piece that int.Parse rejects. "3\t0\t5" becomes 3, 0, 5.
            return text.Length == 0 ? [] : text.Split('\t').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        });

    /// <summary>
    /// The whole list is replaced, whatever was stored. Writing and parsing both use the invariant
    /// culture, so the text reads back the same under any server locale.
    /// </summary>
    public Task SetMultiAsync(string db, string board, string player, IReadOnlyList<int> values) =>
        database.WriteGroupedAsync(c => c.ExecuteAsync(
            """
            INSERT INTO multi_scores (db, board, player, vals) VALUES (@db, @board, @player, @vals)
            ON CONFLICT (db, board, player) DO UPDATE SET vals = excluded.vals
            """,
            ("@db", db), ("@board", board), ("@player", player),
            ("@vals", string.Join('\t', values.Select(v => v.ToString(CultureInfo.InvariantCulture))))));
}
