namespace Vortelle.Engine;

/// <summary>
/// Keeps a second copy of the game off a data directory while one is using it: the lock file in the
/// directory is held open for the whole run with an exclusive lock. The lock belongs to the open file,
/// so the system lets go of it however the run ends, a crash or a kill included; the file itself stays
/// and is simply locked again by the next run.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "vortelle-pop-2.lock";

    // The system's answer when another holds the lock: EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int HeldOnLinux = 11;
    private const int HeldOnWindows = unchecked((int)0x80070020);

    private readonly FileStream _file;

    private DataDirectoryLock(FileStream file) => _file = file;

    /// <summary>
    /// The lock on <paramref name="directory"/>, or null while another run holds it. Where no lock file
    /// can be made or opened (a read-only directory, one the player may not write to) this throws the
    /// system's <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>: the game could
    /// not save there either.
    /// </summary>
    public static DataDirectoryLock? TryTake(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            // FileShare.None is an exclusive lock on the open file, which another process cannot also take.
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is HeldOnLinux or HeldOnWindows)
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
