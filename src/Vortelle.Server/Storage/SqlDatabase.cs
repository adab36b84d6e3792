using System.Data.Common;

namespace Vortelle.Server.Storage;

/// <summary>
/// One SQL database the stores share. The two engines differ only in how a connection is opened, how
/// writers take turns and two column types; every statement the stores run is the same for both.
/// </summary>
public abstract class SqlDatabase : IAsyncDisposable
{
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS scores (
            db TEXT NOT NULL, board TEXT NOT NULL, player TEXT NOT NULL, value INTEGER NOT NULL,
            PRIMARY KEY (db, board, player));
        CREATE INDEX IF NOT EXISTS scores_by_player ON scores (db, player, board);
        CREATE TABLE IF NOT EXISTS multi_scores (
            db TEXT NOT NULL, board TEXT NOT NULL, player TEXT NOT NULL, vals TEXT NOT NULL,
            PRIMARY KEY (db, board, player));
        CREATE TABLE IF NOT EXISTS accounts (
            id {id}, name TEXT NOT NULL, name_key TEXT NOT NULL UNIQUE, password_hash TEXT NOT NULL,
            picture {blob} NOT NULL, created BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS tokens (
            hash TEXT PRIMARY KEY, account_id BIGINT NOT NULL, created BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS tokens_by_account ON tokens (account_id);
        CREATE TABLE IF NOT EXISTS friendships (
            account_id BIGINT NOT NULL, friend_id BIGINT NOT NULL, PRIMARY KEY (account_id, friend_id));
        CREATE TABLE IF NOT EXISTS app_requests (
            id {id}, sender_id BIGINT NOT NULL, title TEXT NOT NULL, message TEXT NOT NULL, data TEXT NOT NULL,
            created BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS app_request_recipients (
            request_id BIGINT NOT NULL, recipient_id BIGINT NOT NULL, PRIMARY KEY (request_id, recipient_id));
        CREATE INDEX IF NOT EXISTS app_requests_by_recipient ON app_request_recipients (recipient_id);
        CREATE TABLE IF NOT EXISTS life_gifts (
            sender_id BIGINT NOT NULL, recipient_id BIGINT NOT NULL, day BIGINT NOT NULL,
            PRIMARY KEY (sender_id, recipient_id, day));
        CREATE TABLE IF NOT EXISTS login_attempts (
            address TEXT PRIMARY KEY, minute BIGINT NOT NULL, attempts BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS posts (
            id {id}, account_id BIGINT NOT NULL, link TEXT NOT NULL, name TEXT NOT NULL, description TEXT NOT NULL,
            picture TEXT NOT NULL, created BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS duel_lines (
            connection TEXT PRIMARY KEY, account_id BIGINT NOT NULL, instance TEXT NOT NULL, seen BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS duel_lines_by_account ON duel_lines (account_id);
        CREATE TABLE IF NOT EXISTS duels (
            id {id}, level INTEGER NOT NULL, seed INTEGER NOT NULL, state INTEGER NOT NULL, created BIGINT NOT NULL,
            starts_at BIGINT NOT NULL, winner BIGINT, reason TEXT);
        CREATE TABLE IF NOT EXISTS duel_players (
            duel_id BIGINT NOT NULL, account_id BIGINT NOT NULL, challenger INTEGER NOT NULL, shots INTEGER NOT NULL,
            score INTEGER NOT NULL, moves_left INTEGER NOT NULL, goal_done INTEGER NOT NULL, goal_total INTEGER NOT NULL,
            goal_reached INTEGER NOT NULL, finished BIGINT, record_hash TEXT, away_since BIGINT,
            window_start BIGINT NOT NULL, window_count INTEGER NOT NULL, PRIMARY KEY (duel_id, account_id));
        CREATE TABLE IF NOT EXISTS duel_busy (account_id BIGINT PRIMARY KEY, duel_id BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS daily_scores (
            day BIGINT NOT NULL, account_id BIGINT NOT NULL, score INTEGER NOT NULL, PRIMARY KEY (day, account_id));
        CREATE INDEX IF NOT EXISTS daily_scores_by_score ON daily_scores (day, score);
        CREATE TABLE IF NOT EXISTS daily_streaks (
            account_id BIGINT PRIMARY KEY, last_day BIGINT NOT NULL, streak INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS best_runs (
            db TEXT NOT NULL, level INTEGER NOT NULL, player BIGINT NOT NULL, score INTEGER NOT NULL, run {blob} NOT NULL,
            created BIGINT NOT NULL, PRIMARY KEY (db, level, player));
        """;

    /// <summary>"SQLite" or "PostgreSQL", for the start-up line.</summary>
    public abstract string Engine { get; }

    /// <summary>Which database this is, for a message that it cannot be reached (never a password).</summary>
    public abstract string Where { get; }

    /// <summary>
    /// The single boards' values read lately, where no other process writes them (null otherwise): every
    /// statement that writes the scores table tells it which row, once committed.
    /// </summary>
    internal virtual ScoreCache? ScoreCache => null;

    /// <summary>The column type of an automatically numbered key.</summary>
    protected abstract string IdColumn { get; }

    protected abstract string BlobColumn { get; }

    protected abstract Task<DbConnection> OpenAsync();

    /// <summary>Creates the tables that are missing; safe to run from several servers at once.</summary>
    public virtual async Task CreateSchemaAsync()
    {
        await using var connection = await OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = Schema.Replace("{id}", IdColumn).Replace("{blob}", BlobColumn);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>Hears of every read and write, failed or not, once the server is running.</summary>
    internal DatabaseOutage? Outage { get; set; }

    public Task<T> ReadAsync<T>(Func<DbConnection, Task<T>> read) => WatchedAsync(read);

    public virtual Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write) => WatchedAsync(write);

    private async Task<T> WatchedAsync<T>(Func<DbConnection, Task<T>> work)
    {
        long begun = DatabaseOutage.Begin();
        try
        {
            var result = await WithConnectionAsync(work);
            Outage?.Succeeded(begun);
            return result;
        }
        catch (DbException trouble)
        {
            Outage?.Failed(trouble, begun);
            throw;
        }
    }

    /// <summary>Runs <paramref name="work"/> on an open connection that nobody else uses meanwhile.</summary>
    protected virtual async Task<T> WithConnectionAsync<T>(Func<DbConnection, Task<T>> work)
    {
        await using var connection = await OpenAsync();
        return await work(connection);
    }

    public Task WriteAsync(Func<DbConnection, Task> write) =>
        WriteAsync(async connection => { await write(connection); return 0; });

    /// <summary>
    /// A single-statement write that may share its commit with the writes other requests make at the same
    /// moment (it must not open a transaction of its own); where a commit is cheap, a write as any other.
    /// </summary>
    public virtual Task<T> WriteGroupedAsync<T>(Func<DbConnection, Task<T>> write) => WriteAsync(write);

    public abstract ValueTask DisposeAsync();
}
