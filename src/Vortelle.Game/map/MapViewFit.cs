using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Sizes the map camera so the map's width fills the view, for any window shape; the camera-size
/// table then fine-tunes the known phone shapes.
/// </summary>
public sealed class MapViewFit : MonoBehaviour
{
    public float MapWidth = MapLevelTexture.TEXTURE_WIDTH / MapLevelTexture.PixelsPerUnit;
    private Camera? m_camera;
    private ScreenSize m_fittedFor;

    protected override void Start()
    {
        m_camera = GetComponent<Camera>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (m_camera is null || !m_fittedFor.Changed()) return;
        m_camera.orthographicSize = MapWidth * LevelsMap.ScaleForScreen() / (2f * m_camera.aspect);
    }
}
