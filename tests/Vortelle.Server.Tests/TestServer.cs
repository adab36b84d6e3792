/*
 * Hosts a ScoreServer for a test and wraps the HTTP calls tests make against it. StartAsync is the
 * way in: it creates the PostgreSQL schema if one is needed, then lets RestartAsync do the first
 * start as well as later ones. The data directory, schema name and log list live as long as this
 * object, while the running server and the Http client are replaced at each restart. SignUpAsync
 * yields the Player whose token the request helpers send. DisposeAsync stops the server before it
 * removes the storage.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Vortelle.Server.Tests;

/// <summary>
/// A real server on a free loopback port with its own storage: a fresh SQLite directory, or a fresh
/// schema in the test PostgreSQL database. It can be restarted on the same storage.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string Salt = "Vortelle-test-salt-0123456789-abcdefghijklmnopq";

    private readonly string _dataDir = Directory.CreateTempSubdirectory("vortelle-server-").FullName;
    /// <summary>
    /// Null means SQLite; both the connection string and the clean-up depend on this.
    /// </summary>
    private readonly string? _schema;
    private readonly int _loginAttempts;
    private readonly string? _salt;
    private readonly TimeProvider _clock;
    private readonly string? _trustedProxies;
    /// <summary>
    /// Null keeps the default that ServerOptions itself sets.
    /// </summary>
    private readonly TimeSpan? _duelWait;
    private readonly string? _redis;
    private RunningServer? _server;

    private TestServer(string backend, int loginAttempts, string? salt, TimeProvider? clock, string? trustedProxies, TimeSpan? duelWait, string? redis)
    {
        _duelWait = duelWait;
        _redis = redis;
        _trustedProxies = trustedProxies;
        _loginAttempts = loginAttempts;
        _salt = salt;
        _clock = clock ?? TimeProvider.System;
        // The leading letter and lower-case hex digits make a name that needs no quoting in CREATE
        // SCHEMA and DROP SCHEMA, and a new Guid keeps tests sharing the database apart.
        if (backend == Backends.Postgres) _schema = "t" + Guid.NewGuid().ToString("N");
    }

    /// <summary>
    /// Set by RestartAsync and replaced on each restart, because the port changes; a client kept
    /// from before is disposed.
    /// </summary>
    public HttpClient Http { get; private set; } = null!;

    /// <summary>Every line the server logged, for checks that nothing secret reaches the log.</summary>
    public List<string> Log { get; } = [];

    public static async Task<TestServer> StartAsync(string backend = Backends.Sqlite, int loginAttempts = 1000, string? salt = Salt,
        TimeProvider? clock = null, string? trustedProxies = null, TimeSpan? duelWait = null, string? redis = null)
    {
        var server = new TestServer(backend, loginAttempts, salt, clock, trustedProxies, duelWait, redis);
        if (server._schema is not null)
        {
            await using var connection = new NpgsqlConnection(Backends.PostgresConnection);
            await connection.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {server._schema}", connection);
            await create.ExecuteNonQueryAsync();
        }
        // The schema must exist by now, since the server's connection string points into it.
        await server.RestartAsync();
        return server;
    }

    /// <summary>
    /// The search path sends unqualified table names to this test's schema, and the pool limit caps
    /// how many connections one such string can open.
    /// </summary>
    public string? Database => _schema is null
        ? null
        : new NpgsqlConnectionStringBuilder(Backends.PostgresConnection) { SearchPath = _schema, MaxPoolSize = 16 }.ToString();

    public string DataDir => _dataDir;

    /// <summary>Stops the server (if running) and starts it again on the same storage and a new port.</summary>
    public async Task RestartAsync()
    {
        // The old server has to be gone before the new one starts, because a SQLite folder admits
        // one server process at a time.
        if (_server is not null) await _server.DisposeAsync();
        Http?.Dispose();
        _server = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDir = _dataDir,
            Database = Database,
            Salt = _salt,
            LoginAttemptsPerMinute = _loginAttempts,
            Clock = _clock,
            TrustedProxies = _trustedProxies,
            DuelLineWait = _duelWait ?? new ServerOptions().DuelLineWait,
            Redis = _redis,
            Logging = l => l.AddProvider(new ListLogger(Log)),
        });
        // Port 0 lets the system pick a free port, so the address is known only after the start.
        Http = new HttpClient { BaseAddress = _server.BaseAddress };
    }

    /// <summary>Waits until the server has logged a line holding <paramref name="text"/>, and returns it.</summary>
    public async Task<string> LoggedAsync(string text)
    {
        // Polls every 20 ms for up to 60 seconds. Lines from before a restart stay in the list, so
        // an old line can satisfy the wait at once.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (true)
        {
            // Server threads append while this searches; ListLogger locks the same list.
            lock (Log)
                if (Log.FirstOrDefault(l => l.Contains(text, StringComparison.Ordinal)) is { } line) return line;
            if (DateTime.UtcNow > deadline) Assert.Fail($"the server never logged \"{text}\"");
            await Task.Delay(20);
        }
    }

    /// <summary>Makes two players friends.</summary>
    public async Task BefriendAsync(Player a, Player b) => await JsonAsync(HttpMethod.Post, "/v1/social/friends", a, new { name = b.Name });

    /// <summary>Signs a player up (with a valid picture) and returns the player's id and token.</summary>
    public async Task<Player> SignUpAsync(string name, string password = "secret-pass")
    {
        // The name should be unused on this storage; any refusal throws here instead of returning
        // a player.
        var answer = await Http.PostAsJsonAsync("/v1/social/signup", new { name, password, picture = TestPng.Base64(TestPng.Make()) });
        answer.EnsureSuccessStatusCode();
        var body = await answer.Content.ReadFromJsonAsync<JsonElement>();
        return new Player(body.GetProperty("id").GetString()!, body.GetProperty("name").GetString()!, body.GetProperty("token").GetString()!);
    }

    /// <summary>
    /// Returns the response whatever its status, so tests can check refusals; TextAsync and
    /// JsonAsync fail the test on a non-success status.
    /// </summary>
    public Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, Player? player = null, object? json = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (player is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", player.Token);
        if (json is not null) request.Content = JsonContent.Create(json);
        return Http.SendAsync(request);
    }

    public Task<HttpResponseMessage> GetAsync(string path, Player? player = null) => SendAsync(HttpMethod.Get, path, player);

    public async Task<string> TextAsync(string path, Player? player = null)
    {
        var answer = await GetAsync(path, player);
        // The body is put into the failure message, so a refused call shows the server's reason.
        // Reading it twice works because HttpClient has buffered the content.
        Assert.True(answer.IsSuccessStatusCode, $"{path}: {(int)answer.StatusCode} {await answer.Content.ReadAsStringAsync()}");
        return await answer.Content.ReadAsStringAsync();
    }

    public async Task<JsonElement> JsonAsync(HttpMethod method, string path, Player? player = null, object? json = null)
    {
        var answer = await SendAsync(method, path, player, json);
        Assert.True(answer.IsSuccessStatusCode, $"{path}: {(int)answer.StatusCode} {await answer.Content.ReadAsStringAsync()}");
        return await answer.Content.ReadFromJsonAsync<JsonElement>();
    }

    public async ValueTask DisposeAsync()
    {
        // Client and server go first, so that nothing holds the files or uses the tables when they
        // are removed. The directory exists for PostgreSQL runs too; CASCADE drops the tables
        // along with the schema.
        Http?.Dispose();
        if (_server is not null) await _server.DisposeAsync();
        Directory.Delete(_dataDir, true);
        if (_schema is not null)
        {
            await using var connection = new NpgsqlConnection(Backends.PostgresConnection);
            await connection.OpenAsync();
            await using var drop = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE", connection);
            await drop.ExecuteNonQueryAsync();
        }
    }

    /// <summary>
    /// Provider and logger in one: every category gets this same object, so all lines end up in the
    /// one list.
    /// </summary>
    private sealed class ListLogger(List<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The exception's full text is appended, so checks on the log also cover what an
            // exception would reveal.
            lock (lines) lines.Add(formatter(state, exception) + (exception is null ? "" : " " + exception));
        }

        /// <summary>
        /// The list belongs to TestServer and must outlive each server's logging, so nothing is
        /// released.
        /// </summary>
        public void Dispose() { }
    }
}
