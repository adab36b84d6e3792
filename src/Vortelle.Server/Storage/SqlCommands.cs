using System.Data.Common;
using System.Runtime.CompilerServices;

namespace Vortelle.Server.Storage;

/// <summary>Short forms for parameterised commands; values always travel as parameters, never in the text.</summary>
internal static class SqlCommands
{
    private const int MaxKept = 64;

    // Connections that keep their commands between uses (SQLite's, which stay open): a command prepared once
    // skips the parse on every later request. A batch read of many ids has many texts, so only some are kept.
    private static readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> s_kept = [];

    public static void KeepPrepared(DbConnection connection) => s_kept.Add(connection, []);

    public static DbCommand Command(this DbConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    public static async Task<int> ExecuteAsync(this DbConnection connection, string sql, params (string, object)[] parameters)
    {
        await using var lease = Rent(connection, sql, parameters);
        return await lease.Command.ExecuteNonQueryAsync();
    }

    public static async Task<object?> ScalarAsync(this DbConnection connection, string sql, params (string, object)[] parameters)
    {
        await using var lease = Rent(connection, sql, parameters);
        var value = await lease.Command.ExecuteScalarAsync();
        return value is DBNull ? null : value;
    }

    public static async Task<List<T>> ListAsync<T>(this DbConnection connection, string sql, Func<DbDataReader, T> row,
        params (string, object)[] parameters)
    {
        await using var lease = Rent(connection, sql, parameters);
        await using var reader = await lease.Command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync()) rows.Add(row(reader));
        return rows;
    }

    /// <summary>A kept command with this call's values, or a new one that is disposed after the call.</summary>
    private static Lease Rent(DbConnection connection, string sql, (string Name, object Value)[] parameters)
    {
        if (!s_kept.TryGetValue(connection, out var kept)) return new Lease(connection.Command(sql, parameters), owned: true);
        if (kept.TryGetValue(sql, out var command))
        {
            for (int i = 0; i < parameters.Length; i++) command.Parameters[i].Value = parameters[i].Value;
            return new Lease(command, owned: false);
        }
        command = connection.Command(sql, parameters);
        if (kept.Count >= MaxKept) return new Lease(command, owned: true);
        kept.Add(sql, command);
        return new Lease(command, owned: false);
    }

    private readonly struct Lease(DbCommand command, bool owned) : IAsyncDisposable
    {
        public DbCommand Command => command;

        public ValueTask DisposeAsync() => owned ? command.DisposeAsync() : ValueTask.CompletedTask;
    }
}
