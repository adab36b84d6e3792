using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Game.Tests;

/// <summary>
/// Base of the game's tests: a fresh frame loop, every game static back at its start value, a fixed
/// random source, inline level texts cleared, and the log captured: a test fails when anything logged
/// an error (a test that expects one checks it and calls <c>Logged.Clear()</c>).
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => Loop = StartAfresh();

    /// <summary>What every test starts from; returns the new loop.</summary>
    protected static EngineLoop StartAfresh()
    {
        var loop = new EngineLoop();
        GameStatics.ResetAll();
        GameOptions.StartLevel = null;
        // The texts tests read are the English ones, whatever the machine's language.
        Vortelle.Game.Texts.Choose(Vortelle.Game.Texts.English);
        SettingsStore.Current = new SettingsStore(null);
        Resources.ClearOverrides();
        Rng.Seed(7);
        return loop;
    }

    protected EngineLoop Loop { get; }

    protected LogCapture Logged { get; } = new();

    /// <summary>Makes <paramref name="text"/> the level file of level <paramref name="level"/>.</summary>
    protected static void SetLevel(int level, string text) => Resources.SetText(LevelData.ResourceName(level), text);

    /// <summary>
    /// Opens the game scene on <paramref name="levelText"/> and runs its first frame, in which the board
    /// is built. The hint page of the level's number counts as seen: it belongs to the shipped level.
    /// </summary>
    protected creatorBall StartGame(string levelText, int level = 1)
    {
        SetLevel(level, levelText);
        SettingsStore.Current.SetInt(StoredKeys.HintSeen(level), 1);
        return StartLevel(level);
    }

    /// <summary>Opens the game scene on level <paramref name="level"/> and runs its first frame.</summary>
    protected creatorBall StartLevel(int level)
    {
        GameOptions.StartLevel = level;
        SceneCatalog.RegisterAll(Loop.Scenes);
        Loop.Scenes.LoadSceneNow(SceneNames.Game);
        Loop.Step(1f / 60f);
        return creatorBall.Instance ?? throw new InvalidOperationException("no board creator");
    }

    /// <summary>For a test that expects errors: checks that some were logged, then forgets them.</summary>
    protected void ExpectLoggedErrors()
    {
        Assert.NotEmpty(Logged.Errors);
        Logged.Clear();
    }

    /// <summary>The balls on the board, in creation order.</summary>
    protected static List<Ball> BoardBalls() => EngineObject.FindObjectsOfType<Ball>();

    public void Dispose()
    {
        Loop.Shutdown();
        Resources.ClearOverrides();
        GameOptions.StartLevel = null;
        GameStatics.ResetAll();
        Logged.Dispose();
        GC.SuppressFinalize(this);
        Logged.ThrowIfErrors();
    }
}
