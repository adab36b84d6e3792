using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>On a landscape screen the camera shows a centred 3:4 strip, with empty bars at both sides.</summary>
public sealed class CameraBackgroundAspect : MonoBehaviour
{
    private Camera? m_camera;
    private Rect m_sceneViewport;
    private ScreenSize m_fittedFor;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera is not null) m_sceneViewport = m_camera.rect;
        UpdateAspect();
    }

    protected override void Update() => UpdateAspect();

    public void UpdateAspect()
    {
        if (m_camera is null || !m_fittedFor.Changed()) return;
        if (!ScreenSize.IsLandscape)
        {
            // A window turned back to portrait gets the scene's own viewport again.
            m_camera.rect = m_sceneViewport;
            return;
        }
        float b = StripMargin(Screen.width, Screen.height);
        if (m_camera.rect.x == b) return;
        m_camera.rect = new Rect(b, 0, 1 - 2 * b, 1);
    }

    /// <summary>The width of each side bar, as a fraction of the screen width.</summary>
    public static float StripMargin(int width, int height) => (width - 0.75f * height) / width * 0.5f;
}
