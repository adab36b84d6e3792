/*
 * Paints the pictures held in ArtRegistry through SpritePainter and judges the bitmaps by counting
 * and averaging their pixels. The static constructor fills the registry first; the theory data and
 * the lookups by name then read that shared registry. The checks cover names without a painter,
 * size and visible content, whiteness of the tinted pictures, and how far apart the ball colours
 * lie. For the last, a ball's opaque pixels are reduced to one mean colour, whose hue and
 * lightness are compared pair by pair.
 */
using System.Reflection;
using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.Game;

namespace Vortelle.Desktop.Tests.Art;

public sealed class SpriteArtTests
{
    private static readonly string[] s_colours = ["BLUE", "GREEN", "RED", "VIOLET", "YELLOW", "ORANGE"];
    private static readonly string[] s_powerups = ["FIRE", "GROW", "WATER", "TRIPLE"];

    /// <summary>
    /// Runs before the first use of a static member, so RegisteredNames already finds a filled
    /// registry when the test runner asks for the theory's rows.
    /// </summary>
    static SpriteArtTests() => ArtBook.RegisterAll();

    public static TheoryData<string> RegisteredNames() => new(ArtRegistry.All.Keys.Order());

    /// <summary>Every name the game asks for: the constants plus the per-colour and per-powerup names.</summary>
    private static IEnumerable<string> GameNames() =>
        typeof(Sprites).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(s_colours.Select(Sprites.Ball))
            .Concat(s_powerups.Select(Sprites.Powerup));

    [Fact]
    public void Every_picture_the_game_names_has_a_painter()
    {
        // Gathering the missing names into a list makes one failure show them together instead of
        // stopping at the first.
        var missing = GameNames().Where(n => !ArtRegistry.TryGet(n, out _)).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(RegisteredNames))]
    public void A_picture_paints_at_its_size_with_something_visible(string name)
    {
        Assert.True(ArtRegistry.TryGet(name, out var art));
        // The map's band backgrounds are the largest pictures the game paints.
        Assert.InRange(art.Width, 1, (int)MapLevelTexture.TEXTURE_WIDTH);
        Assert.InRange(art.Height, 1, (int)MapLevelTexture.TEXTURE_HEIGHT);
        using var bitmap = SpritePainter.Paint(art);
        Assert.Equal((art.Width, art.Height), (bitmap.Width, bitmap.Height));
        // Pixels with alpha 16 or less count as empty. More than a fiftieth must remain: a 100x100
        // picture needs at least 201 visible pixels.
        var visible = bitmap.Pixels.Count(p => p.Alpha > 16);
        Assert.True(visible > bitmap.Width * bitmap.Height / 50, $"{name} is almost empty ({visible} visible pixels)");
    }

    [Theory]
    [InlineData("white")]
    [InlineData("circle")]
    [InlineData("aim_dot")]
    public void Pictures_the_game_tints_are_pure_white(string name)
    {
        Assert.True(ArtRegistry.TryGet(name, out var art));
        using var bitmap = SpritePainter.Paint(art);
        var tinted = bitmap.Pixels.Where(p => p.Alpha > 0);
        // Comparing with alpha accepts white whether or not the channels are multiplied by it: at
        // alpha 128 both 127 and 255 pass, the 1 allowing for rounding.
        Assert.All(tinted, p => Assert.True(p.Red == p.Green && p.Green == p.Blue && p.Red >= p.Alpha - 1, $"{name} has a coloured pixel {p}"));
    }

    /// <summary>A player must tell the six colours apart at a glance, by hue and by lightness both.</summary>
    [Fact]
    public void The_six_colours_differ_in_hue_and_lightness()
    {
        var looks = s_colours.ToDictionary(c => c, c => AverageHueAndLightness(Sprites.Ball(c)));
        var all = string.Join(", ", looks.Select(l => $"{l.Key} {l.Value.Hue:F0}°/{l.Value.Lightness:F0}"));
        // The ordinal comparison takes each pair once and skips a colour against itself: 15 pairs
        // for six colours.
        foreach (var a in s_colours)
            foreach (var b in s_colours.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var hueGap = Math.Abs(looks[a].Hue - looks[b].Hue);
                // Hue is a circle, so the shorter way round counts: 350° and 10° differ by 340,
                // which becomes 20 and just passes.
                hueGap = Math.Min(hueGap, 360 - hueGap);
                Assert.True(hueGap >= 20, $"{a} and {b} are {hueGap:F0}° apart in hue: {all}");
                Assert.True(Math.Abs(looks[a].Lightness - looks[b].Lightness) >= 5,
                    $"{a} and {b} are as light as each other: {all}");
            }
    }

    private static (float Hue, double Lightness) AverageHueAndLightness(string name)
    {
        Assert.True(ArtRegistry.TryGet(name, out var art));
        using var bitmap = SpritePainter.Paint(art);
        // Half-covered edge pixels would pull the mean off, so only full alpha counts. A picture
        // with no opaque pixel fails here, because Average throws on an empty list.
        var opaque = bitmap.Pixels.Where(p => p.Alpha == 255).ToList();
        var mean = new SKColor(
            (byte)opaque.Average(p => p.Red), (byte)opaque.Average(p => p.Green), (byte)opaque.Average(p => p.Blue));
        mean.ToHsv(out var hue, out _, out _);
        return (hue, Lightness(mean));
    }

    /// <summary>CIE L* (0 black … 100 white) of an sRGB colour: lightness as the eye sees it.</summary>
    private static double Lightness(SKColor colour)
    {
        static double Linear(byte v) => v / 255.0 <= 0.04045 ? v / 255.0 / 12.92 : Math.Pow((v / 255.0 + 0.055) / 1.055, 2.4);
        var y = 0.2126 * Linear(colour.Red) + 0.7152 * Linear(colour.Green) + 0.0722 * Linear(colour.Blue);
        // The two branches meet near L* 8, so lightness has no jump at the threshold.
        return y > 0.008856 ? 116 * Math.Cbrt(y) - 16 : 903.3 * y;
    }
}
