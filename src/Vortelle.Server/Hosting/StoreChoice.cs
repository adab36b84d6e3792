/*
 * Maps the database setting to a store: blank or "sqlite" opens a file in the data folder, which
 * is created on the way, text containing '=' goes to PostgreSQL, and anything else throws.
 */
using System.Diagnostics.CodeAnalysis;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Hosting;

/// <summary>Picks the database from the options: the SQLite file by default, PostgreSQL for a connection string.</summary>
internal static class StoreChoice
{
    public const string FileName = "vortelle-server.db";

    public static string DefaultDataDir()
    {
        var root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // Unset and empty count alike; a home of /home/u then gives
        // /home/u/.local/share/vortelle-server.
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "vortelle-server");
    }

    /// <summary>
    /// A false result also tells the compiler the setting is not null, which lets Open use it
    /// unchecked.
    /// </summary>
    public static bool IsSqlite([NotNullWhen(false)] string? database) =>
        string.IsNullOrWhiteSpace(database) || database.Equals("sqlite", StringComparison.OrdinalIgnoreCase);

    /// <summary>The folder of the SQLite file, made when missing.</summary>
    public static string DataDir(string? dataDir)
    {
        var dir = string.IsNullOrEmpty(dataDir) ? DefaultDataDir() : dataDir;
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static SqlDatabase Open(string? database, string? dataDir)
    {
        if (IsSqlite(database)) return new SqliteDatabase(Path.Combine(DataDir(dataDir), FileName));
        // Only the shape is tested here: "Host=db" passes, a bare "postgres" reaches the throw.
        if (database.Contains('='))
            return new PostgresDatabase(database);
        throw new ArgumentException("--database takes 'sqlite' or a PostgreSQL connection string (Host=…;Database=…;Username=…)");
    }
}
