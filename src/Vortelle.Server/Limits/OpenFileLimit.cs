using System.Globalization;

namespace Vortelle.Server.Limits;

/// <summary>
/// How many files this process may hold open, from the kernel's account of its limits. Every connection
/// takes one; a server whose table of open files is full fails where it should merely refuse.
/// </summary>
internal static class OpenFileLimit
{
    /// <summary>The soft limit on open files, or null where it cannot be read.</summary>
    public static int? Read(string limitsFile = "/proc/self/limits")
    {
        try
        {
            foreach (var line in File.ReadLines(limitsFile))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
                return int.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out int limit) ? limit : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>How many files the process holds now (each loaded assembly holds some), or 0 where it cannot be told.</summary>
    public static int OpenNow()
    {
        try
        {
            return Directory.EnumerateFileSystemEntries("/proc/self/fd").Count();
        }
        catch (IOException)
        {
            return 0;
        }
        catch (UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The connections the server may hold: <paramref name="wanted"/>, or half the files the process may still
    /// open when that is less. The other half is for what opens later: the assemblies loaded once requests
    /// come (about 200 files), the database's connections, and the connections accepted only to be closed.
    /// A runtime that cannot open a file when it needs one (for code it compiles) fails as out of memory.
    /// </summary>
    public static int Connections(int wanted, int? fileLimit, int openNow) =>
        fileLimit is { } files ? Math.Clamp((files - openNow) / 2, 1, wanted) : wanted;
}
