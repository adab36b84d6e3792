using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A camera over the whole window that shows the world at the same place and scale as the main camera
/// shows it in its own viewport, so the scenery it draws (the blurred or extended backdrop beside a
/// strip) lines up with the strip. It draws before the main camera.
/// </summary>
public sealed class FollowView : MonoBehaviour
{
    private Camera? m_camera;

    protected override void Awake() => m_camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (m_camera is null || Camera.main is not { } main || main == m_camera || Screen.width <= 0 || Screen.height <= 0) return;
        var shown = main.PixelRect;
        if (shown.height <= 0) return;
        m_camera.rect = new Rect(0, 0, 1, 1);
        m_camera.orthographicSize = main.orthographicSize * Screen.height / shown.height;
        var centre = main.ScreenToWorldPoint(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f));
        Transform.Position = new System.Numerics.Vector3(centre.X, centre.Y, Transform.Position.Z);
    }
}
