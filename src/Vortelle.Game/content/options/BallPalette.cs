using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The sets of six ball colours the player can choose from. The standard one is the game's own; the
/// other two keep every pair of colours far apart for players who confuse red with green (protanopia,
/// deuteranopia) or blue with yellow (tritanopia), and for everyone else.
/// </summary>
public enum BallPalette
{
    Standard,
    RedGreen,
    BlueYellow,
}

/// <summary>The colours of each palette, as 0xRRGGBB, in the order of the playing colours' numbers (blue, green, red, violet, yellow, orange).</summary>
public static class BallPalettes
{
    private static readonly int[] s_standard = [0x1F62CC, 0x30A236, 0xEC3C48, 0x6A2CB6, 0xFFE02E, 0xFF9428];
    private static readonly int[] s_redGreen = [0x33BBEE, 0x009988, 0x3B2A1A, 0x6A2CB6, 0xFFE02E, 0x30A236];
    private static readonly int[] s_blueYellow = [0x1F62CC, 0x999933, 0xEC3C48, 0x882255, 0x3B2A1A, 0xE69F00];

    public static IReadOnlyList<int> Colours(BallPalette palette) => palette switch
    {
        BallPalette.RedGreen => s_redGreen,
        BallPalette.BlueYellow => s_blueYellow,
        _ => s_standard,
    };

    /// <summary>The palette's colour of a playing colour by its number, 1 (blue) to 6 (orange).</summary>
    public static int Of(BallPalette palette, int colour) => Colours(palette)[colour - 1];

    public static Color ToColor(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
