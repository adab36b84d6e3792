using System.Diagnostics;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>What a finished run of the game left: its exit code and what it printed.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors);

/// <summary>A game that is running, and what it has printed so far.</summary>
public sealed record StartedGame(Process Process, Task<string> Output, StartedGame.Lines Errors)
{
    /// <summary>Lines as they arrive.</summary>
    public sealed class Lines
    {
        private readonly List<string> _lines = new();

        public void Add(string? line)
        {
            if (line is null) return;
            lock (_lines) _lines.Add(line);
        }

        public string Text
        {
            get
            {
                lock (_lines) return string.Concat(_lines.Select(l => l + Environment.NewLine));
            }
        }

        public int Count
        {
            get
            {
                lock (_lines) return _lines.Count;
            }
        }

        /// <summary>The lines from number <paramref name="from"/> on, as they are now.</summary>
        public List<string> From(int from)
        {
            lock (_lines) return _lines.Skip(from).ToList();
        }
    }
}

/// <summary>Starts the built game (it is copied beside the tests when they are built) and waits for it.</summary>
public static class GameProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    private static readonly Lazy<string> s_dataHome = new(() => Directory.CreateTempSubdirectory("vortelle-e2e-home-").FullName);

    public static GameRun Run(IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null) =>
        Wait(Start(args, display, environment), s_timeout);

    /// <summary>Starts the game and returns at once, for a test that plays along while it runs; what it prints is collected meanwhile.</summary>
    public static StartedGame Start(IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = StartInfo();
        // A run without --data-dir writes its log (a window run its settings too) in the user's data directory: a test's run keeps out of the real one.
        info.Environment["XDG_DATA_HOME"] = s_dataHome.Value;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.Environment.Remove("DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;
        var process = Process.Start(info)!;
        var errors = new StartedGame.Lines();
        process.ErrorDataReceived += (_, e) => errors.Add(e.Data);
        process.BeginErrorReadLine();
        return new StartedGame(process, process.StandardOutput.ReadToEndAsync(), errors);
    }

    /// <summary>Waits for a started game to finish, and disposes of it.</summary>
    public static GameRun Wait(StartedGame started, TimeSpan timeout)
    {
        var (process, output, errors) = started;
        using var _ = process;
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s; it printed:\n{errors.Text}");
        }
        process.WaitForExit();
        return new GameRun(process.ExitCode, output.Result, errors.Text);
    }

    private static ProcessStartInfo StartInfo()
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, "vortelle-pop-2");
        if (File.Exists(apphost)) return new ProcessStartInfo(apphost) { WorkingDirectory = dir };
        var assembly = Path.Combine(dir, "vortelle-pop-2.dll");
        if (!File.Exists(assembly)) throw new FileNotFoundException("the game is not built beside the tests", assembly);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { WorkingDirectory = dir };
        info.ArgumentList.Add(assembly);
        return info;
    }
}
