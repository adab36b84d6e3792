/*
 * Checks the countdown that gives lives back, both frame by frame and for time spent away. Two
 * clocks are involved: Loop.Run and Loop.Step advance the frame time, while Now is the wall clock
 * and moves only when a test sets it. Setup stores an exit time of Start, moves Now ahead and
 * builds the store and then the counter on the map. The time away is caught up on the first frame
 * after that, so tests call Loop.Step before reading the results.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Progress;

public sealed class LivesTimerTests : ProgressTest
{
    /// <summary>
    /// A periodHours of 0 gives the 960 s refill period seen in the expected values. Everything is
    /// seeded before the scene is built, because the store component loads it on creation.
    /// </summary>
    private LIFESAddCounter Setup(int lives, float timerLeft, double secondsAway, float periodHours = 0)
    {
        Store.SetInt("Lauched", 1);
        Store.SetInt("Lifes", lives);
        Store.SetFloat("RestLifeTimer", timerLeft);
        Store.SetString("DateOfExit", GameClock.Format(Start));
        LevelEditorBase.Ensure().TotalTimeForRestLifeHours = periodHours;
        Now = Start.AddSeconds(secondsAway);
        LIFESAddCounter? counter = null;
        EnterScene(SceneNames.Map, () =>
        {
            CreateStore();
            counter = CreateCounter();
        });
        // EnterScene runs the build action before it returns, so the counter is set by now.
        return counter!;
    }

    private static string Label(LIFESAddCounter counter) => counter.GetComponent<Text>()!.text;

    [Theory]
    // 1,000 s > 960 s for the one missing life: all lives back, the clock cleared.
    [InlineData(4, 500f, 1000, 5, 0f, "   Full")]
    // 2,000 s is within 4 × 960 s: one life when the countdown passes one second, then a fresh period; the rest is not counted.
    [InlineData(1, 500f, 2000, 2, 960f, "16:00")]
    [InlineData(1, 500f, 300, 1, 200f, "03:20")]
    // Full lives: no catch-up at all, the stored clock stays.
    [InlineData(5, 500f, 5000, 5, 500f, "   Full")]
    public void The_time_away_is_caught_up_on_the_first_frame(int lives, float left, double away, int livesAfter, float timerAfter, string label)
    {
        var counter = Setup(lives, left, away);

        // A frame of zero length adds no time of its own, so the timer shows the catch-up alone:
        // 500 - 300 = 200 s, or "03:20".
        Loop.Step(0f);

        Assert.Equal(livesAfter, InitScript.Lifes);
        Assert.Equal(timerAfter, InitScript.RestLifeTimer, 3);
        Assert.Equal(label, Label(counter));
    }

    /// <summary>
    /// After 2 s, 1.5 s are left and the label cuts that to "00:01". Another 0.6 s leaves 0.9 s,
    /// below the one-second mark, so the life is given and stored and a new period of about 960 s
    /// begins.
    /// </summary>
    [Fact]
    public void A_life_comes_when_the_countdown_reaches_one_second()
    {
        var counter = Setup(3, 3.5f, 0);
        Loop.Step(0f);

        Loop.Run(2f);
        Assert.Equal(3, InitScript.Lifes);
        Assert.Equal("00:01", Label(counter));

        Loop.Run(0.6f);
        Assert.Equal(4, InitScript.Lifes);
        Assert.Equal(4, Store.GetInt("Lifes"));
        Assert.True(InitScript.RestLifeTimer > 959f);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.5 s shows 59. The period decides the layout, not the time
    /// left, so a period of 1 hour shows "00:00:59" even under a minute.
    /// </summary>
    [Theory]
    [InlineData(59.5f, 0f, "00:59")]
    [InlineData(200f, 0f, "03:20")]
    [InlineData(0.4f, 0f, "00:00")]
    [InlineData(3909.7f, 1f, "01:05:09")]
    [InlineData(59.5f, 1f, "00:00:59")]
    public void The_countdown_shows_minutes_and_seconds_or_hours_for_long_periods(float seconds, float periodHours, string text)
    {
        Assert.Equal(text, LIFESAddCounter.FormatTime(seconds, periodHours));
    }

    [Fact]
    public void A_refill_period_of_an_hour_or_more_shows_hours_on_the_label()
    {
        var counter = Setup(2, 3909.9f, 0, periodHours: 1);

        Loop.Step(0f);

        Assert.Equal("01:05:09", Label(counter));
        Assert.Equal("01:05:09", InitScript.timeForReps);
    }

    /// <summary>
    /// The bad text is set after Setup, since creation loads the stored date. Many frames run in
    /// the second but only one log line may appear, because the exit time is replaced with the
    /// current time.
    /// </summary>
    [Fact]
    public void An_exit_time_that_cannot_be_read_counts_as_now_and_is_logged_once()
    {
        Setup(2, 400f, 0);
        InitScript.DateOfExit = "2024-13-45 ??";

        Loop.Run(1f);

        Assert.Equal(399f, InitScript.RestLifeTimer, 1);
        Assert.Single(Logged.All, l => l.Contains("cannot be read"));
        Assert.Equal(GameClock.Format(Now), InitScript.DateOfExit);
    }

    /// <summary>
    /// An hour ahead is a plain clock change; the last second of the year 9999 is at the end of the
    /// DateTime range, where adding to it would throw.
    /// </summary>
    public static TheoryData<DateTime> ExitTimesAhead => new() { Start.AddHours(1), new DateTime(9999, 12, 31, 23, 59, 59) };

    /// <summary>
    /// Subtracting a negative time away would turn 500 s into 4,100 s for the exit one hour ahead.
    /// The countdown must stay at 500 s, "08:20", and then run down normally.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExitTimesAhead))]
    public void An_exit_time_ahead_of_the_clock_never_lengthens_the_countdown(DateTime exit)
    {
        var counter = Setup(1, 500f, 0);
        InitScript.DateOfExit = GameClock.Format(exit);

        Loop.Step(0f);
        Assert.Equal("08:20", Label(counter));
        Assert.Single(Logged.All, l => l.Contains("later than now"));
        Assert.Equal(GameClock.Format(Now), InitScript.DateOfExit);

        Loop.Run(10f);
        Assert.Equal(490f, InitScript.RestLifeTimer, 1);
    }

    /// <summary>
    /// One second of play leaves 399 s. The 100 s of frames drawn while paused must not count, and
    /// the 100 s on the wall clock must, giving 299 s; counting both would give 199 s.
    /// </summary>
    [Fact]
    public void Time_in_the_background_is_counted_once_when_the_window_comes_back()
    {
        Setup(2, 400f, 0);
        Loop.Run(1f);

        // The window keeps drawing while in the background; 100 s pass on the wall clock.
        Loop.SendApplicationPause(true);
        Loop.Run(100f, 1f / 10f);
        Now = Now.AddSeconds(100);
        Loop.SendApplicationPause(false);
        Loop.Step(0f);

        Assert.Equal(299f, InitScript.RestLifeTimer, 1);
    }

    /// <summary>
    /// Leaves the map with 490 s on the clock and spends 200 s in a level, where no counter exists.
    /// Back on the map 290 s remain, which needs the exit time stored on leaving the map to survive
    /// the level.
    /// </summary>
    [Fact]
    public void The_lives_clock_left_on_the_map_runs_on_while_a_level_is_played()
    {
        Setup(1, 500f, 0);
        Loop.Run(10f, 1f / 10f);
        Now = Now.AddSeconds(10);

        EnterScene(SceneNames.Game, () => CreateStore());
        Now = Now.AddSeconds(200);
        EnterScene(SceneNames.Map, () =>
        {
            CreateStore();
            CreateCounter();
        });
        Loop.Step(0f);

        Assert.Equal(290f, InitScript.RestLifeTimer, 1);
    }
}
