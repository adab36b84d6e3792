using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// On the map, zooms the camera for the known phone shapes so the map's width fills the screen. Other
/// shapes keep the size the scene gave the camera.
/// </summary>
public sealed class CameraSize : MonoBehaviour
{
    private static readonly (float ratio, float size)[] s_sizes =
    [
        (1.6f, 12.23f), (1.78f, 13.6f), (1.5f, 11.46f), (1.33f, 10.16f), (1.67f, 12.68f), (1.25f, 9.5f), (2.06f, 15.7f),
    ];

    private ScreenSize m_fittedFor;
    private float m_sceneSize;
    private float m_applied = float.NaN;
    private Camera? m_camera;

    protected override void Start()
    {
        if (EngineLoop.Current.Scenes.ActiveScene.Name != SceneNames.Map)
        {
            Enabled = false;
            return;
        }
        Application.targetFrameRate = 60;
        m_camera = GetComponent<Camera>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (m_camera is null || !m_fittedFor.Changed()) return;
        // A size that is not the one set here last came from the scene; an unknown shape keeps it.
        if (m_camera.orthographicSize != m_applied) m_sceneSize = m_camera.orthographicSize;
        m_applied = SizeFor(Screen.width, Screen.height) ?? m_sceneSize;
        m_camera.orthographicSize = m_applied;
    }

    /// <summary>The camera size for a screen of this many pixels, or null when its shape is not in the table.</summary>
    public static float? SizeFor(int width, int height)
    {
        float r = (float)Math.Round((double)((float)height / width), 2, MidpointRounding.ToEven);
        foreach (var (ratio, size) in s_sizes)
            if (r == ratio) return size;
        return null;
    }
}
