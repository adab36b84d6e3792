using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// A camera's world-to-screen mapping as it stands in one frame, worked out once for the many points a
/// frame maps: the centre of its viewport in screen pixels (origin top left), the world point it looks
/// at and its pixels per world unit.
/// </summary>
public readonly record struct ScreenMapping(float CentreX, float CentreY, Vector3 LookAt, float PixelsPerUnit)
{
    public Vector2 ToScreen(Vector3 world) =>
        new(CentreX + (world.X - LookAt.X) * PixelsPerUnit, CentreY - (world.Y - LookAt.Y) * PixelsPerUnit);
}
