/*
 * Checks where log lines end up: the console sink writes tagged lines to a given writer, the file
 * sink appends timestamped lines to a file of bounded size, and LogCapture holds entries in memory
 * for a test to inspect. File tests work in a temporary directory which xUnit's new instance per
 * test makes fresh each time and Dispose removes. Most close the sink before reading the file; the
 * one that reads while it is open goes through ReadShared.
 */
using System.Text.RegularExpressions;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public sealed class LogSinkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_console_sink_tags_each_line_with_its_level()
    {
        var output = new StringWriter();
        var sink = new ConsoleLogSink(output);
        sink.Write(LogLevel.Info, "ready");
        sink.Write(LogLevel.Warning, "slow");
        sink.Write(LogLevel.Error, "broken");
        Assert.Equal(["[info] ready", "[warn] slow", "[error] broken"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_file_sink_appends_timestamped_lines_to_what_is_there()
    {
        // The logs directory does not exist yet, so the sink has to create it. The second sink
        // opens the same path after the first has closed and must add to it.
        var path = Path.Combine(_dir, "logs", "game.log");
        using (var first = new FileLogSink(path)) first.Write(LogLevel.Info, "first run");
        using (var second = new FileLogSink(path)) second.Write(LogLevel.Warning, "second run");

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] first run$", lines[0]);
        Assert.EndsWith("[warn] second run", lines[1]);
    }

    [Fact]
    public void The_file_sink_puts_every_line_on_disk_at_once()
    {
        var path = Path.Combine(_dir, "game.log");
        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, "ready");
        // The sink is still open here, so the line can be found only if Write has passed it on to
        // the file without waiting for Dispose.
        Assert.EndsWith("[info] ready" + Environment.NewLine, ReadShared(path));
        sink.Write(LogLevel.Warning, "slow");
        Assert.EndsWith("[warn] slow" + Environment.NewLine, ReadShared(path));
    }

    [Fact]
    public void The_file_sink_keeps_lines_whole_when_threads_write_at_once()
    {
        var path = Path.Combine(_dir, "game.log");
        using (var sink = new FileLogSink(path))
        {
            Parallel.For(0, 8, t =>
            {
                for (int i = 0; i < 200; i++) sink.Write(LogLevel.Info, $"thread {t} line {i}");
            });
            // Disposes early, so the using block disposes a second time. Neither that nor the
            // later write may throw, and the late line must not reach the file: it would break
            // both the count of 8 x 200 = 1600 and the [info] pattern.
            sink.Dispose();
            sink.Write(LogLevel.Error, "after dispose");
        }
        var lines = File.ReadAllLines(path);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(new Regex(@"\[info\] thread \d line \d+$"), l));
    }

    [Fact]
    public void The_file_sink_begins_again_at_its_bound_keeping_one_older_file()
    {
        var path = Path.Combine(_dir, "game.log");
        const int bound = 4096;
        using (var sink = new FileLogSink(path, bound))
        {
            // With a one-character line end each line takes 82 bytes, so a file passes 4096 at its
            // 50th line, with 4100 bytes. The 1010 lines fill twenty files and leave ten lines in
            // the current one.
            for (int i = 0; i < 1010; i++) sink.Write(LogLevel.Info, $"line {i:0000} " + new string('x', 40));
        }

        Assert.InRange(new FileInfo(path).Length, 1, bound);
        // The older file reaches the bound and may pass it by no more than about one line, since
        // lines are not split between files.
        Assert.InRange(new FileInfo(path + ".1").Length, bound, bound + 100);
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
        // The last lines are kept, in order, across the two files.
        var lines = File.ReadAllLines(path + ".1").Concat(File.ReadAllLines(path)).ToList();
        Assert.EndsWith("line 1009 " + new string('x', 40), lines[^1]);
        // The first number expected follows from how many lines remain: with 60 left they must run
        // from 0950 to 1009 without a gap.
        Assert.Equal(Enumerable.Range(1010 - lines.Count, lines.Count).Select(i => $"line {i:0000}"), lines.Select(l => l.Split("] ")[1][..9]));
    }

    [Fact]
    public void A_log_left_over_its_bound_by_an_earlier_run_becomes_the_older_file_at_the_start()
    {
        var path = Path.Combine(_dir, "game.log");
        // 5001 bytes are already over the bound of 4096, so the sink must move the file aside
        // before its first write, replacing the older file that is there.
        File.WriteAllText(path, new string('o', 5000) + "\n");
        File.WriteAllText(path + ".1", "oldest\n");

        using (var sink = new FileLogSink(path, 4096)) sink.Write(LogLevel.Info, "this run");

        Assert.EndsWith("[info] this run", Assert.Single(File.ReadAllLines(path)));
        Assert.StartsWith("ooo", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void A_capture_keeps_what_is_logged_while_it_lives()
    {
        Log.Info("before");
        List<string> errors;
        using (var capture = new LogCapture())
        {
            Log.Info("hello");
            Log.Warning("careful");
            Log.Error("bad");
            Assert.Equal([new LogEntry(LogLevel.Info, "hello"), new LogEntry(LogLevel.Warning, "careful"), new LogEntry(LogLevel.Error, "bad")], capture.Entries);
            Assert.Equal(["careful"], capture.Warnings);
            // The copy is taken before Clear empties the capture, so the errors can still be
            // compared after the capture has ended.
            errors = [.. capture.Errors];
            var thrown = Assert.Throws<InvalidOperationException>(capture.ThrowIfErrors);
            Assert.Contains("bad", thrown.Message);
            capture.Clear();
            capture.ThrowIfErrors();
            // Ends the capture inside its using block, so the next error must not be recorded and
            // the second Dispose must do no harm.
            capture.Dispose();
            Log.Error("after");
            Assert.Empty(capture.Entries);
        }
        Assert.Equal(["bad"], errors);
    }

    private static string ReadShared(string path)
    {
        // The sink still holds the file open for writing, so the reader has to allow that with
        // FileShare.ReadWrite; a stricter share mode could make the open fail.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
