namespace Vortelle.Server.Hosting;

/// <summary>
/// The lock a server holds on its SQLite file's folder while it runs: SQLite keeps this process's writers
/// in turn but not another's, so a second server on the same file is refused. The operator's commands
/// take no lock and work beside a running server.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    public const string FileName = "vortelle-server.lock";

    private readonly FileStream _file;

    private FolderLock(FileStream file) => _file = file;

    /// <exception cref="IOException">Another server holds the folder.</exception>
    public static FolderLock Take(string dir)
    {
        try
        {
            return new FolderLock(new FileStream(Path.Combine(dir, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException))
        {
            throw new IOException($"another server is running on the database in {dir}; one server process may use a SQLite file", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
