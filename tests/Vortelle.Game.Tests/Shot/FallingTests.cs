namespace Vortelle.Game.Tests.Shot;

public sealed class FallingTests : ShotTest
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_chain_falls_when_its_last_support_bursts_and_stays_while_one_top_ball_holds_it(int support, bool falls)
    {
        Play($"MODE 3\nSIZE 11/8\nLIMIT 0/20\n0 0 0 0 1 1 {support}\n0 0 0 0 0 3\n0 0 0 0 0 3\n");
        var chain = new[] { At(1, 5)!, At(2, 5)! };
        FrontColour(ItemColor.BLUE);
        Shoot(CellPosition(0, 4));

        // The burst scores 20 + 30 + 40; each ball of a falling chain scores 10 in the pot it drops into.
        Assert.Equal(falls ? 110 : 90, mainscript.Score);
        foreach (var ball in chain)
        {
            Assert.Equal(falls, ball.falling);
            if (falls) Assert.Null(ball.square!.Busy);
        }
        // Without its support the board is empty, which wins the clearing level.
        Assert.Equal(falls ? GameState.WinProccess : GameState.Playing, State);
    }

    [Fact]
    public void A_falling_ball_drops_under_gravity_and_is_released_once()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n1\n0 3\n");
        var ball = At(1, 1)!;
        ball.StartFall();
        var body = ball.rb!;
        ball.StartFall();
        Assert.Same(body, ball.rb);
        Assert.Equal(Ball.DestroyTag, ball.GameObject.Tag);
        float y = ball.Transform.Position.Y;
        Loop.Run(0.5f);
        Assert.True(ball.Transform.Position.Y < y - 0.5f, "the ball fell");
    }

    [Theory]
    [InlineData(-3.3f, -3f)]
    [InlineData(3.6f, 3f)]
    public void A_ball_falling_from_high_above_the_screen_meets_the_wall_and_lands_in_a_pot(float x, float drift)
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1\n0 3\n");
        var ball = At(1, 1)!;
        ball.StartFall();
        // Where the top rows of a tall board hang once it is fitted, drifting towards a wall.
        ball.Transform.Position = new System.Numerics.Vector3(x, 30f, 0);
        ball.rb!.velocity = new System.Numerics.Vector2(drift, 0);

        Assert.True(Loop.RunUntil(() => !ball, 6), $"the ball came to rest at {ball.Transform.Position}");
        Assert.Equal(10, mainscript.Score);
    }
}
