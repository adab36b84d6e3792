/*
 * Immutable colour value whose operations return new colours; components are stored as given,
 * without clamping to the stated range.
 */
namespace Vortelle.Engine;

/// <summary>An RGBA colour with components in [0, 1].</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Keeps the blend between x and y: t = 1.5 gives y rather than a colour past it.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>A colour from a hex text such as "#FFAA00" or "FFAA00CC".</summary>
    public static Color FromHex(string hex)
    {
        hex = hex.TrimStart('#');
        // Two hex digits from index i, scaled so "FF" is 1 and "AA" about 0.667; too short a text
        // throws.
        float Part(int i) => Convert.ToInt32(hex.Substring(i, 2), 16) / 255f;
        // Six or seven digits mean opaque; anything after the eighth is ignored.
        return new Color(Part(0), Part(2), Part(4), hex.Length >= 8 ? Part(6) : 1f);
    }
}
