/*
 * Starts the built game on temporary data directories and checks what it leaves there: settings,
 * log and copies of a damaged settings file. The tests of overlapping runs start a first copy with
 * a huge frame count, wait in WaitUntilReady, run another copy to its end beside it and kill the
 * first in a finally block. The wait matters because an earlier second start could come before the
 * first copy has taken the directory. The remaining tests prepare a directory or a display, run a
 * few frames and then read the files or the error text.
 */
using Vortelle.Desktop;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;

namespace Vortelle.EndToEnd.Tests;

/// <summary>The player's data directory when runs overlap, are killed, or have nowhere to open a window.</summary>
public sealed class PlayerDataTests
{
    /// <summary>
    /// Bounds the wait for the ready line, not the length of the run.
    /// </summary>
    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(60);

    // The map, headless, with no frame limit worth the name: it runs until it is killed.
    private static StartedGame StartOnMap(TempDir dir) =>
        GameProcess.Start(["--headless", "--frames", "100000000", "--seed", "4", "--data-dir", dir.Path]);

    /// <summary>
    /// Polls the captured error text every 50 ms. The exit check comes before the deadline check,
    /// so a game that dies early fails at once with its own messages instead of as a timeout a
    /// minute later.
    /// </summary>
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

    /// <summary>
    /// Reads a log that a running game still has open for writing. FileShare.ReadWrite tolerates
    /// that writer; a plain File.ReadAllText does not share the file for writing and could be
    /// refused.
    /// </summary>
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

            // Five frames let this copy end by itself with 0 if it is wrongly let in, so the test
            // fails on the exit code and does not hang.
            var second = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path]);

            Assert.Equal(1, second.ExitCode);
            Assert.Contains("already using the data directory", second.Errors);
            Assert.DoesNotContain("ready in", second.Errors);
            // A headless check that keeps its settings in memory touches nothing, so it may run alongside.
            Assert.Equal(0, GameProcess.Run(["--headless", "--demo", "--frames", "5"]).ExitCode);
            // The refused copy leaves the running copy's log alone: the two would overwrite each other's lines.
            Assert.DoesNotContain("already using the data directory", ReadShared(dir.File(Program.LogFileName)));
        }
        finally
        {
            first.Process.Kill();
            // Kill only asks for the end and returns at once. Without this wait, the start further
            // down could still find the directory in use.
            first.Process.WaitForExit();
            first.Process.Dispose();
        }

        var settings = new SettingsStore(dir.File(Program.SettingsFileName));
        // A killed process gets no chance to save on its way out, so these values must have
        // reached the disk while it was running.
        Assert.Equal((1, 5), (settings.GetInt("Lauched"), settings.GetInt("Lifes")));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt"));

        // Whatever the killed copy left in the directory must not keep the next one out.
        var after = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path]);
        Assert.True(after.ExitCode == 0, $"exit code {after.ExitCode}:\n{after.Errors}");
    }

    [Fact]
    public void A_headless_run_that_keeps_its_settings_in_memory_leaves_the_running_copys_log_alone()
    {
        using var home = new TempDir();
        // This is where the game looks by default under XDG_DATA_HOME. The check run below gets no
        // --data-dir, so it resolves to the very directory the first copy is using, and a log line
        // written by mistake would show up there.
        var dataDir = Path.Combine(home.Path, "vortelle-pop-2");
        var first = GameProcess.Start(["--headless", "--frames", "100000000", "--data-dir", dataDir]);
        try
        {
            WaitUntilReady(first);

            var check = GameProcess.Run(["--headless", "--demo", "--frames", "5"], environment: new Dictionary<string, string> { ["XDG_DATA_HOME"] = home.Path });

            Assert.Equal(0, check.ExitCode);
            Assert.Contains("settings kept in memory", check.Errors);
            Assert.DoesNotContain("settings kept in memory", ReadShared(Path.Combine(dataDir, Program.LogFileName)));
        }
        finally
        {
            first.Process.Kill();
            first.Process.WaitForExit();
            first.Process.Dispose();
        }
    }

    /// <summary>
    /// The first case holds the raw byte 8A inside a key, which is not valid UTF-8 on its own. The
    /// second is plain ASCII, but its JSON escape names half of a surrogate pair, which cannot
    /// become text. In both, "Kept" is readable and must survive as 40.
    /// </summary>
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

    [SmallDiskFact]
    public void A_read_only_data_directory_says_why_and_exits_with_1()
    {
        using var disk = new SmallDisk(64, readOnly: true);

        // One directory exists but refuses writes, the other would first have to be created. Both
        // must end in the same message, naming the path as it was given.
        foreach (var dataDir in new[] { disk.Path, Path.Combine(disk.Path, "not-made-yet") })
        {
            var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dataDir]);

            Assert.True(run.ExitCode == 1, $"{dataDir}: exit code {run.ExitCode}:\n{run.Errors}");
            Assert.Contains($"The data directory {dataDir} cannot be written (Read-only file system", run.Errors);
            Assert.DoesNotContain("unexpected error", run.Errors);
        }
    }

    [Fact]
    public void A_log_over_its_bound_becomes_the_one_older_file_at_the_next_start()
    {
        using var dir = new TempDir();
        var line = "2027-01-01 10:00:00.000 [info] an old line" + new string('.', 60) + "\n";
        // The division rounds down, so the ten extra lines put the file more than nine and at most
        // ten lines over the bound. With lines of 103 bytes that is 928 to 1030 bytes too many.
        File.WriteAllText(dir.File(Program.LogFileName), string.Concat(Enumerable.Repeat(line, (int)(FileLogSink.DefaultMaxBytes / line.Length) + 10)));
        File.WriteAllText(dir.File(Program.LogFileName + ".1"), "the oldest log\n");

        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        var log = File.ReadAllText(dir.File(Program.LogFileName));
        Assert.Contains("ready in", log);
        Assert.DoesNotContain("an old line", log);
        var older = new FileInfo(dir.File(Program.LogFileName + ".1"));
        // The size shows that the old log was moved here whole, replacing the short "the oldest
        // log" text. The upper limit matches the ten extra lines written above.
        Assert.InRange(older.Length, FileLogSink.DefaultMaxBytes, FileLogSink.DefaultMaxBytes + line.Length * 10);
        // Two files, the log and its ".1", mean that the replaced one was dropped and not renamed
        // further.
        Assert.Equal(2, Directory.GetFiles(dir.Path, Program.LogFileName + "*").Length);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "the X display \":987\" cannot be reached")]
    public void A_window_run_without_a_usable_display_says_so_and_exits_with_1(string? display, string reason)
    {
        using var dir = new TempDir();

        // Without --headless the run needs a display: null leaves DISPLAY unset, and ":987" names
        // one that is expected not to answer.
        var run = GameProcess.Run(["--frames", "5", "--data-dir", dir.Path], display);

        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("No window can be opened: " + reason, run.Errors);
        // The reason must be in the log file too, so the log has to be open before the display is
        // tried.
        Assert.Contains(reason, File.ReadAllText(dir.File(Program.LogFileName)));
    }
}
