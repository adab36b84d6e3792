/*
 * Pins down when and in what order the engine calls a behaviour's callbacks, from Awake to
 * OnDestroy. Make attaches a Probe that writes its callbacks to the shared journal as
 * "id.Callback", and the tests step the loop and compare the lines. Spawner runs test code from
 * inside an Update, where the timing of adding, destroying and failing matters. Clearing the
 * journal between steps limits a check to what came after.
 */
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class LifecycleTests : EngineTest
{
    private readonly Journal _journal = new();

    /// <summary>
    /// Without a given object the probe gets a new root object named after its id, so
    /// GameObject.Find can look it up by that id.
    /// </summary>
    private Probe Make(string id, GameObject? on = null) =>
        (on ?? new GameObject(id)).AddComponent(new Probe(_journal, id));

    [Fact]
    public void Calls_follow_the_frame_phases_in_creation_order()
    {
        Make("A");
        Make("B");
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable"], _journal.Lines);

        _journal.Clear();
        // This step is long enough for one fixed step, so FixedUpdate shows up between Start and
        // Update.
        Loop.Step(0.02f);
        Assert.Equal(["A.Start", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate"],
            _journal.Lines);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_without_a_fixed_step()
    {
        Make("A");
        Frames(3);
        // Only the named callbacks are compared, so the check does not depend on how many fixed
        // steps fall into the three frames.
        Assert.Equal(["A.Start", "A.Update", "A.Update", "A.Update"], _journal.Of("Start", "Update"));
    }

    [Fact]
    public void A_component_added_during_update_starts_in_the_next_frame()
    {
        var host = new GameObject("host");
        // Awake and OnEnable run inside AddComponent, but the new probe gets no Start or update in
        // the frame that is already running.
        var spawner = host.AddComponent(new Spawner(() => Make("late")));
        Frames(1);
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal.Lines);
        // Spawner would otherwise make another probe in the next frame and add its lines to the
        // journal.
        spawner.Enabled = false;

        _journal.Clear();
        Frames(1);
        Assert.Equal(["late.Start", "late.Update", "late.LateUpdate"], _journal.Of("Start", "Update", "LateUpdate"));
    }

    [Fact]
    public void An_object_made_inactive_wakes_only_when_switched_on()
    {
        var go = new GameObject("idle");
        go.SetActive(false);
        // Attaching to an inactive object holds back even Awake; the child below is held back by
        // its parent's state alone.
        Make("idle", go);
        var child = new GameObject("child", go.Transform);
        Make("child", child);
        Frames(2);
        Assert.Empty(_journal.Lines);

        go.SetActive(true);
        // SetActive wakes the tree before it returns, parent first, and each probe gets both calls
        // before the next one's turn.
        Assert.Equal(["idle.Awake", "idle.OnEnable", "child.Awake", "child.OnEnable"], _journal.Lines);
        _journal.Clear();
        Frames(1);
        Assert.Equal(["idle.Start", "child.Start", "idle.Update", "child.Update"], _journal.Of("Start", "Update"));
    }

    [Fact]
    public void Switching_off_and_on_again_calls_disable_and_enable_but_not_awake_or_start()
    {
        var probe = Make("A");
        Frames(1);
        _journal.Clear();
        probe.GameObject.SetActive(false);
        // This frame passes while the object is off and adds no Update, so the one expected below
        // comes from the frame after switching on.
        Frames(1);
        probe.GameObject.SetActive(true);
        Frames(1);
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update"], _journal.Of("Awake", "Start", "OnDisable", "OnEnable", "Update"));
    }

    [Fact]
    public void A_disabled_behaviour_gets_no_updates_but_its_routines_go_on()
    {
        var probe = Make("A");
        int ticks = 0;
        probe.StartCoroutine(Ticker(() => ticks++));
        Frames(1);
        _journal.Clear();

        probe.Enabled = false;
        Frames(6);
        Assert.Equal(["A.OnDisable"], _journal.Lines);
        // The routine ticks once inside StartCoroutine, once in the first frame and six times
        // while disabled: 1 + 1 + 6 = 8.
        Assert.Equal(8, ticks);

        probe.Enabled = true;
        Frames(1);
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.Update"], _journal.Of("OnDisable", "OnEnable", "Update"));
    }

    [Fact]
    public void A_behaviour_disabled_before_it_is_attached_wakes_without_enable()
    {
        var go = new GameObject("quiet");
        // Awake depends on the object being active, while OnEnable and Start also wait for the
        // behaviour to be enabled.
        var probe = new Probe(_journal, "quiet") { Enabled = false };
        go.AddComponent(probe);
        Frames(2);
        Assert.Equal(["quiet.Awake"], _journal.Lines);

        probe.Enabled = true;
        Frames(1);
        Assert.Equal(["quiet.Awake", "quiet.OnEnable", "quiet.Start", "quiet.Update"], _journal.Of("Awake", "OnEnable", "Start", "Update"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var doomed = Make("doomed");
        var child = Make("child", new GameObject("child", doomed.Transform));
        Make("other");
        Frames(1);
        _journal.Clear();

        // The flags start opposite to the values expected below, so the test fails if the action
        // never runs.
        bool foundAfterDestroy = false, nullAfterDestroy = true, done = false;
        // The killer is created last, so its Update comes after those of the others, and the
        // doomed objects still get their LateUpdate in the same frame.
        new GameObject("killer").AddComponent(new Spawner(() =>
        {
            // The action runs again in the second frame, when Find no longer sees the object and
            // would overwrite the recorded result.
            if (done) return;
            done = true;
            EngineObject.Destroy(doomed.GameObject);
            foundAfterDestroy = GameObject.Find("doomed") is not null;
            nullAfterDestroy = doomed.GameObject == null;
        }));
        Frames(2);

        Assert.True(foundAfterDestroy);
        Assert.False(nullAfterDestroy);
        // A destroyed object compares equal to null although the reference is still there, so
        // these checks use == and not Assert.Null, which looks at the bare reference.
        Assert.True(doomed.GameObject == null);
        Assert.True(child == null);
        Assert.Null(GameObject.Find("doomed"));
        // The frame still ran for the doomed object; its end brought OnDisable, then OnDestroy.
        Assert.Equal(["doomed.Update", "child.Update", "other.Update", "doomed.LateUpdate", "child.LateUpdate", "other.LateUpdate",
            "child.OnDisable", "child.OnDestroy", "doomed.OnDisable", "doomed.OnDestroy",
            "other.Update", "other.LateUpdate"], _journal.Of("Update", "LateUpdate", "OnDisable", "OnDestroy"));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var probe = Make("A");
        Frames(1);
        EngineObject.Destroy(probe);
        Assert.Same(probe, probe.GameObject.GetComponent<Probe>());
        Frames(1);
        Assert.Null(probe.GameObject.GetComponent<Probe>());
        Assert.True(probe.GameObject != null);
        Assert.Equal(["A.OnDisable", "A.OnDestroy"], _journal.Of("OnDisable", "OnDestroy"));
    }

    /// <summary>
    /// At 60 frames a second, 0.5 seconds are 30 frames: the object is still there after 29 and
    /// gone once the 30th has ended.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, 30)]
    [InlineData(1f, 59, 60)]
    public void Destroy_with_a_delay_waits_that_much_game_time(float delay, int aliveAfter, int goneAfter)
    {
        var go = new GameObject("later");
        EngineObject.Destroy(go, delay);
        Frames(aliveAfter);
        Assert.True(go != null);
        Frames(goneAfter - aliveAfter);
        Assert.True(go == null);
    }

    [Fact]
    public void An_object_destroyed_while_inactive_gets_only_on_destroy()
    {
        var probe = Make("A");
        Frames(1);
        probe.GameObject.SetActive(false);
        // OnDisable was already sent by SetActive and is cleared away here, so destroying must not
        // send it a second time.
        _journal.Clear();
        EngineObject.Destroy(probe.GameObject);
        Frames(1);
        Assert.Equal(["A.OnDestroy"], _journal.Lines);
    }

    [Fact]
    public void An_object_never_switched_on_is_destroyed_without_callbacks()
    {
        var go = new GameObject("never");
        go.SetActive(false);
        // This probe never got Awake, and so it gets no OnDestroy either.
        Make("never", go);
        EngineObject.Destroy(go);
        Frames(1);
        Assert.Empty(_journal.Lines);
    }

    [Fact]
    public void A_failing_update_is_logged_and_the_others_still_run()
    {
        // The failing behaviour is created first, so its exception comes before the good probe's
        // turn in the same Update phase.
        new GameObject("bad").AddComponent(new Spawner(() => throw new InvalidOperationException("boom")));
        Make("good");
        Frames(1);
        Assert.Contains("good.Update", _journal.Lines);
        Assert.Contains(Logs.Errors, e => e.Contains("boom"));
        Logs.Clear();
    }

    private static System.Collections.IEnumerator Ticker(Action tick)
    {
        // The tick comes before the first yield, so it counts once on starting and then once for
        // each frame in which the routine is resumed.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>Runs an action in each of its updates.</summary>
    private sealed class Spawner(Action action) : MonoBehaviour
    {
        protected internal override void Update() => action();
    }
}
