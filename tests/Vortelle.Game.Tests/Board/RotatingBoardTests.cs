/*
 * Checks how a rotating board answers a settled shot: Rotate sets a target angle at once, later
 * frames ease the transform towards it, and a second shot adds to the target.
 */
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Game.Tests.Board;

public sealed class RotatingBoardTests : GameTest
{
    [Theory]
    [InlineData(2f, 25.73f)] // right of the centre: turns counter-clockwise
    [InlineData(-2f, -26.28f)] // left of it: clockwise
    public void A_settled_shot_turns_the_board_by_a_quarter_of_its_angle_and_the_board_eases_there(float ballX, float expected)
    {
        StartGame("MODE 1\nSIZE 11/12\n0 0 0 0 0 2\n0 0 0 0 0 26\n");
        var wheel = GameObject.Find("-Meshes")!.GetComponent<LockLevelRounded>()!;

        wheel.Rotate(Vector3.UnitY, new Vector3(ballX, 3f, 0));

        // Rotate only moves the target; the transform stays at 0 until the loop runs.
        Assert.Equal(expected, wheel.newRot, 0.05f);
        Assert.Equal(0f, wheel.Transform.Rotation);
        Loop.Run(0.5f);
        float halfway = wheel.Transform.Rotation;
        // For 25.73 this accepts 1 to 24.73, so the board must be visibly between start and
        // target.
        Assert.InRange(MathF.Abs(halfway), 1f, MathF.Abs(expected) - 1f);
        Loop.Run(10f);
        Assert.Equal(expected, wheel.Transform.Rotation, 0.05f);

        wheel.Rotate(Vector3.UnitY, new Vector3(ballX, 3f, 0));
        Assert.Equal(2 * expected, wheel.newRot, 0.1f);
    }
}
