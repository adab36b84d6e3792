using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The "Target_Icon" point in the world: it stays under the goal icon of the top bar, so that stars and
/// freed animals fly to the icon on any window shape.
/// </summary>
public sealed class GoalIconAnchor : MonoBehaviour
{
    /// <summary>The goal icon in the top bar.</summary>
    public RectTransform? icon;

    protected override void LateUpdate() => Follow();

    protected override void Start() => Follow();

    private void Follow()
    {
        if (icon is null || !icon || Camera.main is not { } camera) return;
        var r = icon.ScreenRect;
        if (r.width <= 0) return;
        var p = camera.ScreenToWorldPoint(new Vector2(r.x + r.width / 2, r.y + r.height / 2));
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }
}
