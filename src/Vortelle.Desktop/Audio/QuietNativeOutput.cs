using System.Runtime.InteropServices;
using Vortelle.Engine;

namespace Vortelle.Desktop.Audio;

/// <summary>
/// Runs native code with the process's standard error pointed at /dev/null. The sound libraries print
/// pages of complaints on a machine without a sound card; the game says it in one line instead.
/// </summary>
internal static partial class QuietNativeOutput
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        Console.Error.Flush();
        int saved = dup(StandardError);
        int devNull = open("/dev/null", WriteOnly);
        bool redirected = saved >= 0 && devNull >= 0 && dup2(devNull, StandardError) >= 0;
        try
        {
            action();
        }
        finally
        {
            // Standard error still goes nowhere if it cannot be put back: say so in the log file.
            if (redirected && dup2(saved, StandardError) < 0) Log.Warning("Standard error could not be restored after quieting the sound library");
            if (devNull >= 0) _ = close(devNull);
            if (saved >= 0) _ = close(saved);
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int dup(int fd);

    [LibraryImport("libc.so.6")]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc.so.6")]
    private static partial int close(int fd);
}
