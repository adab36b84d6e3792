using System.Data.Common;

namespace Vortelle.Server.Storage;

/// <summary>
/// One writer's part of a commit shared with others. A write that fails is undone alone and fails alone
/// (the group is then made again with each write under a savepoint of its own), and the writer hears its
/// result only once the whole group is committed.
/// </summary>
internal abstract class GroupedWrite
{
    /// <summary>Runs the write on the group's connection; false when it failed, and the group must be undone.</summary>
    public abstract Task<bool> TryRunAsync(DbConnection connection);

    /// <summary>Runs the write under a savepoint of its own; a failure undoes it alone and is kept for <see cref="Finish"/>.</summary>
    public abstract Task RunUnderSavepointAsync(DbConnection connection);

    /// <summary>The group is committed: the writer hears its result, or its own failure.</summary>
    public abstract void Finish();

    /// <summary>The group could not be committed: nothing of it was kept.</summary>
    public abstract void Fail(Exception why);
}

internal sealed class GroupedWrite<T>(Func<DbConnection, Task<T>> write) : GroupedWrite
{
    private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? _value;
    private Exception? _failure;

    public Task<T> Done => _done.Task;

    public override async Task<bool> TryRunAsync(DbConnection connection)
    {
        try
        {
            _value = await write(connection);
            return true;
        }
        catch (Exception e) when (IsTheWritesOwn(e))
        {
            return false;
        }
    }

    public override async Task RunUnderSavepointAsync(DbConnection connection)
    {
        await connection.ExecuteAsync("SAVEPOINT one_write");
        try
        {
            _value = await write(connection);
            await connection.ExecuteAsync("RELEASE one_write");
        }
        catch (Exception e) when (IsTheWritesOwn(e))
        {
            _failure = e;
            await connection.ExecuteAsync("ROLLBACK TO one_write");
            await connection.ExecuteAsync("RELEASE one_write");
        }
    }

    /// <summary>A failure of this write alone (its statement or values), not of the connection under it.</summary>
    private static bool IsTheWritesOwn(Exception e) => e is DbException or InvalidOperationException or ArgumentException or FormatException;

    public override void Finish()
    {
        if (_failure is null) _done.TrySetResult(_value!);
        else _done.TrySetException(_failure);
    }

    public override void Fail(Exception why) => _done.TrySetException(why);
}
