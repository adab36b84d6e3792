/*
 * Puts a level 1 file in the player's levels directory, and in some cases another in a directory
 * passed with --levels, then plays level 1 headless and tells from the printed outcome which file
 * was used.
 */
using Vortelle.Desktop;
using Vortelle.EndToEnd.Tests.Support;
using Path = System.IO.Path;

namespace Vortelle.EndToEnd.Tests;

/// <summary>The player's own levels in the data directory are played in place of the shipped ones, and a levels directory given for the run before both.</summary>
public sealed class PlayerLevelsTests
{
    private const string OneShot = "MODE 3\nSIZE 11/3\nLIMIT 0/5\nSTARS 10/20/30\n1 1 1 1 1 1 1 1 1 1 1\n";
    /// <summary>
    /// Its limit of 500 draws a complaint quoting that number, so the message itself proves this
    /// file was the one read.
    /// </summary>
    private const string Unreadable = "MODE 3\nSIZE 11/3\nLIMIT 0/500\n1 1 1\n";

    [Theory]
    [InlineData(OneShot, null, "level 1: won")]
    [InlineData(Unreadable, null, "LIMIT 0/500 gives 500 moves")]
    [InlineData(Unreadable, OneShot, "level 1: won")]
    public void The_player_s_copy_of_a_level_is_played_unless_the_run_names_another(string own, string? forRun, string outcome)
    {
        using var data = new TempDir();
        using var levels = new TempDir();
        Directory.CreateDirectory(Path.Combine(data.Path, Program.PlayerLevelsDirectory));
        File.WriteAllText(Path.Combine(data.Path, Program.PlayerLevelsDirectory, "1.txt"), own);
        var args = new List<string> { "--headless", "--autoplay", "--level", "1", "--data-dir", data.Path, "--seed", "1" };
        if (forRun is not null)
        {
            File.WriteAllText(levels.File("1.txt"), forRun);
            args.AddRange(["--levels", levels.Path]);
        }
        var run = GameProcess.Run(args);
        // A result is printed on standard output while a complaint may come on standard error, so
        // both are searched.
        Assert.Contains(outcome, run.Output + run.Errors);
    }
}
