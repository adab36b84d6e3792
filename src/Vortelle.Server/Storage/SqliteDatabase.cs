using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Vortelle.Server.Storage;

/// <summary>
/// The embedded database: one file in the data directory, in write-ahead mode so reads never wait for a
/// write. SQLite takes one writer at a time, so this process queues its writers itself instead of letting
/// them spin on the file lock. Connections stay open between requests (opening one costs about as much as
/// a small query), kept here rather than in the driver's pool so their settings are made once.
/// </summary>
public sealed class SqliteDatabase : SqlDatabase
{
    private const int MaxIdle = 64;

    private readonly string _path;
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writer = new(1, 1);
    private readonly ConcurrentBag<SqliteConnection> _idle = [];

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
    }

    public override string Engine => "SQLite";

    public override string Where => "the SQLite file " + _path;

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
        var connection = _idle.TryTake(out var open) ? open : (SqliteConnection)await OpenAsync();
        try
        {
            var result = await work(connection);
            if (_idle.Count < MaxIdle) _idle.Add(connection);
            else await connection.DisposeAsync();
            return result;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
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

    public override async ValueTask DisposeAsync()
    {
        while (_idle.TryTake(out var connection)) await connection.DisposeAsync();
        _writer.Dispose();
    }
}
