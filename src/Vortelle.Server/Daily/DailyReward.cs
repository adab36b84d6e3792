namespace Vortelle.Server.Daily;

/// <summary>The gems a finished challenge gives once a day: a few, one more for each day of the streak, up to a cap.</summary>
internal static class DailyReward
{
    public const int First = 3, Cap = 10;

    public static int For(int streak) => Math.Min(First + Math.Max(streak, 1) - 1, Cap);
}
