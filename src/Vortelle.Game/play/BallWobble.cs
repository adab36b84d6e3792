using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The wobble of a board ball when a shot lands nearby or a board drop is coming.</summary>
public sealed class BallWobble : MonoBehaviour
{
    /// <summary>The ball takes part in the wobbles (board balls and the ball in flight).</summary>
    public bool shouldWobble;
}
