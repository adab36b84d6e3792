using System.Diagnostics;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>
/// A small memory-backed file system mounted over a fresh directory for one test, to stand for a disk
/// that is read-only or full; unmounted afterwards. Mounting needs root.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> s_unavailable = new(Probe);

    private readonly TempDir _dir = new();

    /// <summary>Mounts a file system of <paramref name="kib"/> KiB, read-only when asked.</summary>
    public SmallDisk(int kib, bool readOnly = false)
    {
        string options = $"size={kib}k" + (readOnly ? ",ro" : "");
        if (Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", _dir.Path) is { } failure)
            throw new InvalidOperationException($"the test disk could not be mounted: {failure}");
    }

    public string Path => _dir.Path;

    /// <summary>Why no test disk can be mounted here, or null when one can.</summary>
    public static string? Unavailable() => s_unavailable.Value;

    public void Dispose()
    {
        Run("umount", _dir.Path);
        _dir.Dispose();
    }

    private static string? Probe()
    {
        if (Environment.UserName != "root") return "needs root to mount a small test disk";
        try
        {
            using var disk = new SmallDisk(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    // What the command said when it failed, or null when it succeeded.
    private static string? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} exited with {process.ExitCode}: {errors.Trim()}";
    }
}

/// <summary>A test that needs a small test disk; skipped, with the reason, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable() is { } reason) Skip = reason;
    }
}
