namespace Vortelle.Server.Storage;

/// <summary>Integer values per (namespace, board, player): single boards hold one value, multi boards a short list.</summary>
public interface IScoreStore
{
    /// <summary>The values of the given players on a single board, for those that have one.</summary>
    Task<IReadOnlyList<(string Player, int Value)>> GetScoresAsync(string db, string board, IReadOnlyList<string> players);

    /// <summary>Keeps the higher of the stored and the new value, or the new one when <paramref name="force"/> is set.</summary>
    Task SetScoreAsync(string db, string board, string player, int value, bool force);

    /// <summary>Every single board of a player whose name starts with <paramref name="prefix"/>, ordered by name.</summary>
    Task<IReadOnlyList<(string Board, int Value)>> GetPlayerScoresAsync(string db, string prefix, string player);

    /// <summary>The list on a multi board, or null when the player has none.</summary>
    Task<int[]?> GetMultiAsync(string db, string board, string player);

    /// <summary>Replaces the list on a multi board.</summary>
    Task SetMultiAsync(string db, string board, string player, IReadOnlyList<int> values);
}
