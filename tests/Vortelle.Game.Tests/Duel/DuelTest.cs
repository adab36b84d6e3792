using Vortelle.Engine;
using Vortelle.Game.Tests.Online;

namespace Vortelle.Game.Tests.Duel;

/// <summary>
/// The map and the level scenes with a duel line the test drives: it raises what the server says and
/// reads what the game sent.
/// </summary>
public abstract class DuelTest : OnlineTest
{
    protected const string DuelId = "d1", Ann = "222";

    /// <summary>Won by one blue shot at the top row's pair (the automatic player finds it).</summary>
    protected const string OneShotWin = "MODE 3\nSIZE 11/8\nLIMIT 0/3\n0 0 0 0 1 1 0\n0 0 0 0 0 3\n0 0 0 0 0 3\n";

    /// <summary>A board no single shot clears, with one move.</summary>
    protected const string OneMoveLoss = "MODE 3\nSIZE 11/8\nLIMIT 0/1\n1 2 3 1 2 3 1 2 3 1 2\n3 1 2 3 1 2 3 1 2 3\n";

    protected DuelTest()
    {
        DuelChannels.Current = Line;
        SceneCatalog.RegisterAll(Loop.Scenes);
    }

    protected FakeDuelChannel Line { get; } = new();

    protected static Transform Canvas => GameObject.Find(Panels.CanvasName)!.Transform;

    protected static bool Shown(string panel) => Panels.IsShown(panel);

    protected static string TextOf(string path) => Canvas.Find(path)!.GameObject.GetComponent<Text>()!.text;

    protected static void Click(string path) => Canvas.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    protected static bool InLevel => SceneManager.Current.ActiveScene.Name == SceneNames.Game;

    protected long NowMs => new DateTimeOffset(Now.ToUniversalTime()).ToUnixTimeMilliseconds();

    protected DuelStart Duel(int level = 2) => new(DuelId, level, 42, Ann, "Ann", NowMs + 3000);

    /// <summary>The map is open and a duel on <paramref name="levelText"/> (as level 2) starts: the countdown runs out and the level opens.</summary>
    protected void StartDuel(string levelText = OneShotWin)
    {
        OpenMap(3);
        SetLevel(2, levelText);
        Store.SetInt(StoredKeys.HintSeen(2), 1);
        Line.Start(Duel());
        Frame();
        Assert.True(Shown(DuelCountdownPanel.PanelName), $"no countdown (the duel is {DuelSession.Phase})");
        Now += TimeSpan.FromSeconds(3);
        Assert.True(Until(() => InLevel && GameFlow.Is(GameState.Playing), 20), $"the duel's level did not open (state {GameFlow.State})");
    }

    /// <summary>Steps frames as the program does, each frame's input kept by the level's recorder first, until <paramref name="condition"/> holds.</summary>
    protected bool Until(Func<bool> condition, float maxSeconds)
    {
        const float dt = 1f / 60f;
        for (float t = 0; !condition(); t += dt)
        {
            if (t >= maxSeconds) return false;
            Vortelle.Game.Replay.LevelRecording.Capture(Loop.PendingInput, dt);
            Loop.Step(dt);
        }
        return true;
    }

    /// <summary>Lets the automatic player play the level in play to its end.</summary>
    protected void PlayToTheEnd()
    {
        new GameObject("Autoplay").AddComponent<Autoplay.AutoPlayer>();
        Assert.True(Until(() => GameFlow.State is GameState.WinMenu or GameState.GameOver, 60), $"the level did not end (state {GameFlow.State})");
        Frame();
    }
}
