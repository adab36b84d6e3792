using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Vortelle.Server.Tests;

/// <summary>
/// The server program in a process of its own, as an operator runs it: for what only a whole process
/// shows (its memory, its exit code, its log on the console, a lock held against another process).
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly TaskCompletionSource<Uri?> _address = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(Process process)
    {
        _process = process;
        process.OutputDataReceived += (_, e) => Heard(e.Data);
        process.ErrorDataReceived += (_, e) => Heard(e.Data);
        process.Exited += (_, _) => _address.TrySetResult(null);
    }

    /// <summary>Every line written so far, standard output and error together.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return [.. _lines]; }
    }

    public int Id => _process.Id;

    /// <summary>Starts the program with <paramref name="args"/>; <paramref name="openFiles"/> sets the process's limit on open files.</summary>
    public static ServerProcess Start(IReadOnlyList<string> args, int? openFiles = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "vortelle-server.dll");
        var info = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        info.ArgumentList.Add("-c");
        info.ArgumentList.Add((openFiles is { } n ? $"ulimit -n {n}; " : "") + "exec dotnet \"$0\" \"$@\"");
        info.ArgumentList.Add(program);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        var server = new ServerProcess(process);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return server;
    }

    /// <summary>The address the server logged on starting, or a failed test with its lines when it ended first.</summary>
    public async Task<Uri> AddressAsync()
    {
        var address = await _address.Task.WaitAsync(s_wait);
        Assert.True(address is not null, "the server ended before it listened:\n" + string.Join('\n', Lines));
        return address;
    }

    /// <summary>The exit code, once the program has ended by itself.</summary>
    public async Task<int> ExitCodeAsync()
    {
        await _process.WaitForExitAsync().WaitAsync(s_wait);
        _process.WaitForExit(); // the last lines of output are read by then
        return _process.ExitCode;
    }

    public bool HasExited => _process.HasExited;

    /// <summary>The resident memory of the process, in bytes.</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines($"/proc/{_process.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }

    private void Heard(string? line)
    {
        if (line is null) return;
        lock (_lines) _lines.Add(line);
        if (ListeningOn().Match(line) is { Success: true } m) _address.TrySetResult(new Uri(m.Groups[1].Value.TrimEnd('/') + "/"));
    }

    [GeneratedRegex(@"score server on (http://\S+) with")]
    private static partial Regex ListeningOn();

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
    }
}
