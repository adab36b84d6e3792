using System.Numerics;

namespace Vortelle.Engine;

/// <summary>Whether a press would reach a button now: shown, enabled, on screen, and nothing drawn over its centre.</summary>
public static class Pressable
{
    public static bool Is(Button b)
    {
        if (!b.interactable || !b.Enabled || !b.GameObject.ActiveInHierarchy || !EventSystem.Interactable(b)) return false;
        var centre = b.GetComponent<RectTransform>()?.ScreenRect.center;
        return centre is { } at && OnScreen(at) && EventSystem.RaycastAt(at)?.GetComponentInParent<Button>() == b;
    }

    public static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Screen.width && p.Y < Screen.height;
}
