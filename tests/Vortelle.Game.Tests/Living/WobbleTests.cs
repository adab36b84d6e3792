/*
 * Checks the two small motions of board balls: the shiver that warns of a coming drop, and the
 * push that spreads from an impact. The shiver follows LevelData's drop rate and counter and is
 * read from the Animator on a ball's picture, while the push moves the ball itself and is tracked
 * in Main.animTable. Tests set the counters or call PlayHitAnim directly, run the loop for a
 * moment, then compare positions with those at rest.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Living;

public sealed class WobbleTests : LivingTest
{
    /// <summary>
    /// The size line adds eight rows to the filled ones, so FullBoard(2) declares 11/10 and
    /// FullBoard(9) 11/17 with 99 balls.
    /// </summary>
    private static string FullBoard(int rows, int mode = 3, string map = "") =>
        $"MODE {mode}\nSIZE 11/{rows + 8}\nLIMIT 0/20\nDROPRATE 3\n" + map
        + string.Join('\n', Enumerable.Range(0, rows).Select(_ => "1 1 1 1 1 1 1 1 1 1 1")) + "\n";

    /// <summary>
    /// The shots left are dropRate minus counter: 3 - 1 = 2 shivers slowly, 3 - 2 = 1 fast. A
    /// counter of 0 or a drop rate of 0 leaves the animator off and the picture at its origin.
    /// </summary>
    [Theory]
    [InlineData(3, 1, BallWobble.SlowState)]
    [InlineData(3, 2, BallWobble.FastState)]
    [InlineData(3, 0, null)]
    [InlineData(0, 0, null)]
    public void Board_balls_shiver_slowly_two_shots_before_a_drop_and_fast_one_shot_before(int dropRate, int counter, string? state)
    {
        Play(FullBoard(2));
        // Set after Play, because the board text brings a drop rate of its own.
        LevelData.dropRate = dropRate;
        LevelData.dropRateCounter = counter;
        Loop.Step(Frame);

        var anim = At(1, 4)!.picture!.GameObject.GetComponent<Animator>()!;
        Assert.Equal(state is not null, anim.Enabled);
        if (state is not null) Assert.Equal(state, anim.CurrentState);
        else Assert.Equal(Vector3.Zero, anim.Transform.LocalPosition);
    }

    [Fact]
    public void A_shiver_stops_and_the_picture_comes_home_when_the_drop_is_past()
    {
        Play(FullBoard(2));
        LevelData.dropRateCounter = 2;
        Loop.Run(0.1f);
        LevelData.dropRateCounter = 0;
        Loop.Step(Frame);

        var ball = At(1, 4)!;
        Assert.False(ball.picture!.GameObject.GetComponent<Animator>()!.Enabled);
        Assert.Equal(Vector3.Zero, ball.picture.Transform.LocalPosition);
        Assert.Equal(0, ball.GetComponent<BallWobble>()!.m_animationIndex);
    }

    /// <summary>
    /// The 99 balls exceed the limit, so the table must fill to exactly MaxHitAnimBalls. Afterwards
    /// positions are compared without tolerance: each ball must return to its exact place, or
    /// repeated impacts would shift the board.
    /// </summary>
    [Fact]
    public void An_impact_moves_at_most_fifty_balls_out_and_back_and_the_board_waits_for_it()
    {
        Play(FullBoard(9));
        var hit = At(4, 5)!;
        var homes = BoardBalls().ToDictionary(b => b, b => b.Transform.LocalPosition);
        Main.animTable.Clear();
        hit.PlayHitAnim(hit.Transform.Position, Main.animTable);
        Loop.Run(0.1f);

        Assert.Equal(Ball.MaxHitAnimBalls, Main.animTable.Count);
        Assert.True(Ball.IsApplyingHitAnimation());
        // The push spreads through touching balls first, so only the balls of the impact move.
        var moved = homes.Where(h => Vector3.Distance(h.Value, h.Key.Transform.LocalPosition) > 0.01f).Select(h => h.Key.GameObject).ToList();
        Assert.NotEmpty(moved);
        Assert.All(moved, go => Assert.Contains(go, Main.animTable));

        Assert.True(Loop.RunUntil(() => !Ball.IsApplyingHitAnimation(), 2));
        Assert.All(homes, h => Assert.Equal(h.Value, h.Key.Transform.LocalPosition));
    }

    [Fact]
    public void With_calm_motion_the_board_neither_shivers_nor_wobbles_at_an_impact()
    {
        DisplayOptions.ReducedMotion = true;
        Play(FullBoard(9));
        LevelData.dropRate = 3;
        // The same counters that give the fast shiver, so the calm setting alone must keep the
        // animator off.
        LevelData.dropRateCounter = 2;
        var hit = At(4, 5)!;
        var homes = BoardBalls().ToDictionary(b => b, b => b.Transform.LocalPosition);
        Main.animTable.Clear();
        hit.PlayHitAnim(hit.Transform.Position, Main.animTable);
        Loop.Run(0.1f);

        Assert.False(hit.picture!.GameObject.GetComponent<Animator>()!.Enabled);
        Assert.False(Ball.IsApplyingHitAnimation());
        Assert.All(homes, h => Assert.Equal(h.Value, h.Key.Transform.LocalPosition));
    }

    [Fact]
    public void A_rotation_centre_never_wobbles()
    {
        var board = Play("MODE 1\nSIZE 11/12\nLIMIT 0/20\n0\n0\n0\n0 0 0 0 0 1\n0 0 0 0 1 26 1\n");
        var centre = EngineObject.FindObjectsOfType<Ball>().Single(b => b.CompareTag("centerball"));
        var home = centre.Transform.LocalPosition;
        Main.animTable.Clear();
        board.GetSquare(9, 5).Busy!.PlayHitAnim(board.GetSquare(9, 5).Transform.Position, Main.animTable);
        Loop.Run(0.1f);

        // The centre is entered in the table like any ball reached by the push, yet never starts
        // to move; being in the table does not mean having moved.
        Assert.Contains(centre.GameObject, Main.animTable);
        Assert.False(centre.animStarted);
        Assert.Equal(home, centre.Transform.LocalPosition);
    }

    [Fact]
    public void A_ball_that_starts_to_fall_stops_shivering()
    {
        Play(FullBoard(2));
        LevelData.dropRateCounter = 2;
        Loop.Run(0.1f);
        var ball = At(1, 4)!;
        var anim = ball.picture!.GameObject.GetComponent<Animator>()!;
        Assert.True(anim.Enabled);

        // The counter still calls for a shiver, so the fall alone has to stop it and bring the
        // picture back to its origin.
        ball.StartFall();
        Loop.Step(Frame);

        Assert.False(anim.Enabled);
        Assert.Equal(Vector3.Zero, anim.Transform.LocalPosition);
        Assert.False(ball.GetComponent<BallWobble>()!.shouldWobble);
    }
}
