/*
 * Brings the server up from one ServerOptions: settings are checked first, then the database is
 * opened and its schema prepared, and only then is the web app built on it and started. The order
 * matters, because each step uses what the one before produced. On success the app, the database
 * and the folder lock pass together to the RunningServer, which is all the caller gets. If the
 * schema step or a later one fails, they are released here and the exception goes on to the
 * caller.
 */
using System.Data.Common;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vortelle.Server.Hosting;
using Vortelle.Server.Limits;
using Vortelle.Server.Social;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server;

/// <summary>Starts the score server and social network, for the program or for a game hosting it on a loopback port.</summary>
public static class ScoreServer
{
    /// <summary>Opens the database (creating its tables), binds the addresses and starts answering.</summary>
    /// <exception cref="ArgumentException">A setting is unusable (the salt's length, the database string).</exception>
    /// <exception cref="DatabaseUnavailableException">The database cannot be reached or opened.</exception>
    /// <exception cref="IOException">An address is taken, or another server runs on the same SQLite file.</exception>
    public static async Task<RunningServer> StartAsync(ServerOptions options)
    {
        if (Salt.Problem(options.Salt) is { } problem) throw new ArgumentException(problem);
        if (options.MaxConnections < 1 || options.MaxConnectionsPerAddress < 1)
            throw new ArgumentException("the connection limits must be at least 1");
        // The comparison also refuses negative spans, so Timeout.InfiniteTimeSpan (-1 ms) cannot
        // be used to switch a time-out off.
        if (options.KeepAliveTimeout <= TimeSpan.Zero || options.RequestHeadersTimeout <= TimeSpan.Zero)
            throw new ArgumentException("the time-outs must be longer than nothing");
        if (options.DuelLineWait <= TimeSpan.Zero) throw new ArgumentException("the wait for a duel's lost line must be longer than nothing");
        if (RedisSetting.Problem(options.Redis) is { } redisProblem) throw new ArgumentException(redisProblem);
        var proxies = TrustedProxies.Parse(options.TrustedProxies);
        int? fileLimit = OpenFileLimit.Read();
        int maxConnections = OpenFileLimit.Connections(options.MaxConnections, fileLimit, OpenFileLimit.OpenNow());
        // The lock comes before the open, so a second server on the same data directory stops
        // before it touches the SQLite file. With any other database it stays null.
        var folderLock = StoreChoice.IsSqlite(options.Database) ? FolderLock.Take(StoreChoice.DataDir(options.DataDir)) : null;
        var database = StoreChoice.Open(options.Database, options.DataDir);
        WebApplication? app = null;
        try
        {
            await CreateSchemaAsync(database);
            app = ServerApp.Build(options, database, proxies, maxConnections);
            await app.StartAsync();
            // Read only after StartAsync, since a port of 0 is replaced by the real one when the
            // address is bound. With several addresses, the first is the one logged and returned.
            var address = app.Urls.First();
            var logs = app.Services.GetRequiredService<ILoggerFactory>();
            // The database exists before the app whose services supply the logger, so its outage
            // reporter can only be attached here.
            database.Outage = new DatabaseOutage(logs.CreateLogger("Vortelle.Server.Database"));
            var log = logs.CreateLogger("Vortelle.Server");
            log.LogInformation("score server on {Address} with {Engine}{Redis}", address, database.Engine,
                string.IsNullOrEmpty(options.Redis) ? "" : ", its live lines shared through Redis");
            if (maxConnections < options.MaxConnections)
                log.LogWarning("at most {Connections} connections at once: this process may open only {Files} files", maxConnections, fileLimit);
            if (string.IsNullOrEmpty(options.Salt))
                log.LogWarning("no salt is set (VORTELLE_SALT or --salt): signed score writes are refused");
            return new RunningServer(app, database, folderLock, new Uri(address.TrimEnd('/') + "/"));
        }
        catch
        {
            // Undone in reverse order: the app goes before the database its requests use, and the
            // lock goes last, so no other server can take the folder while the file is still open.
            if (app is not null) await app.DisposeAsync();
            await database.DisposeAsync();
            folderLock?.Dispose();
            throw;
        }
    }

    private static async Task CreateSchemaAsync(SqlDatabase database)
    {
        try
        {
            // The tables must exist before the accounts in them can be rekeyed.
            await database.CreateSchemaAsync();
            await new SqlSocialStore(database).RekeyAccountsAsync(AccountRules.Key);
        }
        catch (DbException trouble)
        {
            // Only database errors are turned into this type; other exceptions reach the caller
            // unchanged. The message is cut to one line, and the cause stays as the inner
            // exception.
            throw new DatabaseUnavailableException($"cannot open {database.Where}: {LogText.OneLine(trouble.Message)}", trouble);
        }
    }
}
