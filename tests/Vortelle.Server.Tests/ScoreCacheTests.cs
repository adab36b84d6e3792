using Vortelle.Server.Storage;

namespace Vortelle.Server.Tests;

/// <summary>Single boards' values kept in memory between reads: what a read answers must be what the database holds.</summary>
public sealed class ScoreCacheTests
{
    private static async Task<(TestServer Server, SqlDatabase Database)> StoreAsync(string backend)
    {
        var server = await TestServer.StartAsync(backend);
        return (server, backend == Backends.Postgres ? new PostgresDatabase(server.Database!) : new SqliteDatabase(Path.Combine(server.DataDir, "vortelle-server.db")));
    }

    private static string Text(IReadOnlyList<(string Player, int Value)> rows) => string.Concat(rows.Select(r => $"{r.Player}={r.Value};"));

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Each_read_answers_what_the_writes_before_it_left(string backend)
    {
        var (server, database) = await StoreAsync(backend);
        await using var _ = server;
        await using var __ = database;
        var store = new SqlScoreStore(database);
        // Each step writes (or not) and then reads twice, the second time from what the first kept; ids
        // come repeated and out of order, and each answers once, in the order of the names.
        (string? Player, int Value, bool Force, string Expected)[] steps =
        [
            (null, 0, false, ""),
            ("a", 10, false, "a=10;"),
            ("a", 5, false, "a=10;"),
            ("a", 5, true, "a=5;"),
            ("c", 7, false, "a=5;c=7;"),
            ("c", 9, false, "a=5;c=9;"),
        ];
        foreach (var (player, value, force, expected) in steps)
        {
            if (player is not null) await store.SetScoreAsync("d", "none_map", player, value, force);
            Assert.Equal(expected, Text(await store.GetScoresAsync("d", "none_map", ["c", "b", "a", "c"])));
            Assert.Equal(expected, Text(await store.GetScoresAsync("d", "none_map", ["a", "c", "b"])));
        }
        Assert.Equal("", Text(await store.GetScoresAsync("other", "none_map", ["a"])));
        Assert.Equal("", Text(await store.GetScoresAsync("d", "none_other", ["a"])));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_read_after_an_acknowledged_write_never_answers_an_older_value_while_reads_and_writes_race(string backend)
    {
        var (server, database) = await StoreAsync(backend);
        await using var _ = server;
        await using var __ = database;
        var store = new SqlScoreStore(database);
        // Writers raise one value step by step while readers read it all the time, keeping the cache busy.
        using var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested) await store.GetScoresAsync("d", "none_map", ["p"]);
        })).ToList();
        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(async () =>
        {
            for (int i = 1; i <= 60; i++)
            {
                int value = i * 4 + w;
                await store.SetScoreAsync("d", "none_map", "p", value, force: false);
                var read = await store.GetScoresAsync("d", "none_map", ["p"]);
                Assert.True(read.Single().Value >= value, $"read {read.Single().Value} after writing {value}");
            }
        })).ToList();
        await Task.WhenAll(writers);
        await stop.CancelAsync();
        await Task.WhenAll(readers);
        Assert.Equal("p=243;", Text(await store.GetScoresAsync("d", "none_map", ["p"])));
    }

    [Fact]
    public void A_read_that_a_write_overtook_keeps_nothing_of_the_written_row_and_one_begun_after_it_keeps_its_answer()
    {
        var cache = new ScoreCache();
        long before = cache.Writes;
        cache.Written("d", "b", "p"); // committed while the read was at the database
        cache.Keep("d", "b", ["p", "q"], [("p", 1)], before);
        Assert.False(cache.TryGet("d", "b", "p", out _));
        // The row nobody wrote is answered from that read: nothing newer than it exists.
        Assert.True(cache.TryGet("d", "b", "q", out var none));
        Assert.Null(none);

        cache.Keep("d", "b", ["p", "q"], [("p", 2)], cache.Writes);
        Assert.True(cache.TryGet("d", "b", "p", out var p));
        Assert.Equal(2, p);
        Assert.True(cache.TryGet("d", "b", "q", out var q));
        Assert.Null(q);
        cache.Written("d", "b", "p");
        Assert.False(cache.TryGet("d", "b", "p", out _));
        Assert.True(cache.TryGet("d", "b", "q", out _));
    }
}
