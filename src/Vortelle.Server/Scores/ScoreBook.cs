using System.Globalization;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Scores;

/// <summary>
/// The rules of the boards: reads are open; a write needs the player's own token and a good signature.
/// A single board keeps the highest value unless forced; a multi board takes every signed write.
/// </summary>
internal sealed class ScoreBook(IScoreStore store, ScoreSignature signature)
{
    public Task<IReadOnlyList<(string Player, int Value)>> GetAsync(string db, string board, IReadOnlyList<string> players) =>
        store.GetScoresAsync(db, board, players);

    public Task<IReadOnlyList<(string Board, int Value)>> GetAllAsync(string db, string prefix, string player) =>
        store.GetPlayerScoresAsync(db, prefix, player);

    public Task<int[]?> GetMultiAsync(string db, string board, string player) => store.GetMultiAsync(db, board, player);

    public async Task SetAsync(long? account, string db, string board, string player, int value, string zz, bool force)
    {
        CheckWriter(account, player);
        signature.Check(board, player, value, zz);
        await store.SetScoreAsync(db, board, player, value, force);
    }

    public async Task SetMultiAsync(long? account, string db, string board, string player, IReadOnlyList<int> values, string zz)
    {
        CheckWriter(account, player);
        signature.Check(board, player, values[0], zz);
        await store.SetMultiAsync(db, board, player, values);
    }

    /// <summary>Refuses a write without a token, or with another player's.</summary>
    public static void CheckWriter(long? account, string player)
    {
        if (account is null) throw new Refusal(401, "a write needs the player's token");
        if (account.Value.ToString(CultureInfo.InvariantCulture) != player)
            throw new Refusal(403, "the token is not this player's");
    }
}
