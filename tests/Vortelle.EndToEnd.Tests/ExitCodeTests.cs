/*
 * Runs the built game as a child process through GameProcess.Run and judges it from outside, by
 * its exit code and the text on its output and error streams. Here 0 means the run finished, even
 * with a lost level, 1 that a level or levels directory was not there, and 2 that the command line
 * was rejected. The tests share no state: those that need files make their own TempDir and pass it
 * by a flag or an environment variable.
 */
using Vortelle.Desktop.CommandLine;
using Vortelle.EndToEnd.Tests.Support;

namespace Vortelle.EndToEnd.Tests;

/// <summary>The built program, run without a window.</summary>
public sealed class ExitCodeTests
{
    /// <summary>
    /// The cases are an unknown flag, a number out of range, a size that does not parse and a flag
    /// with its value missing.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--size", "huge")]
    [InlineData("--level")]
    public void A_bad_command_line_prints_the_usage_and_exits_with_2(params string[] args)
    {
        var run = GameProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(CommandLineFlags.Usage, run.Errors);
    }

    [Fact]
    public void A_headless_run_steps_its_frames_and_exits_with_0()
    {
        using var dir = new TempDir();

        var run = GameProcess.Run(["--headless", "--demo", "--frames", "60", "--data-dir", dir.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("headless: 60 frames", run.Errors);
    }

    [Fact]
    public void A_level_file_from_the_levels_directory_is_played_in_place_of_the_shipped_one()
    {
        using var dir = new TempDir();
        // One move on a board of no two alike: the shipped level 1 is won, this one cannot be.
        File.WriteAllText(dir.File("1.txt"), "MODE 0\nSIZE 11/2\nLIMIT 0/1\nSTARS 800/1600/2400\nPOWERUPS 0/0/0/0\nDROPRATE 0\nAMBIENT 0\n"
            + "1 2 3 4 5 1 2 3 4 5 1\n3 4 5 1 2 3 4 5 1 2 3\n");

        // One directory serves as both data and levels directory. The result is read from the
        // output, because a lost level still exits with 0.
        var run = GameProcess.Run(["--headless", "--level", "1", "--autoplay", "--seed", "3", "--data-dir", dir.Path, "--levels", dir.Path]);
        // Nothing creates the path "none", so this run has to fail rather than fall back to the
        // shipped level 1.
        var missing = GameProcess.Run(["--headless", "--level", "1", "--data-dir", dir.Path, "--levels", dir.File("none")]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("level 1: lost", run.Output);
        Assert.Equal(1, missing.ExitCode);
        Assert.Contains("levels directory", missing.Errors);
    }

    [Fact]
    public void A_level_of_one_move_deals_its_ball_and_the_automatic_player_ends_it()
    {
        using var dir = new TempDir();
        // Level 10 opens on the goal banner, with no hint page before it.
        File.WriteAllText(dir.File("10.txt"), "MODE 3\nSIZE 11/5\nLIMIT 0/1\n5 5 5 5 5 5 5 5 5 5 5\n");

        var run = GameProcess.Run(["--headless", "--level", "10", "--autoplay", "--frames", "3000", "--data-dir", dir.Path, "--levels", dir.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("level 10: won", run.Output);
    }

    [Fact]
    public void A_headless_level_without_a_data_directory_leaves_the_saved_progress_alone()
    {
        using var home = new TempDir();
        var saved = Path.Combine(home.Path, "vortelle-pop-2", "settings.json");

        // XDG_DATA_HOME moves the default data directory into the temporary home, so a stray write
        // would land at the path checked below.
        var run = GameProcess.Run(["--headless", "--level", "3", "--autoplay", "--seed", "1"], environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = home.Path });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        // Won or lost will do: the line shows that the level was played to a result, without which
        // the missing file would prove nothing.
        Assert.Contains("level 3: ", run.Output);
        Assert.False(File.Exists(saved), "the run wrote the player's settings");
    }

    [Fact]
    public void A_level_that_does_not_exist_is_named_and_exits_with_1_before_any_window()
    {
        using var dir = new TempDir();

        var run = GameProcess.Run(["--level", "999", "--frames", "30", "--data-dir", dir.Path]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Level 999 does not exist", run.Errors);
        Assert.DoesNotContain("ready in", run.Errors);
    }

    [Fact]
    public void Help_prints_every_flag_and_exits_with_0()
    {
        var run = GameProcess.Run(["--help"]);

        Assert.Equal(0, run.ExitCode);
        // Help goes to the output stream, while the usage after a bad command line goes to the
        // error stream.
        foreach (var flag in new[] { "--level", "--frames", "--screenshot", "--data-dir", "--size", "--seed", "--demo", "--autoplay", "--headless" })
            Assert.Contains(flag, run.Output);
    }
}
