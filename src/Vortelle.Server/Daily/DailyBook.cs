using System.Globalization;
using Vortelle.Server.Scores;
using Vortelle.Server.Social;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Daily;

/// <summary>
/// The rules of the daily challenge: the day is the server's UTC day; a finish is a signed write of the
/// bearer's own score, as a score is; the streak and the reward are worked out here, never taken from the game.
/// </summary>
internal sealed class DailyBook(IDailyStore store, ScoreSignature signature, ServerOptions options)
{
    public const int MaxTop = 100;

    // Friends lists are short; this bounds the read that finds the caller's place among them.
    private const int MaxFriendsRead = 5000;

    /// <summary>The board a finish is signed over, so a day's signature is good for no other day or board.</summary>
    public static string BoardOf(string day) => "daily_" + day;

    public DateOnly Today => DateOnly.FromDateTime(options.Clock.GetUtcNow().UtcDateTime);

    public DailyChallenge Challenge(DateOnly day) => DailyPicker.Pick(day, options.DailyLevels, options.DailyKey);

    public async Task<DailyAnswer> TodayAsync(long? account)
    {
        var today = Today;
        var c = Challenge(today);
        int streak = 0, reward = 0;
        if (account is { } me)
        {
            var (last, kept) = await store.StreakAsync(me) ?? (long.MinValue, 0);
            long day = today.DayNumber;
            streak = last >= day - 1 ? kept : 0;
            reward = last == day ? 0 : DailyReward.For(streak + 1);
        }
        return new DailyAnswer(c.Day, c.Level, c.Seed, c.MovesLess, c.Boost, streak, reward);
    }

    /// <summary>
    /// Takes a finished run of today's challenge, or of yesterday's when it was started before midnight.
    /// </summary>
    public async Task<DailyResult> FinishAsync(long? account, string player, string day, int score, string zz)
    {
        ScoreBook.CheckWriter(account, player);
        var played = DayOf(day);
        if (played != Today && played != Today.AddDays(-1)) throw new Refusal(409, "that day's challenge is over");
        if (score < 0) throw new Refusal(400, "a score is never negative");
        signature.Check(BoardOf(day), player, score, zz);
        var finish = await store.FinishAsync(account!.Value, played.DayNumber, score, DailyReward.For,
            (options.GemsDatabase, options.GemsBoard, player));
        return new DailyResult(day, finish.Best, finish.Streak, finish.Reward);
    }

    public async Task<DailyBoard> BoardAsync(long account, string day, int top)
    {
        long number = DayOf(day).DayNumber;
        top = Math.Clamp(top, 1, MaxTop);
        var all = await store.TopAsync(number, top);
        var friends = await store.TopAsync(number, MaxFriendsRead, friendsOf: account);
        var placed = Placed(friends);
        var me = await store.PlaceAsync(number, account);
        var mine = placed.FirstOrDefault(p => p.Id == Ids.Text(account));
        return new DailyBoard(day, [.. placed.Take(top)], Placed(all),
            me is { } m ? new DailyPlace(m.Place, Ids.Text(account), mine?.Name ?? "", m.Score) : null, mine?.Place);
    }

    /// <summary>Places in score order; equal scores share the place of the first of them.</summary>
    private static List<DailyPlace> Placed(IReadOnlyList<DailyRow> rows)
    {
        var placed = new List<DailyPlace>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            int place = i > 0 && rows[i].Score == rows[i - 1].Score ? placed[i - 1].Place : i + 1;
            placed.Add(new DailyPlace(place, Ids.Text(rows[i].Account), rows[i].Name, rows[i].Score));
        }
        return placed;
    }

    private static DateOnly DayOf(string day) =>
        DateOnly.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw new Refusal(400, "a day is written yyyy-MM-dd");
}
