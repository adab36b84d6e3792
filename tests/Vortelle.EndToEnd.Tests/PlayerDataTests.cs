using Vortelle.Desktop;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;

namespace Vortelle.EndToEnd.Tests;

/// <summary>The player's data directory when runs overlap, are killed, or have nowhere to open a window.</summary>
public sealed class PlayerDataTests
{
    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(60);

    // The map, headless, with no frame limit worth the name: it runs until it is killed.
    private static StartedGame StartOnMap(TempDir dir) =>
        GameProcess.Start(["--headless", "--frames", "100000000", "--seed", "4", "--data-dir", dir.Path]);

    private static void WaitUntilReady(StartedGame game)
    {
        var deadline = DateTime.UtcNow + s_startLimit;
        while (!game.Errors.Text.Contains("ready in", StringComparison.Ordinal))
        {
            if (game.Process.HasExited) throw new InvalidOperationException($"the game ended before it was ready:\n{game.Errors.Text}");
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"the game was not ready within {s_startLimit.TotalSeconds} s:\n{game.Errors.Text}");
            Thread.Sleep(50);
        }
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void A_second_copy_on_the_same_data_directory_is_refused_until_the_first_is_gone_even_by_a_kill()
    {
        using var dir = new TempDir();
        var first = StartOnMap(dir);
        try
        {
            WaitUntilReady(first);
            // The running copy's log is on disk as it goes, not only when it ends.
            Assert.Contains("ready in", ReadShared(dir.File(Program.LogFileName)));

            var second = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path]);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already using the data directory", second.Errors);
            Assert.DoesNotContain("ready in", second.Errors);
            // A headless check that keeps its settings in memory touches nothing, so it may run alongside.
            Assert.Equal(0, GameProcess.Run(["--headless", "--demo", "--frames", "5"]).ExitCode);
        }
        finally
        {
            first.Process.Kill();
            first.Process.WaitForExit();
            first.Process.Dispose();
        }

        var settings = new SettingsStore(dir.File(Program.SettingsFileName));
        Assert.Equal((1, 5), (settings.GetInt("Lauched"), settings.GetInt("Lifes")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt"));

        var after = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path]);
        Assert.True(after.ExitCode == 0, $"exit code {after.ExitCode}:\n{after.Errors}");
    }

    [Theory]
    [InlineData("{\"ints\":{\"Lev\u008ael\":1,\"Kept\":40}}")]
    [InlineData("{\"ints\":{\"Kept\":40},\"strings\":{\"UserID\":\"\\ud800\"}}")]
    public void A_settings_file_with_bytes_that_are_not_text_starts_with_what_reads_and_keeps_a_copy(string bytes)
    {
        using var dir = new TempDir();
        // Each character stands for one byte of the file.
        var contents = System.Text.Encoding.Latin1.GetBytes(bytes);
        File.WriteAllBytes(dir.File(Program.SettingsFileName), contents);

        foreach (int start in new[] { 1, 2 })
        {
            var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path]);
            Assert.True(run.ExitCode == 0, $"start {start}: exit code {run.ExitCode}:\n{run.Errors}");
        }

        Assert.Equal(40, new SettingsStore(dir.File(Program.SettingsFileName)).GetInt("Kept"));
        // One copy of the file as it was, from the first start; the second read what the first saved.
        Assert.Equal(contents, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "*.corrupt"))));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "the X display \":987\" cannot be reached")]
    public void A_window_run_without_a_usable_display_says_so_and_exits_with_1(string? display, string reason)
    {
        using var dir = new TempDir();

        var run = GameProcess.Run(["--frames", "5", "--data-dir", dir.Path], display);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("No window can be opened: " + reason, run.Errors);
        Assert.Contains(reason, File.ReadAllText(dir.File(Program.LogFileName)));
    }
}
