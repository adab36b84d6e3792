using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>One thing the keyboard focus can rest on: a button of the interface or an open level of the map.</summary>
public readonly record struct FocusTarget(Button? Button, MapLevel? Level)
{
    /// <summary>Where it is on the screen, in pixels from the top left.</summary>
    public Rect ScreenRect
    {
        get
        {
            if (Button?.GetComponent<RectTransform>() is { } rt) return rt.ScreenRect;
            if (Level is null || LevelsMap._instance?.MapCamera?.Camera is not { } camera) return default;
            var centre = camera.WorldToScreenPoint(Level.Transform.Position);
            float r = Level.HitRadius * MathF.Abs(Level.Transform.LossyScale.X) * camera.PixelsPerUnit;
            return new Rect(centre.X - r, centre.Y - r, 2 * r, 2 * r);
        }
    }

    /// <summary>Presses it as a click or tap would.</summary>
    public void Press()
    {
        if (Button is not null) Button.Click();
        else if (Level is not null) LevelsMap._instance?.OnLevelSelected(Level.Number);
    }
}
