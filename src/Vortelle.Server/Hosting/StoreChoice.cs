/*
 * Decides where the data lives, for both the server and the admin commands, so the same settings
 * lead both to the same database.
 */
using Vortelle.Server.Storage;

namespace Vortelle.Server.Hosting;

/// <summary>Picks the database from the options: the SQLite file by default, PostgreSQL for a connection string.</summary>
internal static class StoreChoice
{
    public const string FileName = "vortelle-server.db";

    public static string DefaultDataDir()
    {
        // An unset or empty variable falls back to ~/.local/share, giving
        // ~/.local/share/vortelle-server.
        var root = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "vortelle-server");
    }

    public static SqlDatabase Open(string? database, string? dataDir)
    {
        if (string.IsNullOrWhiteSpace(database) || database.Equals("sqlite", StringComparison.OrdinalIgnoreCase))
        {
            var dir = string.IsNullOrEmpty(dataDir) ? DefaultDataDir() : dataDir;
            // SQLite can create its file but not the folder; an existing folder is left as it is.
            Directory.CreateDirectory(dir);
            return new SqliteDatabase(Path.Combine(dir, FileName));
        }
        // Connection strings are made of key=value pairs, so a bare word such as "postgres" is
        // refused below.
        if (database.Contains('='))
            return new PostgresDatabase(database);
        throw new ArgumentException("--database takes 'sqlite' or a PostgreSQL connection string (Host=…;Database=…;Username=…)");
    }
}
