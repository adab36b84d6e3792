using System.Numerics;

namespace Vortelle.Game.Tests.Shot;

/// <summary>The aiming line against the shot it predicts: the bank off either wall, and the free top cell.</summary>
public sealed class AimLineTests : ShotTest
{
    // One ball in the top right corner, clear of every bank below: the reflected line meets no ball.
    private const string CornerBall = "MODE 3\nSIZE 11/8\nLIMIT 0/20\n0 0 0 0 0 0 0 0 0 0 1\n";

    private static float DegreesBetween(Vector2 a, Vector2 b) => AimTrace.UnsignedAngle(a, b);

    [Theory]
    [InlineData(140f)]
    [InlineData(120f)]
    [InlineData(40f)]
    [InlineData(60f)]
    public void The_line_banks_off_either_wall_the_way_the_ball_flies(float degrees)
    {
        Play(CornerBall);
        BoostVariables.AimBoost = true;
        var aim = Towards(degrees);
        Hold(aim);
        var bounce = DrawLine.waypoints[1];
        var drawn = DrawLine.waypoints[2] - bounce;
        Assert.Equal(degrees > 90f, bounce.X < 0);

        var shot = Front;
        Release(aim);
        float firstVx = 0;
        Vector2 after = default;
        Assert.True(Loop.RunUntil(() =>
        {
            if (shot.rb is not { } body || !body) return false;
            var v = body.velocity;
            if (firstVx == 0) firstVx = v.X;
            after = v;
            return v.X * firstVx < 0;
        }, 3), "the ball never bounced");

        Assert.True(DegreesBetween(drawn, after) < 0.1f, $"the line banks {DegreesBetween(drawn, after)}° away from the flight");
        Assert.True(Vector2.Distance(bounce, shot.Transform.Position2) < 0.7f, "the ball turned where the line bounced");
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(2, false)]
    [InlineData(8, false)]
    [InlineData(2, true)]
    public void A_shot_aimed_through_a_gap_in_a_full_top_row_settles_in_the_gap(int gap, bool flickedFromTheWall)
    {
        var row = string.Join(' ', Enumerable.Range(0, 11).Select(c => c == gap ? "0" : "1"));
        Play($"MODE 3\nSIZE 11/8\nLIMIT 0/20\n{row}\n");
        FrontColour(ItemColor.RED);
        var cell = creatorBall.Instance!.GetSquare(0, gap);
        var aim = cell.Transform.Position2;
        if (flickedFromTheWall)
        {
            // Aimed at the wall, then a single frame on the gap before the release.
            Hold(Towards(150f));
            Pointer(aim, true);
            Loop.Step(Frame);
        }
        else Hold(aim);
        Assert.Same(cell, Main.aims[0].reverseMesh);

        var shot = Front;
        Pointer(aim, false);
        Loop.Step(Frame);
        Assert.True(shot.launched, "the release did not fire");
        Settle();

        Assert.Same(cell, shot.square);
        Assert.Same(shot, At(0, gap));
        Assert.Null(At(1, gap));
    }
}
