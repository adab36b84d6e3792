using System.Globalization;
using Vortelle.Server.Scores;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Runs;

/// <summary>
/// The rules of the best runs: a run is the bearer's own (never a player named in the body), signed as a
/// score is, at most <see cref="MaxRunBytes"/> packed, and kept only when it beats the stored one; a read
/// gives the bearer's friends' runs and nobody else's.
/// </summary>
internal sealed class RunBook(IRunStore store, ScoreSignature signature, ServerOptions options)
{
    /// <summary>The largest packed run record kept: an automatic run takes under 1 KiB, a person's long level some 30.</summary>
    public const int MaxRunBytes = 64 * 1024;

    public const int MaxLevel = 100_000;

    /// <summary>The most friends' runs a read gives: the best ones, all of them well inside the game's bound on an answer (1 MiB).</summary>
    public const int MaxFriendRuns = 10;

    /// <summary>The board a run's signature names: the board text of board + player + score + salt.</summary>
    public static string Board(int level) => "Run_" + level.ToString(CultureInfo.InvariantCulture);

    public async Task<bool> SetAsync(long account, RunBody body)
    {
        string db = ScoreQuery.CheckName("db", body.Db ?? "", 128);
        int level = Level(body.Level);
        byte[] run = Decoded(body.Run);
        string player = account.ToString(CultureInfo.InvariantCulture);
        signature.Check(Board(level), player, body.Score, body.Zz ?? "");
        RunRecordHead.Check(run, level, body.Score);
        return await store.SetBestRunAsync(db, level, account, body.Score, run, options.Clock.GetUtcNow());
    }

    public Task<IReadOnlyList<BestRun>> FriendRunsAsync(long account, string db, int level) =>
        store.GetFriendRunsAsync(db, Level(level), account, MaxFriendRuns);

    private static int Level(int level) =>
        level is >= 1 and <= MaxLevel ? level : throw new Refusal(400, $"'level' must be 1 to {MaxLevel}");

    private static byte[] Decoded(string? base64)
    {
        if (string.IsNullOrEmpty(base64)) throw new Refusal(400, "'run' is missing");
        // Base64 takes 4 characters for every 3 bytes: a longer text cannot be a record within the bound.
        if (base64.Length > (MaxRunBytes + 2) / 3 * 4) throw TooLarge();
        var run = new byte[base64.Length * 3 / 4];
        if (!Convert.TryFromBase64String(base64, run, out int length)) throw new Refusal(400, "'run' is not base64");
        if (length > MaxRunBytes) throw TooLarge();
        return run[..length];
    }

    private static Refusal TooLarge() => new(413, $"a run record may be at most {MaxRunBytes / 1024} KiB packed");
}
