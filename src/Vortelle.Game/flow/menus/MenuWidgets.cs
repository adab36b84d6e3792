using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Switches the pictures and texts of a menu widget on or off, leaving the widget itself alone.</summary>
public static class MenuWidgets
{
    public static void Enable(GameObject widget, bool on)
    {
        foreach (var graphic in widget.GetComponentsInChildren<Graphic>(true)) graphic.Enabled = on;
    }
}
