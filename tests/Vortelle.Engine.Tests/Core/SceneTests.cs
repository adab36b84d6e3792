/*
 * Checks how scenes replace one another: what is destroyed, what is kept, and when. The
 * constructor registers a builder for each scene name, which runs when that scene is loaded.
 * LoadSceneNow switches within the call, while LoadScene only asks for a switch at the end of the
 * current frame. DontDestroyOnLoad carries objects over.
 */
using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class SceneTests : EngineTest
{
    private readonly Journal _journal = new();

    public SceneTests()
    {
        Loop.Scenes.Register("map", () => new GameObject("MapRoot").AddComponent(new Probe(_journal, "map")));
        Loop.Scenes.Register("game", () =>
        {
            var root = new GameObject("GameRoot");
            root.AddComponent(new Probe(_journal, "game"));
            _ = new GameObject("Board", root.Transform);
        });
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_keeps_only_persistent_objects()
    {
        Loop.Scenes.LoadSceneNow("map");
        var keeper = new GameObject("Sound");
        keeper.AddComponent(new Probe(_journal, "sound"));
        EngineObject.DontDestroyOnLoad(keeper);
        var mapRoot = GameObject.Find("MapRoot")!;
        Frames(1);
        _journal.Clear();

        string? builtWhenLoaded = null;
        // The handler looks for Board to prove that SceneLoaded is raised only after the builder
        // has finished.
        Loop.Scenes.SceneLoaded += s => builtWhenLoaded = $"{s.Name}:{GameObject.Find("GameRoot/Board") is not null}";
        Loop.Scenes.LoadScene("game");
        // The request alone changes nothing: the old scene stays active until the frame below
        // ends.
        Assert.NotNull(GameObject.Find("MapRoot"));
        Assert.Equal("map", Loop.Scenes.ActiveScene.Name);

        Frames(1);
        Assert.True(mapRoot == null);
        Assert.True(keeper != null);
        Assert.Equal("game:True", builtWhenLoaded);
        Assert.Equal("game", GameObject.Find("GameRoot")!.Scene.Name);
        Assert.Equal(["map.OnDisable", "map.OnDestroy", "game.Awake", "game.OnEnable"], _journal.Of("Awake", "OnEnable", "OnDisable", "OnDestroy"));

        Frames(1);
        // The frame that ended with the load also logged updates, so only the last three lines
        // count. The kept object is older than the new scene's and updates first.
        Assert.Equal(["game.Start", "sound.Update", "game.Update"], _journal.Of("Start", "Update").TakeLast(3));
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_root()
    {
        Loop.Scenes.LoadSceneNow("map");
        var root = new GameObject("Managers");
        var child = new GameObject("Network", root.Transform);
        // Marking the child must save its parent too, since the child hangs under it.
        EngineObject.DontDestroyOnLoad(child);
        Loop.Scenes.LoadSceneNow("game");
        Assert.True(root != null && child != null);
    }

    [Fact]
    public void Routines_of_the_old_scene_end_and_those_of_kept_objects_go_on()
    {
        Loop.Scenes.LoadSceneNow("map");
        int sceneTicks = 0, keptTicks = 0;
        GameObject.Find("MapRoot")!.GetComponent<Probe>()!.StartCoroutine(Count(() => sceneTicks++));
        var kept = new GameObject("Kept").AddComponent(new Probe(_journal, "kept"));
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        kept.StartCoroutine(Count(() => keptTicks++));

        Loop.Scenes.LoadScene("game");
        Frames(3);
        // Both routines tick once on starting. The old scene's gets one more frame before the load
        // ends it, 1 + 1 = 2; the kept one gets all three, 1 + 3 = 4.
        Assert.Equal((2, 4), (sceneTicks, keptTicks));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused_at_once()
    {
        // The name is checked in the call itself, so the exception reaches the caller without a
        // frame having to run.
        var e = Assert.Throws<ArgumentException>(() => Loop.Scenes.LoadScene("shop"));
        Assert.Contains("\"shop\"", e.Message);
    }

    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
