/*
 * Checks the easing curves and the tweens that use them: a test starts tweens on fresh objects,
 * steps the engine with Frames, then reads transforms, flags and callback results. Tweens advance
 * only as frames pass, so the frame counts are chosen against the durations and fit a step of 1/60
 * s. IsComplete and IsKilled tell a tween that reached its end from one that was stopped early.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class TweenTests : EngineTest
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 5);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 5);
        // Time past the end is held at 1. No tolerance is given here, so both calls must return
        // the very same float.
        Assert.Equal(Easing.Apply(ease, 1f), Easing.Apply(ease, 7f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void A_move_ends_exactly_on_its_target_and_completes_once(Ease ease)
    {
        var go = new GameObject("ball");
        go.Transform.Position = new Vector3(-1, 1, 0);
        int completions = 0;
        var tween = Tween.MoveTo(go, new Vector3(0.67f, -3.1f, 0), 0.4f, ease, () => completions++);
        // At 1/60 s a frame, 0.4 s is 24 frames: after 23 the move is still under way, and the
        // next 10 run past its end, so a repeated callback would show in the count.
        Frames(23);
        Assert.False(tween.IsComplete);
        Frames(10);
        // Equality is exact, so the last step has to give the target itself, not an interpolated
        // sum with a rounding error.
        Assert.Equal(new Vector3(0.67f, -3.1f, 0), go.Transform.Position);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Scale_rotate_and_value_tweens_reach_their_ends()
    {
        var go = new GameObject("panel");
        float seen = float.NaN;
        Tween.ScaleTo(go, new Vector3(0.5f, 0.5f, 1), 0.3f, Ease.OutBack);
        Tween.RotateTo(go, -90, 0.3f, Ease.InOutSine);
        Tween.Value(10, 20, 0.3f, v => seen = v, Ease.OutBounce);
        Frames(20);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1), go.Transform.LocalScale);
        Assert.Equal(-90f, go.Transform.LocalRotation);
        Assert.Equal(20f, seen);
        Assert.Equal(0, Loop.Tweens.Count);
    }

    [Fact]
    public void A_delayed_move_starts_from_where_the_object_is_when_the_delay_ends()
    {
        var go = new GameObject("star");
        var tween = Tween.MoveTo(go, new Vector3(4, 0, 0), 0.5f, delay: 0.25f);
        Frames(6);
        // The 0.25 s delay lasts 15 frames, so this lands inside it, and at frame 14 nothing has
        // moved yet. By frame 29 the move is about 14/30 done from x = 2 to 4, near 2.93; a start
        // captured at creation would give about 1.87.
        go.Transform.Position = new Vector3(2, 0, 0);
        Frames(8);
        Assert.Equal(new Vector3(2, 0, 0), go.Transform.Position);
        Frames(15);
        Assert.InRange(go.Transform.Position.X, 2.5f, 3.5f);
        Frames(20);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void A_local_move_follows_the_parent()
    {
        var parent = new GameObject("board");
        parent.Transform.Position = new Vector3(0, 5, 0);
        var go = new GameObject("ball", parent.Transform);
        Tween.MoveTo(go, new Vector3(1, 0, 0), 0.1f, local: true);
        Frames(10);
        Assert.Equal(new Vector3(1, 5, 0), go.Transform.Position);
    }

    [Fact]
    public void A_tween_dies_with_its_target_without_completing()
    {
        var go = new GameObject("ball");
        var owner = new GameObject("owner");
        bool completed = false, valueCompleted = false;
        var move = Tween.MoveTo(go, new Vector3(5, 0, 0), 1f, onComplete: () => completed = true);
        // A value tween has no object of its own to follow, so the owner ties its life to one.
        var value = Tween.Value(0, 1, 1f, _ => { }, onComplete: () => valueCompleted = true, owner: owner);
        Frames(10);
        EngineObject.Destroy(go);
        EngineObject.Destroy(owner);
        // Runs well past the 1 s duration, so a callback that survived the destruction would have
        // fired by now.
        Frames(60);
        Assert.False(completed || valueCompleted);
        Assert.True(move.IsKilled && value.IsKilled);
        Assert.False(move.KeepWaiting);
    }

    [Fact]
    public void Kill_and_kill_all_stop_tweens_where_they_are()
    {
        var go = new GameObject("ball");
        var other = new GameObject("other");
        var tween = Tween.MoveTo(go, new Vector3(6, 0, 0), 1f);
        Tween.ScaleTo(go, Vector3.Zero, 1f);
        var spared = Tween.MoveTo(other, new Vector3(1, 0, 0), 0.1f);
        // Half of the 1 s move is done, which puts x near 3 of 6.
        Frames(30);
        Loop.Tweens.KillAll(go);
        var at = go.Transform.Position;
        Frames(60);
        Assert.Equal(at, go.Transform.Position);
        Assert.InRange(at.X, 2.5f, 3.5f);
        Assert.True(tween.IsKilled && spared.IsComplete);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_frame_goes_on()
    {
        var go = new GameObject("ball");
        Tween.MoveTo(go, Vector3.One, 0.05f, onComplete: () => throw new InvalidOperationException("oops"));
        // Runs on the same object and is still under way when the 0.05 s tween throws, so it
        // completes only if the exception does not stop later updates.
        var after = Tween.MoveTo(go, Vector3.UnitX, 0.5f);
        Frames(40);
        Assert.True(after.IsComplete);
        Assert.Contains(Logs.Errors, e => e.Contains("oops"));
        Logs.Clear();
    }
}
