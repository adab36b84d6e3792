/*
 * Calls DailyPicker.Pick and DailyReward.For directly with fixed dates, level counts and keys. As
 * long as Pick depends on its arguments alone, the checks on spread judge the same challenges in
 * each run and can't fail by chance.
 */
using Vortelle.Server.Daily;

namespace Vortelle.Server.Tests;

/// <summary>The choice of each day's challenge and its reward, without a server.</summary>
public sealed class DailyPickerTests
{
    private static readonly DateOnly s_start = new(2027, 1, 1);

    [Fact]
    public void A_day_gives_the_same_challenge_each_time_and_every_twist_stays_in_its_bounds()
    {
        var seen = new HashSet<int>();
        // 3000 days reach from 2027 into 2035, about 20 for each of the 150 levels.
        for (int i = 0; i < 3000; i++)
        {
            var day = s_start.AddDays(i);
            var c = DailyPicker.Pick(day, 150, "");
            Assert.Equal(c, DailyPicker.Pick(day, 150, ""));
            Assert.InRange(c.Level, 1, 150);
            Assert.InRange(c.MovesLess, DailyPicker.FewestMovesLess, DailyPicker.MostMovesLess);
            Assert.Contains(c.Boost, DailyPicker.Boosts);
            Assert.True(c.Seed >= 0);
            Assert.Equal(day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), c.Day);
            seen.Add(c.Level);
        }
        // Spread over the levels: every one comes up within a few years.
        Assert.Equal(150, seen.Count);
        Assert.InRange(DailyPicker.Pick(s_start, 1, "").Level, 1, 1);
    }

    [Fact]
    public void The_next_day_and_another_operators_key_give_another_challenge()
    {
        var days = Enumerable.Range(0, 30).Select(i => DailyPicker.Pick(s_start.AddDays(i), 150, "")).ToList();
        // Thirty draws from 150 levels may repeat a few, so more than 20 different ones are
        // enough; the seeds must all differ.
        Assert.True(days.Select(d => d.Level).Distinct().Count() > 20);
        Assert.Equal(30, days.Select(d => d.Seed).Distinct().Count());
        var keyed = Enumerable.Range(0, 30).Select(i => DailyPicker.Pick(s_start.AddDays(i), 150, "our own")).ToList();
        // Zip pairs the same day under both keys, and a few pairs may share a level by chance.
        Assert.True(days.Zip(keyed).Count(p => p.First.Level != p.Second.Level) > 20);
    }

    /// <summary>
    /// Streaks 0 and 1 both give 3; the rows for 1, 2, 7 and 8 follow streak + 2, and 365 still
    /// gives the 10 reached at 8.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(7, 9)]
    [InlineData(8, 10)]
    [InlineData(365, 10)]
    public void The_reward_grows_with_the_streak_up_to_its_cap(int streak, int gems) => Assert.Equal(gems, DailyReward.For(streak));
}
