using System.Collections.Concurrent;

namespace Vortelle.Server.Storage;

/// <summary>
/// The single boards' values read lately, for a database no other process writes (the SQLite file, whose
/// folder the server locks): a leaderboard read again is answered without a query. A player known to have
/// no value is kept as such. Every write of a value must call <see cref="Written"/> once it is committed,
/// before it is acknowledged. A value is kept with the count of writes its read began after, and is
/// answered only while no write of its row has been counted since: a value read just before a write is
/// never answered once that write is acknowledged, whatever order the threads run in. When full it starts again empty.
/// </summary>
internal sealed class ScoreCache
{
    private const int MaxKept = 100_000;

    private readonly ConcurrentDictionary<(string Db, string Board, string Player), (int? Value, long Writes)> _values = new();
    // The count each row was last written at, and below which nothing kept is answered (raised when the cache starts again).
    private readonly ConcurrentDictionary<(string Db, string Board, string Player), long> _lastWrite = new();
    private long _floor;
    private long _writes;
    // Rows kept or written since the cache last started empty: the bound, without asking the dictionaries.
    private int _kept;

    /// <summary>How many writes have been committed, to be handed to <see cref="Keep"/> by a read about to ask the database.</summary>
    public long Writes => Interlocked.Read(ref _writes);

    /// <summary>True with the value (null: known to have none) when the player's value on the board is kept.</summary>
    public bool TryGet(string db, string board, string player, out int? value)
    {
        value = null;
        var key = (db, board, player);
        if (!_values.TryGetValue(key, out var kept) || kept.Writes < Interlocked.Read(ref _floor)) return false;
        if (_lastWrite.TryGetValue(key, out long written) && written > kept.Writes) return false;
        value = kept.Value;
        return true;
    }

    /// <summary>
    /// Keeps what the database answered for <paramref name="players"/> (those missing from <paramref name="read"/>
    /// have no value), begun once <paramref name="writesBefore"/> writes had been counted: a row written since is not answered from it.
    /// </summary>
    public void Keep(string db, string board, IEnumerable<string> players, IReadOnlyList<(string Player, int Value)> read, long writesBefore)
    {
        var found = read.ToDictionary(r => r.Player, r => r.Value, StringComparer.Ordinal);
        foreach (var player in players)
        {
            Count();
            _values[(db, board, player)] = (found.TryGetValue(player, out int value) ? value : null, writesBefore);
        }
    }

    /// <summary>A value was written (or a write ended in a way that may have written it): the next read asks the database.</summary>
    public void Written(string db, string board, string player)
    {
        Count();
        long at = Interlocked.Increment(ref _writes);
        var key = (db, board, player);
        _lastWrite.AddOrUpdate(key, at, (_, before) => Math.Max(before, at));
        _values.TryRemove(key, out _);
    }

    private void Count()
    {
        if (Interlocked.Increment(ref _kept) <= MaxKept) return;
        // Whatever was kept before now is no longer answered, so forgetting the rows' last writes loses nothing.
        Interlocked.Exchange(ref _floor, Writes);
        _values.Clear();
        _lastWrite.Clear();
        Interlocked.Exchange(ref _kept, 0);
    }
}
