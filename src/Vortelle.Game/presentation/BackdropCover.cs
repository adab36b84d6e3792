using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Stretches a picture, keeping its shape, over everything a camera shows, with its bottom edge no higher
/// than <see cref="bottom"/> so the ground painted at its foot stays at the foot of the view.
/// </summary>
public sealed class BackdropCover : MonoBehaviour
{
    public Camera? view;

    /// <summary>The picture's width over its height.</summary>
    public float aspect = 1f;

    public float bottom;

    protected override void LateUpdate()
    {
        if (view is null || !view || GetComponent<SpriteRenderer>() is not { } picture) return;
        var r = view.WorldView;
        float foot = MathF.Min(bottom, r.y);
        float width = MathF.Max(r.width, (r.yMax - foot) * aspect) * 1.02f;
        picture.size = new Vector2(width, width / aspect);
        Transform.Position = new Vector3(r.center.X, foot + width / aspect / 2f, Transform.Position.Z);
    }
}
