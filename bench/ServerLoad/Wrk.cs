/*
 * Starts the external wrk tool, waits for it and turns its text report into a record of
 * throughput, latency and error counts. Run builds the command line; when given a list of
 * requests, it has Script write a temporary Lua file, which it deletes after the run. The
 * generated regexes each pick figures out of the report, so they depend on its exact wording.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vortelle.ServerLoad;

/// <summary>One run of Debian's wrk against a loopback address, for a fixed time, and what it measured.</summary>
internal sealed partial record Wrk(double RequestsPerSecond, double P99Milliseconds, long Requests, long Errors)
{
    public const int Connections = 64;

    /// <summary>Loads one address, or (with <paramref name="requests"/>) takes turns over paths each with its bearer token.</summary>
    public static Wrk Run(string url, int threads, TimeSpan duration, IReadOnlyList<(string Path, string Bearer)>? requests = null)
    {
        if (!new Uri(url).IsLoopback) throw new ArgumentException("load runs go to the loopback only");
        // The duration is cut to whole seconds, so 2.9 s becomes "2s".
        List<string> args = ["-t", threads.ToString(CultureInfo.InvariantCulture), "-c", Connections.ToString(CultureInfo.InvariantCulture),
            "-d", $"{(int)duration.TotalSeconds}s", "--timeout", "5s", "--latency"];
        string? script = requests is null ? null : Script(requests);
        if (script is not null) args.AddRange(["-s", script]);
        args.Add(url);
        using var process = Process.Start(new ProcessStartInfo("wrk", args) { RedirectStandardOutput = true, RedirectStandardError = true })
            ?? throw new InvalidOperationException("wrk did not start");
        // Output is drained before the wait for exit, since a full pipe would stall wrk.
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(duration + TimeSpan.FromSeconds(30))) process.Kill();
        if (script is not null) File.Delete(script);
        if (process.ExitCode != 0) throw new InvalidOperationException("wrk failed: " + process.StandardError.ReadToEnd());

        double rps = double.Parse(RequestsPerSec().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        var p99 = P99().Match(output);
        // The switch binds tighter than the multiplication, so it yields the factor that brings
        // the figure to milliseconds: "850.00us" becomes 0.85 and "1.20s" becomes 1200. A report
        // without the 99% row fails in the parse.
        double ms = double.Parse(p99.Groups[1].Value, CultureInfo.InvariantCulture) * p99.Groups[2].Value switch
        {
            "us" => 0.001,
            "ms" => 1,
            "s" => 1000,
            _ => double.NaN,
        };
        long total = long.Parse(Total().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);
        var bad = NonSuccess().Match(output);
        var socket = SocketErrors().Match(output);
        // wrk prints these two lines only when there is something to report, so a missing match
        // counts as zero. Skip(1) drops the whole-match group: connect 0, read 3, write 0, timeout
        // 2 adds 5.
        long errors = (bad.Success ? long.Parse(bad.Groups[1].Value, CultureInfo.InvariantCulture) : 0)
            + (socket.Success ? socket.Groups.Values.Skip(1).Sum(g => long.Parse(g.Value, CultureInfo.InvariantCulture)) : 0);
        return new Wrk(rps, ms, total, errors);
    }

    /// <summary>
    /// Writes a Lua table of path and header pairs plus a request function that cycles through it.
    /// Lua indexes from 1, so with 64 entries n runs 1 to 64 and then returns to 1. Each wrk thread
    /// has its own Lua state and therefore its own n. The caller deletes the file.
    /// </summary>
    private static string Script(IReadOnlyList<(string Path, string Bearer)> requests)
    {
        var lua = new StringBuilder("local requests = {\n");
        foreach (var (path, bearer) in requests) lua.Append(CultureInfo.InvariantCulture, $"  {{ \"{path}\", \"Bearer {bearer}\" }},\n");
        lua.Append("""
            }
            local n = 0
            request = function()
              n = n % #requests + 1
              return wrk.format("GET", requests[n][1], { ["Authorization"] = requests[n][2] })
            end
            """);
        var file = Path.GetTempFileName();
        File.WriteAllText(file, lua.ToString());
        return file;
    }

    [GeneratedRegex(@"Requests/sec:\s+([0-9.]+)")]
    private static partial Regex RequestsPerSec();

    /// <summary>
    /// Multiline lets the anchors match at line breaks, so the 99% row is found inside the report.
    /// </summary>
    [GeneratedRegex(@"^\s+99%\s+([0-9.]+)(us|ms|s)\s*$", RegexOptions.Multiline)]
    private static partial Regex P99();

    [GeneratedRegex(@"([0-9]+) requests in")]
    private static partial Regex Total();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+([0-9]+)")]
    private static partial Regex NonSuccess();

    [GeneratedRegex(@"Socket errors: connect ([0-9]+), read ([0-9]+), write ([0-9]+), timeout ([0-9]+)")]
    private static partial Regex SocketErrors();
}
