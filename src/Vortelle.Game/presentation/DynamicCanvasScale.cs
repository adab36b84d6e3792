using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Makes a canvas follow the screen's narrow side: its width in portrait, its height in landscape (or the
/// reverse); or, fitted, follow whichever side keeps the whole portrait layout inside the window.
/// </summary>
public sealed class DynamicCanvasScale : MonoBehaviour
{
    public enum CanvasMode
    {
        PortraitCanvas = 0,
        LandscapeCanvas = 1,

        /// <summary>The portrait layout fitted inside the window: whichever of its width and height is shorter decides.</summary>
        FittedCanvas = 2,
    }

    public CanvasMode m_canvasMode;
    private ScreenSize m_fittedFor;
    private Canvas? m_canvas;

    protected override void Start()
    {
        m_canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (m_canvas is null || !m_fittedFor.Changed()) return;
        var match = m_canvasMode == CanvasMode.FittedCanvas
            ? PlayLayout.WidthLimits(Screen.width, Screen.height) ? 0f : 1f
            : MatchFor(m_canvasMode, ScreenSize.IsLandscape);
        if (match is float m) m_canvas.matchWidthOrHeight = m;
    }

    /// <summary>0 follows the width, 1 the height; null for a mode this does not know.</summary>
    public static float? MatchFor(CanvasMode mode, bool landscape) => mode switch
    {
        CanvasMode.PortraitCanvas => landscape ? 1f : 0f,
        CanvasMode.LandscapeCanvas => landscape ? 0f : 1f,
        _ => null,
    };
}
