/*
 * Holds the server's settings between the configuration and ServerOptions. Settings.Bind fills the
 * properties by their key names and checks the Range rules, then ToOptions copies the result. A
 * new setting needs an entry in Flags, a property whose key matches it, and a line in ToOptions.
 */
using System.ComponentModel.DataAnnotations;
using Microsoft.Extensions.Configuration;

namespace Vortelle.Server.CommandLine;

/// <summary>The program's settings as its flags and VORTELLE_ variables give them, checked when it starts.</summary>
internal sealed class ServerSettings
{
    /// <summary>
    /// The validator puts the Display name in place of {0}, so LOGIN_ATTEMPTS=0 is reported as
    /// "--login-attempts takes a positive whole number".
    /// </summary>
    public const string Positive = "{0} takes a positive whole number";

    /// <summary>
    /// The property initialisers read from here, so a setting nobody gives keeps the default of
    /// ServerOptions.
    /// </summary>
    private static readonly ServerOptions s_defaults = new();

    /// <summary>
    /// Settings.Key turns each flag into its configuration key, "data-dir" into DATA_DIR, and a
    /// property must carry that same key to receive the value.
    /// </summary>
    public static readonly string[] Flags = ["urls", "data-dir", "database", "salt", "public-address", "login-attempts", "trusted-proxies",
        "max-connections", "max-connections-per-address", "keep-alive-seconds", "header-seconds", "redis", "duel-wait-seconds",
        "daily-levels", "daily-key", "gems-database", "gems-board"];

    [ConfigurationKeyName("URLS")]
    public string Urls { get; set; } = s_defaults.Urls;

    /// <summary>
    /// This key and DATABASE are the ones AdminSettings binds, so the operator's commands and the
    /// server find the same database from the same variables.
    /// </summary>
    [ConfigurationKeyName("DATA_DIR")]
    public string? DataDir { get; set; }

    [ConfigurationKeyName("DATABASE")]
    public string? Database { get; set; }

    [ConfigurationKeyName("SALT")]
    public string? Salt { get; set; }

    [ConfigurationKeyName("PUBLIC_ADDRESS")]
    public string? PublicAddress { get; set; }

    [ConfigurationKeyName("TRUSTED_PROXIES")]
    public string? TrustedProxies { get; set; }

    [ConfigurationKeyName("LOGIN_ATTEMPTS"), Range(1, int.MaxValue, ErrorMessage = Positive), Display(Name = "--login-attempts")]
    public int LoginAttempts { get; set; } = s_defaults.LoginAttemptsPerMinute;

    [ConfigurationKeyName("MAX_CONNECTIONS"), Range(1, int.MaxValue, ErrorMessage = Positive), Display(Name = "--max-connections")]
    public int MaxConnections { get; set; } = s_defaults.MaxConnections;

    [ConfigurationKeyName("MAX_CONNECTIONS_PER_ADDRESS"), Range(1, int.MaxValue, ErrorMessage = Positive), Display(Name = "--max-connections-per-address")]
    public int MaxConnectionsPerAddress { get; set; } = s_defaults.MaxConnectionsPerAddress;

    /// <summary>
    /// At most a day, 86400 seconds. The cast drops any fraction of the default, and defaults are
    /// validated too, so one under a second would become 0 and be refused.
    /// </summary>
    [ConfigurationKeyName("KEEP_ALIVE_SECONDS"), Range(1, 24 * 3600, ErrorMessage = Positive), Display(Name = "--keep-alive-seconds")]
    public int KeepAliveSeconds { get; set; } = (int)s_defaults.KeepAliveTimeout.TotalSeconds;

    [ConfigurationKeyName("HEADER_SECONDS"), Range(1, 24 * 3600, ErrorMessage = Positive), Display(Name = "--header-seconds")]
    public int HeaderSeconds { get; set; } = (int)s_defaults.RequestHeadersTimeout.TotalSeconds;

    [ConfigurationKeyName("REDIS")]
    public string? Redis { get; set; }

    /// <summary>
    /// At most an hour. DuelBook waits this long for a lost line before the player loses the duel.
    /// </summary>
    [ConfigurationKeyName("DUEL_WAIT_SECONDS"), Range(1, 3600, ErrorMessage = Positive), Display(Name = "--duel-wait-seconds")]
    public int DuelWaitSeconds { get; set; } = (int)s_defaults.DuelLineWait.TotalSeconds;
    /// <summary>
    /// DailyPicker takes a hash modulo this number and adds 1, so 100 gives levels 1 to 100; zero
    /// would make it throw.
    /// </summary>
    [ConfigurationKeyName("DAILY_LEVELS"), Range(1, 100_000, ErrorMessage = Positive), Display(Name = "--daily-levels")]
    public int DailyLevels { get; set; } = s_defaults.DailyLevels;

    /// <summary>
    /// Hashed together with the date, so instances need the same key to give the same challenge,
    /// and changing it changes the current day's.
    /// </summary>
    [ConfigurationKeyName("DAILY_KEY")]
    public string DailyKey { get; set; } = s_defaults.DailyKey;

    [ConfigurationKeyName("GEMS_DATABASE")]
    public string GemsDatabase { get; set; } = s_defaults.GemsDatabase;

    [ConfigurationKeyName("GEMS_BOARD")]
    public string GemsBoard { get; set; } = s_defaults.GemsBoard;

    /// <summary>
    /// Expects values that Bind has already checked, and turns the whole seconds into time spans.
    /// OwnsProcess is set here and has no flag.
    /// </summary>
    public ServerOptions ToOptions() => new()
    {
        Urls = Urls,
        DataDir = DataDir,
        Database = Database,
        Salt = Salt,
        PublicAddress = PublicAddress,
        TrustedProxies = TrustedProxies,
        LoginAttemptsPerMinute = LoginAttempts,
        MaxConnections = MaxConnections,
        MaxConnectionsPerAddress = MaxConnectionsPerAddress,
        KeepAliveTimeout = TimeSpan.FromSeconds(KeepAliveSeconds),
        RequestHeadersTimeout = TimeSpan.FromSeconds(HeaderSeconds),
        Redis = Redis,
        DuelLineWait = TimeSpan.FromSeconds(DuelWaitSeconds),
        DailyLevels = DailyLevels,
        DailyKey = DailyKey,
        GemsDatabase = GemsDatabase,
        GemsBoard = GemsBoard,
        OwnsProcess = true,
    };
}
