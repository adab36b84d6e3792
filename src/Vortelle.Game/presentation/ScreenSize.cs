using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Remembers the screen size a fitting was made for. The window can be resized, so the fitting
/// components fit again whenever the size they fitted for is no longer the screen's.
/// </summary>
public struct ScreenSize
{
    private int _width;
    private int _height;

    /// <summary>True (and remembers the new size) when the screen differs from the last size seen.</summary>
    public bool Changed()
    {
        if (_width == Screen.width && _height == Screen.height) return false;
        _width = Screen.width;
        _height = Screen.height;
        return true;
    }

    public static bool IsLandscape => Screen.height < Screen.width;
}
