using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Progress;

/// <summary>A win whose progress cannot be written: the player is told, and it is written once it can be.</summary>
public sealed class SaveFailureTests : ShotTest, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-save-").FullName;

    private string FilePath => System.IO.Path.Combine(_dir, "settings.json");

    void IDisposable.Dispose()
    {
        Dispose();
        Directory.Delete(_dir, true);
    }

    private static GameObject? Notice() => GameObject.Find(SaveWatch.NoticeName);

    [Fact]
    public void A_win_that_cannot_be_saved_says_so_on_screen_and_is_saved_at_the_next_chance()
    {
        SettingsStore.Current = new SettingsStore(FilePath);
        Play("MODE 2\nSIZE 11/8\nLIMIT 0/3\nSTARS 10/20/30\n3 3 3 9 3 3 3 3 3 3 3\n");
        Assert.False(Notice()?.ActiveInHierarchy ?? false);
        var before = File.ReadAllText(FilePath);
        // Where the save writes first is taken, as by a disk that has no room left.
        var blocker = Directory.CreateDirectory(FilePath + ".tmp");

        mainscript.Score = 100;
        GameFlow.Set(GameState.WinProccess);
        Assert.True(Loop.RunUntil(() => State == GameState.WinMenu, 30), $"the win did not end (state {State})");
        Loop.Step(Frame);

        var notice = Notice();
        Assert.NotNull(notice);
        Assert.True(notice.ActiveInHierarchy, "no notice that the win was not saved");
        string shown = notice.GetComponentInChildren<Text>()!.text;
        Assert.StartsWith("Your progress could not be saved: ", shown);
        Assert.Contains(SettingsStore.Current.LastSaveError!, shown);
        Assert.DoesNotContain(_dir, shown);
        Assert.Equal(before, File.ReadAllText(FilePath));
        // One error in the log for the failed saves, however often they are tried again meanwhile.
        _ = Loop.RunUntil(() => false, SaveWatch.RetrySeconds * 2 + 1);
        Assert.Single(Logged.Errors);
        Logged.Clear();

        blocker.Delete();
        Assert.True(Loop.RunUntil(() => !notice.ActiveInHierarchy, SaveWatch.RetrySeconds + 1), "the progress was not saved once it could be");
        Assert.Equal(3, new SettingsStore(FilePath).GetInt(StoredKeys.Stars(Main.currentLevel)));
    }
}
