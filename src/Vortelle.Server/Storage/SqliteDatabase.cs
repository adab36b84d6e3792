using System.Collections.Concurrent;
using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Vortelle.Server.Storage;

/// <summary>
/// The embedded database: one file in the data directory, in write-ahead mode so reads never wait for a
/// write. SQLite takes one writer at a time, so this process queues its writers itself instead of letting
/// them spin on the file lock. Connections stay open between requests (opening one costs about as much as
/// a small query), kept here rather than in the driver's pool so their settings are made once. Score
/// writes that arrive together share one commit: a commit costs far more than the upsert inside it.
/// </summary>
public sealed class SqliteDatabase : SqlDatabase
{
    private const int MaxIdle = 64;
    private const int MaxGroup = 256;

    private readonly string _path;
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writer = new(1, 1);
    // A queue rather than a bag: a bag's Count takes every thread's lock, on every request. The count of
    // idle connections is kept beside it so returning one never has to ask the queue.
    private readonly ConcurrentQueue<SqliteConnection> _idle = new();
    private int _idleCount;
    private readonly Channel<GroupedWrite> _grouped = Channel.CreateUnbounded<GroupedWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _groupWriter;

    static SqliteDatabase()
    {
        // SQLite counts every allocation it makes under one lock for the whole process unless told not to
        // before its first connection opens; with a connection per request on every core that lock was
        // where a read spent most of its time. Nothing here reads the counts.
        SQLitePCL.Batteries_V2.Init();
        SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    public SqliteDatabase(string path)
    {
        _path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 30,
        }.ToString();
        _groupWriter = Task.Run(WriteGroupsAsync);
    }

    public override string Engine => "SQLite";

    public override string Where => "the SQLite file " + _path;

    // One server per file (it locks the folder), and the operator's commands write no scores.
    internal override ScoreCache ScoreCache { get; } = new();

    protected override string IdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override string BlobColumn => "BLOB";

    public override async Task CreateSchemaAsync()
    {
        await using (var connection = await OpenAsync())
            await connection.ExecuteAsync("PRAGMA journal_mode=WAL");
        await base.CreateSchemaAsync();
    }

    protected override async Task<DbConnection> OpenAsync()
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync();
        // In write-ahead mode a commit survives a crash of the program without a sync of the file each time.
        await connection.ExecuteAsync("PRAGMA synchronous=NORMAL");
        SqlCommands.KeepPrepared(connection);
        return connection;
    }

    protected override async Task<T> WithConnectionAsync<T>(Func<DbConnection, Task<T>> work)
    {
        var connection = TakeIdle() ?? (SqliteConnection)await OpenAsync();
        try
        {
            var result = await work(connection);
            if (Interlocked.Increment(ref _idleCount) <= MaxIdle) _idle.Enqueue(connection);
            else
            {
                Interlocked.Decrement(ref _idleCount);
                await connection.DisposeAsync();
            }
            return result;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    private SqliteConnection? TakeIdle()
    {
        if (!_idle.TryDequeue(out var connection)) return null;
        Interlocked.Decrement(ref _idleCount);
        return connection;
    }

    public override async Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> write)
    {
        await _writer.WaitAsync();
        try
        {
            return await base.WriteAsync(write);
        }
        finally
        {
            _writer.Release();
        }
    }

    public override Task<T> WriteGroupedAsync<T>(Func<DbConnection, Task<T>> write)
    {
        var pending = new GroupedWrite<T>(write);
        ObjectDisposedException.ThrowIf(!_grouped.Writer.TryWrite(pending), this);
        return pending.Done;
    }

    /// <summary>Takes the writes waiting now, up to a group's worth, and commits them together, in turn with the other writers.</summary>
    private async Task WriteGroupsAsync()
    {
        var group = new List<GroupedWrite>();
        while (await _grouped.Reader.WaitToReadAsync())
        {
            while (group.Count < MaxGroup && _grouped.Reader.TryRead(out var write)) group.Add(write);
            try
            {
                await WriteAsync(connection => CommitAsync(connection, group));
                foreach (var write in group) write.Finish();
            }
            catch (Exception e)
            {
                foreach (var write in group) write.Fail(e);
            }
            group.Clear();
        }
    }

    private static async Task<int> CommitAsync(DbConnection connection, List<GroupedWrite> group)
    {
        await connection.ExecuteAsync("BEGIN IMMEDIATE");
        try
        {
            // Savepoints would double the statements the one writer runs; they are needed only once a write fails.
            foreach (var write in group)
            {
                if (await write.TryRunAsync(connection)) continue;
                await connection.ExecuteAsync("ROLLBACK");
                await connection.ExecuteAsync("BEGIN IMMEDIATE");
                foreach (var again in group) await again.RunUnderSavepointAsync(connection);
                break;
            }
            await connection.ExecuteAsync("COMMIT");
        }
        catch
        {
            await connection.ExecuteAsync("ROLLBACK");
            throw;
        }
        return group.Count;
    }

    public override async ValueTask DisposeAsync()
    {
        _grouped.Writer.TryComplete();
        await _groupWriter;
        while (TakeIdle() is { } connection) await connection.DisposeAsync();
        _writer.Dispose();
    }
}
