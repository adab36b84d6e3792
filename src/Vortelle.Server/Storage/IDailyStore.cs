namespace Vortelle.Server.Storage;

/// <summary>The daily challenge's scores (one best per player and day) and each player's streak of days.</summary>
public interface IDailyStore
{
    /// <summary>
    /// Keeps the higher of the day's stored and new score and, for the first finish of that day, moves the
    /// streak on (or starts it again after a missed day) and adds <paramref name="rewardFor"/> of the new
    /// streak to the player's gem balance on <paramref name="gemsBoard"/>; all or nothing.
    /// </summary>
    Task<DailyFinish> FinishAsync(long account, long day, int score, Func<int, int> rewardFor, (string Db, string Board, string Player) gemsBoard);

    /// <summary>The last day the player finished a challenge and the streak that day ended, or null before the first.</summary>
    Task<(long LastDay, int Streak)?> StreakAsync(long account);

    /// <summary>The day's best scores, highest first (ties by who came first), of everyone or of <paramref name="friendsOf"/> and their friends.</summary>
    Task<IReadOnlyList<DailyRow>> TopAsync(long day, int count, long? friendsOf = null);

    /// <summary>The player's best of the day and place among everyone (1 + those with more), or null without a score that day.</summary>
    Task<(int Score, int Place)?> PlaceAsync(long day, long account);
}
