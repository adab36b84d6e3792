using System.Diagnostics;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>
/// The X display one group of window tests draws on. Where Xvfb is installed each group has a server of
/// its own, on a display number the server picks itself (so runs side by side never take the same one),
/// stopped when the group is done: the groups then run at the same time. Without Xvfb the groups take
/// the desktop's DISPLAY in turn, since they would share its pointer and keyboard.
/// </summary>
public sealed class XDisplay : IDisposable
{
    // How long a server may take to come up on a loaded machine.
    private static readonly TimeSpan s_startLimit = TimeSpan.FromSeconds(60);

    private static readonly SemaphoreSlim s_desktop = new(1, 1);

    private readonly Process? _server;
    private readonly bool _holdsDesktop;

    public XDisplay()
    {
        if (XvfbPath() is { } xvfb)
        {
            (_server, Name) = StartServer(xvfb);
            return;
        }
        // Where no display can be had the window tests are skipped (see WindowFactAttribute).
        var desktop = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(desktop)) return;
        s_desktop.Wait();
        _holdsDesktop = true;
        Name = desktop;
    }

    /// <summary>The value for DISPLAY, such as ":91"; null where there is none.</summary>
    public string? Name { get; }

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Unavailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbPath() is not null
            ? null
            : "needs an X display: DISPLAY is unset and Xvfb is not on PATH (install xvfb)";

    private static string? XvfbPath() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, "Xvfb"))
            .FirstOrDefault(File.Exists);

    // "-displayfd 1": the server takes the first free display number and, once it listens there, writes
    // that number on its standard output.
    private static (Process server, string name) StartServer(string xvfb)
    {
        var server = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1920x1200x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var errors = new StartedGame.Lines();
        server.ErrorDataReceived += (_, e) => errors.Add(e.Data);
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(s_startLimit) && int.TryParse(number.Result, out int n)) return (server, $":{n}");
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
        throw new InvalidOperationException($"Xvfb did not start within {s_startLimit.TotalSeconds} s:\n{errors.Text}");
    }

    public void Dispose()
    {
        if (_holdsDesktop) s_desktop.Release();
        if (_server is null) return;
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}

/// <summary>A test that needs an X display; skipped, with the reason, where none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XDisplay.Unavailable() is { } reason) Skip = reason;
    }
}

/// <summary>A table of window tests; skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XDisplay.Unavailable() is { } reason) Skip = reason;
    }
}
