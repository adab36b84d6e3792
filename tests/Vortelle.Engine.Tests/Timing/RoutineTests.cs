/*
 * Checks when coroutines start, resume and end relative to the phases of a frame. The tests share
 * a journal of "frame:what" lines: PhaseRecorder notes the update phases, the Draw hook notes
 * drawing, and routines add their own lines through Note. Most tests start a routine, run some
 * frames and then compare journal lines or counters. A routine runs up to its first wait inside
 * StartCoroutine, so whatever it does there carries frame 0 when no frame has run yet.
 */
using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class RoutineTests : EngineTest
{
    private readonly Journal _journal = new();
    private readonly PhaseRecorder _owner;

    public RoutineTests()
    {
        _owner = new GameObject("owner").AddComponent(new PhaseRecorder(_journal));
        Loop.Draw = () => _journal.Add($"{Time.frameCount}:Draw");
    }

    private void Note(string what) => _journal.Add($"{Time.frameCount}:{what}");

    private IEnumerator WaitThenNote(object? wait)
    {
        yield return wait;
        Note("co");
    }

    /// <summary>
    /// Kind of wait, the frame it resumes in, and that frame's whole journal. The routine starts
    /// after frame 1, so 0.04 s is not reached at frame 3 (0.033 s) but is at frame 4 (0.05 s).
    /// </summary>
    public static TheoryData<string, int, string[]> Waits => new()
    {
        { "null", 2, ["2:FixedUpdate", "2:Update", "2:co", "2:LateUpdate", "2:Draw"] },
        { "fixed", 2, ["2:FixedUpdate", "2:co", "2:Update", "2:LateUpdate", "2:Draw"] },
        { "end", 2, ["2:FixedUpdate", "2:Update", "2:LateUpdate", "2:Draw", "2:co"] },
        { "seconds", 4, ["4:FixedUpdate", "4:Update", "4:co", "4:LateUpdate", "4:Draw"] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_in_its_phase_and_frame(string kind, int frame, string[] expected)
    {
        object? wait = kind switch
        {
            "fixed" => new WaitForFixedUpdate(),
            "end" => new WaitForEndOfFrame(),
            "seconds" => new WaitForSeconds(0.04f),
            _ => null,
        };
        // Frame 1 is run beforehand because its 1/60 s is too short for a fixed step, whereas
        // frame 2 has one.
        Frames(1);
        _owner.StartCoroutine(WaitThenNote(wait));
        _journal.Clear();
        Frames(4);
        Assert.Equal(expected, _journal.Lines.Where(l => l.StartsWith($"{frame}:", StringComparison.Ordinal)));
        // Resuming twice would put a second such line elsewhere in the four frames.
        Assert.Single(_journal.Lines, "" + frame + ":co");
    }

    [Fact]
    public void Yield_null_from_update_resumes_in_the_next_frame()
    {
        _owner.OnUpdate = () =>
        {
            // Cleared first, so that later updates do not start more routines.
            _owner.OnUpdate = null;
            _owner.StartCoroutine(WaitThenNote(null));
        };
        Frames(3);
        // Null waits resume after Update, yet this one, begun during the Update of frame 1, must
        // not resume later in that same frame.
        Assert.Equal(["1:Update", "2:Update", "2:co"], _journal.Lines.Where(l => l.EndsWith(":Update", StringComparison.Ordinal) || l.EndsWith(":co", StringComparison.Ordinal)).Take(3));
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        _owner.StartCoroutine(Steps());
        Assert.Equal(["0:a"], _journal.Lines);

        IEnumerator Steps()
        {
            Note("a");
            yield return null;
            Note("b");
        }
    }

    /// <summary>
    /// The wait ends in the first frame whose total reaches it: 0.25 s at 0.1 s a frame needs
    /// three. With 0.5 s at 1/60 the total lands on the limit, and rounding must not cost a 31st
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.25f, 3)]
    [InlineData(0.05f, 0.12f, 3)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 30f, 2f, 60)]
    public void Wait_for_seconds_counts_game_time(float dt, float seconds, int frames)
    {
        int resumedAt = -1;
        _owner.StartCoroutine(Routine());
        // The five extra frames let a late resume show up as a wrong number instead of -1.
        for (int i = 0; i < frames + 5; i++) Loop.Step(dt);
        Assert.Equal(frames, resumedAt);

        IEnumerator Routine()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = Time.frameCount;
        }
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_its_condition_holds()
    {
        bool open = false;
        // Stays true once set. The condition is tested after Update, so the routine resumes in
        // frame 3 itself.
        _owner.OnUpdate = () => open |= Time.frameCount == 3;
        _owner.StartCoroutine(Routine());
        Frames(5);
        Assert.Equal(["0:at once", "3:opened"], _journal.Lines.Where(l => !l.Contains("Update") && !l.Contains("Draw")));

        IEnumerator Routine()
        {
            // A condition that already holds costs no frame, which is why the next note still
            // carries frame 0.
            yield return new WaitUntil(() => true);
            Note("at once");
            yield return new WaitUntil(() => open);
            Note("opened");
        }
    }

    [Fact]
    public void A_nested_iterator_runs_inside_and_its_caller_goes_on_when_it_ends()
    {
        _owner.StartCoroutine(Outer());
        Frames(4);
        Assert.Equal(["0:outer", "0:inner", "1:inner", "2:inner done", "2:outer again"],
            _journal.Lines.Where(l => l.Contains("outer") || l.Contains("inner")));

        IEnumerator Outer()
        {
            Note("outer");
            // Yielding an iterator runs it to its first wait straight away, and when it ends in
            // frame 2 the caller goes on in that same frame.
            yield return Inner();
            Note("outer again");
        }

        IEnumerator Inner()
        {
            Note("inner");
            yield return null;
            Note("inner");
            yield return null;
            Note("inner done");
        }
    }

    [Fact]
    public void Waiting_on_a_routine_resumes_when_it_finishes_or_is_stopped()
    {
        var slow = _owner.StartCoroutine(Forever());
        var quick = _owner.StartCoroutine(TwoFrames());
        _owner.StartCoroutine(Waiter("quick", quick));
        _owner.StartCoroutine(Waiter("slow", slow));
        Frames(3);
        // TwoFrames ends in frame 2, and its waiter resumes in the same frame.
        Assert.Equal(["2:after quick"], _journal.Lines.Where(l => l.Contains("after")));

        // Stopping counts as finishing for whoever waits: after frame 3, the waiter on the endless
        // routine wakes in frame 4.
        _owner.StopCoroutine(slow);
        Frames(1);
        Assert.Equal(["2:after quick", "4:after slow"], _journal.Lines.Where(l => l.Contains("after")));

        IEnumerator Waiter(string name, Coroutine on)
        {
            yield return on;
            Note("after " + name);
        }
    }

    [Fact]
    public void Waiting_on_a_tween_resumes_when_the_target_has_arrived()
    {
        var mover = new GameObject("mover");
        Vector3 seen = default;
        _owner.StartCoroutine(Routine());
        Frames(40);
        Assert.Equal(new Vector3(2, 0, 0), seen);
        Assert.Single(_journal.Lines, l => l.EndsWith(":arrived", StringComparison.Ordinal));
        Assert.Contains("30:arrived", _journal.Lines);

        IEnumerator Routine()
        {
            // 0.5 s is 30 frames. The exact position read afterwards shows that the tween sets its
            // final value before the waiter resumes.
            yield return Tween.MoveTo(mover, new Vector3(2, 0, 0), 0.5f, Ease.OutQuad);
            seen = mover.Transform.Position;
            Note("arrived");
        }
    }

    [Fact]
    public void Stop_coroutine_and_stop_all_end_routines()
    {
        int a = 0, b = 0;
        var first = _owner.StartCoroutine(Count(() => a++));
        _owner.StartCoroutine(Count(() => b++));
        Frames(2);
        _owner.StopCoroutine(first);
        Frames(2);
        _owner.StopAllCoroutines();
        Frames(2);
        // Each routine ticks once on starting and once a frame: a gets 1 + 2 before its stop, b
        // gets 1 + 4.
        Assert.Equal((3, 5), (a, b));
        Assert.True(first.IsFinished);
    }

    [Fact]
    public void A_routine_can_stop_itself()
    {
        int after = 0;
        Coroutine? self = null;
        self = _owner.StartCoroutine(Routine());
        Frames(3);
        Assert.Equal(0, after);

        IEnumerator Routine()
        {
            // This wait lets StartCoroutine return and assign self before the routine uses it.
            yield return null;
            // The body still runs on to its next yield; being stopped means that it is not resumed
            // from there.
            _owner.StopCoroutine(self);
            yield return null;
            after++;
        }
    }

    // A destroy waits for the end of the frame, so the doomed routine still has that frame.
    [Theory]
    [InlineData("deactivate", 0)]
    [InlineData("deactivate parent", 0)]
    [InlineData("destroy", 1)]
    [InlineData("destroy component", 1)]
    [InlineData("off and on in one frame", 0)]
    public void Routines_end_with_their_object(string how, int lastTicks)
    {
        var parent = new GameObject("parent");
        // It has a journal of its own, so its phase notes stay out of the shared one.
        var owner = new GameObject("child", parent.Transform).AddComponent(new PhaseRecorder(new Journal()));
        int ticks = 0;
        owner.StartCoroutine(Count(() => ticks++));
        Frames(2);
        switch (how)
        {
            case "deactivate": owner.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": EngineObject.Destroy(owner.GameObject); break;
            case "destroy component": EngineObject.Destroy(owner); break;
            default:
                owner.GameObject.SetActive(false);
                owner.GameObject.SetActive(true);
                break;
        }
        int before = ticks;
        Frames(1);
        // Everything is switched on again to show that ended routines do not come back with their
        // object.
        owner.GameObject.SetActive(true);
        parent.SetActive(true);
        Frames(3);
        Assert.Equal(before + lastTicks, ticks);
    }

    [Fact]
    public void A_routine_that_switches_its_object_off_and_on_stops()
    {
        int after = 0;
        _owner.StartCoroutine(Routine());
        Frames(3);
        Assert.Equal(0, after);

        IEnumerator Routine()
        {
            yield return null;
            // The object is active again by the next yield, so the routine has to end because of
            // the switch itself and not because of a later look at the object's state.
            _owner.GameObject.SetActive(false);
            _owner.GameObject.SetActive(true);
            yield return null;
            after++;
        }
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        _owner.GameObject.SetActive(false);
        bool ran = false;
        // The caller gets a finished coroutine instead of null, so code that waits on it or checks
        // it keeps working.
        var co = _owner.StartCoroutine(Routine());
        Assert.True(co.IsFinished);
        Assert.False(ran);
        Assert.Single(Logs.Warnings);

        IEnumerator Routine()
        {
            ran = true;
            yield break;
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_others_go_on()
    {
        int ticks = 0;
        var bad = _owner.StartCoroutine(Failing());
        _owner.StartCoroutine(Count(() => ticks++));
        Frames(3);
        Assert.True(bad.IsFinished);
        // One tick at the start and one in each of three frames: the failure in frame 1 did not
        // hold up the other routine.
        Assert.Equal(4, ticks);
        Assert.Contains(Logs.Errors, e => e.Contains("broken"));
        Logs.Clear();

        static IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void Invoke_calls_after_the_delay_unless_the_owner_is_gone()
    {
        int calls = 0;
        _owner.Invoke(() => calls++, 0.2f);
        var other = new GameObject("other").AddComponent(new PhaseRecorder(new Journal()));
        other.Invoke(() => calls += 10, 0.2f);
        EngineObject.Destroy(other.GameObject);
        // 0.2 s is 12 frames, so nothing may have run after 11; stopping at 13 leaves a frame for
        // rounding. A call from the destroyed owner would add 10.
        Frames(11);
        Assert.Equal(0, calls);
        Frames(2);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Ticks once inside StartCoroutine and then once in each frame, until something stops it.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    private static IEnumerator TwoFrames()
    {
        yield return null;
        yield return null;
    }

    /// <summary>Notes the frame phases it is called in; runs an optional action in Update.</summary>
    private sealed class PhaseRecorder(Journal journal) : MonoBehaviour
    {
        public Action? OnUpdate { get; set; }

        protected internal override void FixedUpdate() => journal.Add($"{Time.frameCount}:FixedUpdate");

        protected internal override void Update()
        {
            journal.Add($"{Time.frameCount}:Update");
            // Runs after the note, so lines written by the action follow that frame's Update line.
            OnUpdate?.Invoke();
        }

        protected internal override void LateUpdate() => journal.Add($"{Time.frameCount}:LateUpdate");
    }
}
