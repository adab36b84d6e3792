/*
 * Fires balls at small boards and checks where they land, how they bounce and what state play is
 * left in. The aimed tests first Hold the pointer and read the prediction in Main.aims[0], then
 * fire along the same aim and compare the landing cell with it. The others check releases that
 * must not fire, a ball lost in flight and a landing below the level's last row.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Shot;

public sealed class FlightTests : ShotTest
{
    private const string FullTopRow = "MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 1 1 1 1 1 1 1 1 1\n";

    [Fact]
    public void A_straight_shot_lands_beside_the_ball_the_line_predicted()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n0 0 0 0 0 1 0 0 0 0 0\n");
        // Red differs from the blue ball on the board, so the shot sticks instead of bursting and
        // its cell can be checked.
        FrontColour(ItemColor.RED);
        var aim = CellPosition(0, 5);
        Hold(aim);
        var predicted = Main.aims[0].ballOnLine;
        Assert.Same(At(0, 5), predicted);
        Assert.False(Main.aims[0].touchTheBorder);

        var shot = Shoot(aim);

        Assert.Equal(1, shot.square!.row);
        // Either free neighbour of the predicted ball will do; the line promises the ball that is
        // hit, not the exact cell.
        Assert.Contains(shot.square, creatorBall.Instance!.GetSquaresAround(predicted!.square!, 1));
        Assert.Equal(GameState.Playing, State);
        Assert.Equal(19, LevelData.LimitAmount);
        Assert.Equal(GameLayers.Ball, shot.GameObject.Layer);
        Assert.False(shot.Enabled);
    }

    [Fact]
    public void A_bank_shot_bounces_once_and_lands_beside_the_ball_the_reflected_line_found()
    {
        Play(FullTopRow);
        FrontColour(ItemColor.RED);
        // An angle above 90° leans left, so the first wall met is the left one.
        var aim = Towards(118f);
        Hold(aim);
        Assert.True(Main.aims[0].touchTheBorder);
        var predicted = Main.aims[0].ballOnLine!;
        Assert.True(Main.aims[0].collidingPoint.X < 0, "the line bounced off the left wall");

        var shot = Front;
        int bounces = 0;
        float lastVx = 0, leftmost = 0;
        Release(aim);
        Assert.True(Loop.RunUntil(() =>
        {
            if (shot.rb is { } body && body && shot.setTarget)
            {
                float vx = body.velocity.X;
                if (lastVx < 0 && vx > 0) bounces++;
                // Zero speeds are not remembered, so a run of -3, 0, 3 still counts as one bounce.
                if (vx != 0) lastVx = vx;
                leftmost = MathF.Min(leftmost, shot.Transform.Position.X);
            }
            return !shot.setTarget;
        }, 5));
        Settle();

        Assert.Equal(1, bounces);
        // It turns at the wall line, never past it, within one physics step of it.
        Assert.InRange(leftmost, GameScene.LeftWallX - 0.01f, GameScene.LeftWallX + 0.31f);
        Assert.Contains(shot.square!, creatorBall.Instance!.GetSquaresAround(predicted.square!, 1));
    }

    [Theory]
    [InlineData(-2.6f)]
    [InlineData(6.2f)]
    public void A_release_outside_the_firing_band_does_not_fire(float y)
    {
        Play(FullTopRow);
        var front = Front;
        Release(new Vector2(0.5f, y));
        // Leaves time for a late launch to show before checking that no ball or move was spent.
        Loop.Run(0.2f);
        Assert.False(front.launched);
        Assert.Equal(GameState.Playing, State);
        Assert.Equal(20, LevelData.LimitAmount);
    }

    [Fact]
    public void A_shot_ball_removed_in_flight_gives_the_launcher_back()
    {
        Play(FullTopRow);
        var shot = Front;
        Release(Towards(90f));
        Assert.Equal(1, Ball.s_ballsStarted);
        // The ball goes before it can land, so the count of started balls has to return to zero
        // without a landing, or the launcher would not be ready again.
        EngineObject.Destroy(shot.GameObject);
        Loop.Step(Frame);

        Assert.True(Loop.RunUntil(ReadyToFire, 5), $"play did not come back (state {State})");
        Assert.Equal(0, Ball.s_ballsStarted);
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void A_shot_under_the_last_row_of_the_level_still_settles_below_it()
    {
        Play("MODE 3\nSIZE 11/2\nLIMIT 0/20\n3 3 3 3 3 3 3 3 3 3 3\n3 3 3 3 3 3 3 3 3 3 3\n");
        FrontColour(ItemColor.BLUE);
        var shot = Shoot(CellPosition(1, 5));

        // The level has rows 0 and 1, so the blue shot, matching none of the red balls, must find
        // a cell in row 2.
        Assert.Equal(2, shot.square!.row);
        Assert.Equal(GameState.Playing, State);
    }
}
