using System.Numerics;

namespace Vortelle.Game;

/// <summary>
/// What the shot cycle keeps of one aiming line between the aim and the flight: the ball the shot is
/// to meet, whether it banks off a wall on the way (and where), and the free top cell it will settle
/// in when the aim already found one.
/// </summary>
public struct AimTarget
{
    public Ball? ballOnLine;
    public bool touchTheBorder;
    public Vector2 collidingPoint;
    public Square? reverseMesh;
}
