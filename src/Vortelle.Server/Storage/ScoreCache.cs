using System.Collections.Concurrent;

namespace Vortelle.Server.Storage;

/// <summary>
/// The single boards' values read lately, for a database no other process writes (the SQLite file, whose
/// folder the server locks): a leaderboard read again is answered without a query. A player known to have
/// no value is kept as such. Every write of a value must call <see cref="Written"/> once it is committed;
/// a read that a write may have overtaken keeps nothing. When full it starts again empty.
/// </summary>
internal sealed class ScoreCache
{
    private const int MaxKept = 100_000;

    private readonly ConcurrentDictionary<(string Db, string Board, string Player), int?> _values = new();
    private long _writes;
    // Values kept since the cache last started empty (overwrites count too): the bound, without asking the dictionary.
    private int _kept;

    /// <summary>How many writes have been committed, to be handed to <see cref="Keep"/> by a read about to ask the database.</summary>
    public long Writes => Interlocked.Read(ref _writes);

    /// <summary>True with the value (null: known to have none) when the player's value on the board is kept.</summary>
    public bool TryGet(string db, string board, string player, out int? value) => _values.TryGetValue((db, board, player), out value);

    /// <summary>
    /// Keeps what the database answered for <paramref name="players"/> (those missing from <paramref name="read"/>
    /// have no value), unless a write was committed since <paramref name="writesBefore"/>: that read may be older than it.
    /// </summary>
    public void Keep(string db, string board, IEnumerable<string> players, IReadOnlyList<(string Player, int Value)> read, long writesBefore)
    {
        var found = read.ToDictionary(r => r.Player, r => r.Value, StringComparer.Ordinal);
        foreach (var player in players)
        {
            if (Interlocked.Increment(ref _kept) > MaxKept)
            {
                _values.Clear();
                Interlocked.Exchange(ref _kept, 0);
            }
            _values[(db, board, player)] = found.TryGetValue(player, out int value) ? value : null;
        }
        // A write committed meanwhile removes its row after counting itself: either it removed what was just
        // kept, or the count has moved and the read takes back what it kept.
        if (Writes != writesBefore)
            foreach (var player in players) _values.TryRemove((db, board, player), out _);
    }

    /// <summary>A value was written (or a write ended in a way that may have written it): the next read asks the database.</summary>
    public void Written(string db, string board, string player)
    {
        Interlocked.Increment(ref _writes);
        _values.TryRemove((db, board, player), out _);
    }
}
