/*
 * Checks that a data directory can be held by one holder at a time, and that a refusal (null)
 * differs from a failure (exception).
 */
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public sealed class DataDirectoryLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_directory_is_held_by_one_holder_at_a_time_and_free_again_once_it_lets_go()
    {
        var first = DataDirectoryLock.TryTake(_dir);
        Assert.NotNull(first);
        Assert.Null(DataDirectoryLock.TryTake(_dir));
        // The lock belongs to one directory, so a subdirectory can be taken while its parent is
        // held.
        using (var elsewhere = DataDirectoryLock.TryTake(Directory.CreateDirectory(Path.Combine(_dir, "other")).FullName)) Assert.NotNull(elsewhere);

        first.Dispose();

        using var second = DataDirectoryLock.TryTake(_dir);
        Assert.NotNull(second);
    }

    [Fact]
    public void A_directory_where_no_lock_file_can_be_made_says_why()
    {
        var blocker = Path.Combine(_dir, "not-a-directory");
        File.WriteAllText(blocker, "");

        // The path is a file, so nothing can be created beneath it; returning null would wrongly
        // suggest another holder.
        Assert.ThrowsAny<IOException>(() => DataDirectoryLock.TryTake(blocker));
    }
}
