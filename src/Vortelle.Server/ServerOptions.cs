using Microsoft.Extensions.Logging;

namespace Vortelle.Server;

/// <summary>How a score server is started: by the program from its command line, or hosted by the game.</summary>
public sealed class ServerOptions
{
    /// <summary>Addresses to listen on, separated by ';'. Port 0 picks a free port (see <see cref="RunningServer.BaseAddress"/>).</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    /// <summary>Where the SQLite file lives; by default <c>$XDG_DATA_HOME/vortelle-server</c>.</summary>
    public string? DataDir { get; init; }

    /// <summary>Empty or "sqlite" for the file in the data directory; a PostgreSQL connection string otherwise.</summary>
    public string? Database { get; init; }

    /// <summary>The 47-character signing salt shared with the game. Without it signed writes are refused.</summary>
    public string? Salt { get; init; }

    /// <summary>The address players reach this server at, for the picture links it hands out; by default the address each request came to.</summary>
    public string? PublicAddress { get; init; }

    /// <summary>Log-in attempts allowed per client address and minute.</summary>
    public int LoginAttemptsPerMinute { get; init; } = 10;

    /// <summary>Connections open at once; a connection past it is closed at once. Never more than the process can open files for.</summary>
    public int MaxConnections { get; init; } = 1000;

    /// <summary>Connections open at once from one client address (a trusted proxy's are not counted).</summary>
    public int MaxConnectionsPerAddress { get; init; } = 128;

    /// <summary>How long a connection may wait idle (for its first request, or between requests) before it is closed.</summary>
    public TimeSpan KeepAliveTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long a client may take to send a request's headers.</summary>
    public TimeSpan RequestHeadersTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Addresses or networks (<c>10.0.0.5</c>, <c>10.0.0.0/24</c>) of the proxies whose <c>X-Forwarded-For</c> is believed,
    /// separated by ',' or ';'. Empty by default: the client address is the connection's.
    /// </summary>
    public string? TrustedProxies { get; init; }

    /// <summary>
    /// Redis (<c>host:port</c>, or StackExchange.Redis's configuration text) that carries the duels' live
    /// messages between the instances behind a balancer; none for a server that runs alone.
    /// </summary>
    public string? Redis { get; init; }

    /// <summary>How long a duel waits for a player whose line was lost before the other wins.</summary>
    public TimeSpan DuelLineWait { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How many levels the game ships, which the daily challenge chooses from (the server has no level files).
    /// Raise it when a release of the game with more levels is out: an older game is then told a level it lacks.
    /// </summary>
    public int DailyLevels { get; init; } = 150;

    /// <summary>Mixed into the choice of each day's challenge, so an operator's days differ from every other server's.</summary>
    public string DailyKey { get; init; } = "";

    /// <summary>Where the game keeps the player's gem balance (its score database and board), which the daily reward adds to.</summary>
    public string GemsDatabase { get; init; } = "QuorbelFacebook";

    public string GemsBoard { get; init; } = "none_man";

    /// <summary>True for the program itself: Ctrl+C and SIGTERM stop the server. A game hosting it keeps its own signals.</summary>
    public bool OwnsProcess { get; init; }

    /// <summary>The clock of the log-in minutes and the days of lives.</summary>
    internal TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Replaces the console log (the game sends the server's lines to its own log).</summary>
    public Action<ILoggingBuilder>? Logging { get; init; }
}
