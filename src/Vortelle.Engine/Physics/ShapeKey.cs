using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// A collider's shape as placed on its physics body: centre and angle (radians) in the body's frame and
/// the scaled half size (a circle uses X as its radius). Equal keys mean the fixture can stay.
/// </summary>
internal readonly record struct ShapeKey(Vector2 Center, float Angle, Vector2 Extent);
