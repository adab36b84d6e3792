/*
 * Covers how the outcome of automatic plays becomes a LevelCheck summary, first by handing single
 * outcome lines to ProcessLevelChecker.Report, then by letting a real checker run the built game.
 */
using Vortelle.Desktop.Checking;
using Vortelle.Game;
using Path = System.IO.Path;

namespace Vortelle.EndToEnd.Tests;

public sealed class LevelCheckerTests
{
    [Theory]
    [InlineData("level 4: won, stars 3, score 5120, moves left 9, shots 6", "Won 1 of 1 (100%), median 6 shots")]
    [InlineData("level 4: lost, stars 0, score 80, moves left 0, shots 12", "Won 0 of 1 (0%), median 12 shots")]
    [InlineData("level 4: failed, the board did not settle", "Check failed: level 4: failed, the board did not settle")]
    [InlineData("", "Check failed: a play ended without saying how")]
    public void A_play_s_outcome_line_is_read_into_the_check(string line, string summary)
    {
        var check = new LevelCheck(1);
        // One reported line finishes this check, and a failed or empty one does too, so a play
        // that breaks cannot leave a waiting caller stuck.
        ProcessLevelChecker.Report(check, line);
        Assert.True(check.Done);
        Assert.Equal(summary, check.Summary());
    }

    [Fact]
    public void The_game_checks_a_level_by_playing_it_headless_once_per_seed()
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, "vortelle-pop-2");
        var checker = File.Exists(apphost)
            ? new ProcessLevelChecker(apphost, [])
            : new ProcessLevelChecker(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", [Path.Combine(dir, "vortelle-pop-2.dll")]);
        var check = checker.Start(1, "MODE 3\nSIZE 11/3\nLIMIT 0/5\nSTARS 10/20/30\n1 1 1 1 1 1 1 1 1 1 1\n", [1, 2, 3]);
        // Start returns while the plays are still running, so the test polls. After two minutes it
        // falls through, and the comparison fails showing the summary reached so far.
        var deadline = DateTime.UtcNow.AddMinutes(2);
        while (!check.Done && DateTime.UtcNow < deadline) Thread.Sleep(100);
        Assert.Equal("Won 3 of 3 (100%), median 1 shots", check.Summary());
    }
}
