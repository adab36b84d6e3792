using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Fits the level's camera to the window. The world is scaled as the canvases are (<see cref="PlayLayout"/>)
/// and drawn from just under the top bar's lower border down to the bottom of the window, across the
/// strip: so a row of a tall board that hangs above the view slides under the bar rather than being cut
/// off in the open below it, a tall window shows more ground below the pots and a wide one more scenery
/// beside the walls. The camera's place and size stay as the scene set them (the waiting balls ride on
/// the camera); only its viewport changes, and it may reach below the window.
/// </summary>
public sealed class PlayAreaFit : MonoBehaviour
{
    /// <summary>World height at the top edge of the layout.</summary>
    public float layoutTop = 7.6f;

    /// <summary>World units the layout is tall.</summary>
    public float layoutUnits = 14.8f;

    /// <summary>Canvas units at the top of the layout taken by the top bar.</summary>
    public float barHeight = 100f;

    /// <summary>
    /// Canvas units the view reaches up under the bar: past the shadow and the clear edge of the bar's
    /// picture, to where its border hides the view's top edge.
    /// </summary>
    public float underBar = 10f;

    private Camera? m_camera;
    private ScreenSize m_fittedFor;

    /// <summary>World height of the bottom of the top bar.</summary>
    public float BarBottom => layoutTop - barHeight * layoutUnits / PlayLayout.Height;

    /// <summary>World height of the top edge of the view, under the bar.</summary>
    public float ViewTop => layoutTop - (barHeight - underBar) * layoutUnits / PlayLayout.Height;

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera is null) return;
        var p = Transform.Position;
        Transform.Position = p with { Y = ViewTop - m_camera.orthographicSize };
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (m_camera is null || !m_fittedFor.Changed() || Screen.width <= 0 || Screen.height <= 0) return;
        m_camera.rect = Viewport(Screen.width, Screen.height, m_camera.orthographicSize);
    }

    /// <summary>The viewport (fractions of the window, y from the bottom) of a camera <paramref name="orthographicSize"/> high.</summary>
    public Rect Viewport(int width, int height, float orthographicSize)
    {
        float k = PlayLayout.Scale(width, height);
        float pixelsPerUnit = k * PlayLayout.Height / layoutUnits;
        float strip = PlayLayout.StripWidth(width, height) / width;
        float tall = 2f * orthographicSize * pixelsPerUnit / height;
        float top = 1f - (barHeight - underBar) * k / height;
        return new Rect((1f - strip) / 2f, top - tall, strip, tall);
    }
}
