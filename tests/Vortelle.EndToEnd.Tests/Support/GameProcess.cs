using System.Diagnostics;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>What a finished run of the game left: its exit code and what it printed.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors);

/// <summary>Starts the built game (it is copied beside the tests when they are built) and waits for it.</summary>
public static class GameProcess
{
    private static readonly TimeSpan s_timeout = TimeSpan.FromMinutes(2);

    public static GameRun Run(IEnumerable<string> args, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = StartInfo();
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.Environment.Remove("DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {s_timeout.TotalSeconds} s; it printed:\n{errors.Result}");
        }
        process.WaitForExit();
        return new GameRun(process.ExitCode, output.Result, errors.Result);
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
