using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Vortelle.Server.Storage;

/// <summary>
/// The embedded database: one file in the data directory, in write-ahead mode so reads never wait for a
/// write. SQLite takes one writer at a time, so this process queues its writers itself instead of letting
/// them spin on the file lock.
/// </summary>
public sealed class SqliteDatabase : SqlDatabase
{
    private readonly string _connectionString;
    private readonly SemaphoreSlim _writer = new(1, 1);
    // Pooled connections keep their native handle; the per-connection settings are made once per handle.
    private readonly ConditionalWeakTable<object, object> _prepared = [];

    public SqliteDatabase(string path)
    {
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Engine => "SQLite";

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
        var handle = connection.Handle!;
        if (!_prepared.TryGetValue(handle, out _))
        {
            // In write-ahead mode a commit survives a crash of the program without a sync of the file each time.
            await connection.ExecuteAsync("PRAGMA synchronous=NORMAL");
            _prepared.AddOrUpdate(handle, this);
        }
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

    public override ValueTask DisposeAsync()
    {
        using (var connection = new SqliteConnection(_connectionString)) SqliteConnection.ClearPool(connection);
        _writer.Dispose();
        return ValueTask.CompletedTask;
    }
}
