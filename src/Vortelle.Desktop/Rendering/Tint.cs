using EngineColor = Vortelle.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Vortelle.Desktop.Rendering;

/// <summary>
/// Colours as the renderer hands them to raylib. Everything is drawn with premultiplied alpha (textures
/// are painted that way), so a tint carries its alpha in its colour too.
/// </summary>
public static class Tint
{
    public static RlColor Of(EngineColor c)
    {
        float a = Math.Clamp(c.a, 0f, 1f);
        return new RlColor(Byte(c.r * a), Byte(c.g * a), Byte(c.b * a), Byte(a));
    }

    /// <summary>The colour moved towards white by <paramref name="amount"/> (hover feedback).</summary>
    public static EngineColor Brighten(EngineColor c, float amount) =>
        new(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a);

    public static EngineColor Darken(EngineColor c, float factor) => new(c.r * factor, c.g * factor, c.b * factor, c.a);

    /// <summary>Half-way to grey and a little faded (a button that cannot be pressed).</summary>
    public static EngineColor Disable(EngineColor c)
    {
        float grey = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        var g = new EngineColor(grey, grey, grey, c.a);
        return EngineColor.Lerp(c, g, 0.6f) with { a = c.a * 0.75f };
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
