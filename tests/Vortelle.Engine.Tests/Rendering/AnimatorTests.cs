/*
 * Drives an Animator through the states of a small panel and checks its transitions, clip timing,
 * end callbacks and handling of unknown states. The constructor builds the same state machine for
 * each test, starting in "Hidden"; tests then set triggers or bools and advance time with Frames,
 * at 1/60 s a frame. The EngineTest base supplies the loop and log capture, and fails a test that
 * leaves a logged error.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Collects clip names as their OnEnd runs, so the list shows both the order of endings and
    /// that each came once.
    /// </summary>
    private readonly List<string> _ends = new();
    private readonly Animator _animator;

    // A panel: "Idle" loops; "Open" grows the panel over 0.5 s, then "Shown"; "Close" shrinks it, then "Hidden".
    public AnimatorTests()
    {
        var panel = new GameObject("panel");
        _animator = panel.AddComponent<Animator>();
        _animator.AddState(new AnimationClip("Idle", 1f, loop: true))
            .AddState(new AnimationClip("Open", 0.5f, (go, t) => go.Transform.LocalScale = new Vector3(t / 0.5f, t / 0.5f, 1))
            {
                Next = "Shown",
                OnEnd = _ => _ends.Add("Open"),
            })
            .AddState(new AnimationClip("Shown", 0f))
            .AddState(new AnimationClip("Close", 0.25f, (go, t) => go.Transform.LocalScale = new Vector3(1 - t / 0.25f, 1 - t / 0.25f, 1))
            {
                Next = "Hidden",
                OnEnd = _ => _ends.Add("Close"),
            })
            .AddState(new AnimationClip("Hidden", 0f))
            .OnTrigger("Open", "Open")
            .OnTrigger("Close", "Close", from: "Shown")
            .OnBool("Busy", true, "Idle")
            .DefaultState = "Hidden";
        // Re-enables the panel once the states, transitions and default are all in place. The
        // tests count on "Hidden" being current before any frame has run.
        panel.SetActive(false);
        panel.SetActive(true);
    }

    private Transform Panel => _animator.Transform;

    [Fact]
    public void A_clip_plays_to_its_end_once_and_moves_to_the_next_state()
    {
        Assert.Equal("Hidden", _animator.CurrentState);
        _animator.SetTrigger("Open");
        Assert.Equal("Open", _animator.CurrentState);
        // 15 frames are 0.25 s, half of the clip, so the scale should be near 0.5.
        Frames(15);
        Assert.InRange(Panel.LocalScale.X, 0.45f, 0.55f);
        Assert.True(_animator.IsPlaying("Open"));
        // At 35 frames (0.58 s) the 0.5 s clip is over. A scale of exactly 1 means its last sample
        // was taken at the full length, not beyond.
        Frames(20);
        Assert.Equal(Vector3.One, Panel.LocalScale);
        Assert.Equal("Shown", _animator.CurrentState);
        Assert.Equal(["Open"], _ends);
    }

    [Fact]
    public void A_trigger_waits_for_the_state_its_transition_leaves()
    {
        // "Close" may only leave from "Shown", so in "Hidden" the trigger stays pending.
        _animator.SetTrigger("Close");
        Frames(5);
        Assert.Equal("Hidden", _animator.CurrentState);

        _animator.SetTrigger("Open");
        // "Open" ends at 0.5 s and "Shown" lets the waiting trigger through, so at 0.67 s the 0.25
        // s "Close" clip is still running.
        Frames(40);
        Assert.Equal("Close", _animator.CurrentState);
        Frames(20);
        Assert.Equal("Hidden", _animator.CurrentState);
        Assert.Equal(new Vector3(0, 0, 1), Panel.LocalScale);
        Assert.Equal(["Open", "Close"], _ends);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire_later()
    {
        _animator.SetTrigger("Close");
        _animator.ResetTrigger("Close");
        _animator.SetTrigger("Open");
        // In one second a trigger still pending would have closed the panel and ended in "Hidden".
        Frames(60);
        Assert.Equal("Shown", _animator.CurrentState);
    }

    [Fact]
    public void A_bool_enters_its_state_once_while_it_holds()
    {
        _animator.SetBool("Busy", true);
        Assert.Equal("Idle", _animator.CurrentState);
        Frames(90);
        Assert.Equal("Idle", _animator.CurrentState);
        Assert.True(_animator.IsPlaying("Idle"));
        // After 1.5 s in a 1 s loop, a time above 1.4 shows that it neither wraps with the clip
        // nor restarts while the bool stays true.
        Assert.True(_animator.StateTime > 1.4f);
        Assert.True(_animator.GetBool("Busy"));
    }

    [Fact]
    public void Playing_an_unknown_state_is_a_warning_and_changes_nothing()
    {
        // This has to be logged as a warning: an error would fail the test when the base class is
        // disposed.
        _animator.Play("Spin");
        Assert.Equal("Hidden", _animator.CurrentState);
        Assert.Contains(Logs.Warnings, w => w.Contains("\"Spin\""));
    }
}
