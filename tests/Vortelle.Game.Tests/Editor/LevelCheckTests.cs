/*
 * Checks how LevelCheck gathers a fixed number of plays through Ended, or stops at Failed, and
 * turns them into one summary line.
 */
namespace Vortelle.Game.Tests.Editor;

public sealed class LevelCheckTests
{
    /// <summary>
    /// Lost plays count towards the median too: 8, 12, 30 gives 12, and 10, 11, 20, 30 gives the
    /// mean of the middle two, 15.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 0 }, new[] { 12, 30, 8 }, "Won 2 of 3 (67%), median 12 shots")]
    [InlineData(new[] { 1, 0, 0, 1 }, new[] { 10, 20, 30, 11 }, "Won 2 of 4 (50%), median 15.5 shots")]
    public void The_summary_gives_the_win_rate_and_the_median_shots(int[] won, int[] shots, string summary)
    {
        var check = new LevelCheck(won.Length);
        for (int i = 0; i < won.Length; i++)
        {
            Assert.False(check.Done);
            check.Ended(won[i] == 1, shots[i]);
        }
        Assert.True(check.Done);
        Assert.Equal(summary, check.Summary());
    }

    /// <summary>
    /// One of two plays is still due, yet the failure ends the check and its reason replaces the
    /// figures.
    /// </summary>
    [Fact]
    public void A_play_that_fails_ends_the_check_with_its_reason()
    {
        var check = new LevelCheck(2);
        check.Ended(true, 5);
        check.Failed("the board never settled");
        Assert.True(check.Done);
        Assert.Equal("Check failed: the board never settled", check.Summary());
    }
}
