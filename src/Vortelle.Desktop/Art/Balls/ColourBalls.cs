using SkiaSharp;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>
/// The six playing colours. Each differs from the others in hue and in lightness, and carries its own
/// emblem so that players who confuse colours still tell the balls apart: faint and pressed in by
/// default, bold white with a dark edge when the player asks for it. A palette chosen for colour vision
/// replaces the game's own tones; the balls (and the aiming line's emblems) are painted again whenever
/// either choice changes.
/// </summary>
internal static class ColourBalls
{
    public const int Size = 128;

    private sealed record Colour(string Name, BallLook Look, Func<SKPath> Emblem);

    private static readonly Colour[] s_colours =
    [
        new("blue", new BallLook(Ink.Hex(0x94C8FF), Ink.Hex(0x1F62CC), Ink.Hex(0x0B287A)), Shapes.Droplet),
        new("green", new BallLook(Ink.Hex(0xC4F58C), Ink.Hex(0x30A236), Ink.Hex(0x0F5C1C)), Shapes.Leaf),
        new("red", new BallLook(Ink.Hex(0xFFB8BC), Ink.Hex(0xEC3C48), Ink.Hex(0x88101F)), Shapes.Heart),
        new("violet", new BallLook(Ink.Hex(0xCFA2FF), Ink.Hex(0x6A2CB6), Ink.Hex(0x2A0856)), Shapes.Crescent),
        new("yellow", new BallLook(Ink.Hex(0xFFFDDC), Ink.Hex(0xFFE02E), Ink.Hex(0xB89400)), () => Shapes.Star(5, 0.45f, 0.08f)),
        new("orange", new BallLook(Ink.Hex(0xFFDCB0), Ink.Hex(0xFF9428), Ink.Hex(0xB0440C)), Shapes.Diamond),
    ];

    private static (BallPalette palette, bool bold)? s_painted;

    /// <summary>The game's own tones of a playing colour by its lower-case name, for pictures that show small balls.</summary>
    public static BallLook Look(string name) => s_colours.First(c => c.Name == name).Look;

    public static void Register() => Paint(BallPalette.Standard, bold: false);

    /// <summary>Each frame: paints the balls again when the player chose another palette or emblems.</summary>
    public static void Follow()
    {
        var wanted = (DisplayOptions.Palette, DisplayOptions.BoldEmblems);
        if (s_painted == wanted) return;
        Paint(wanted.Palette, wanted.BoldEmblems);
    }

    // The choices are read here, on the main thread; the painters only use what they were given.
    private static void Paint(BallPalette palette, bool bold)
    {
        s_painted = (palette, bold);
        for (int i = 0; i < s_colours.Length; i++)
        {
            var colour = s_colours[i];
            var look = palette == BallPalette.Standard ? colour.Look : Tones((uint)BallPalettes.Colours(palette)[i]);
            ArtRegistry.Register("ball_" + colour.Name, Unit.Square(Size, canvas =>
                GlossyBall.Paint(canvas, look, () => Emblem(canvas, colour.Emblem, look, bold))));
            ArtRegistry.Register(Sprites.AimEmblem(colour.Name), Unit.Square(64, canvas => AimEmblem(canvas, colour.Emblem)));
        }
    }

    private static BallLook Tones(uint rgb)
    {
        var mid = Ink.Hex(rgb);
        return new BallLook(mid.Mix(SKColors.White, 0.55f), mid, mid.Mix(SKColors.Black, 0.55f));
    }

    private static void Emblem(SKCanvas canvas, Func<SKPath> shape, BallLook look, bool bold)
    {
        using var path = shape();
        if (bold)
        {
            // Bold: a large white emblem with a dark edge, plain on any colour.
            using var edge = Ink.Stroke(new SKColor(20, 16, 30), 0.16f);
            using var face = Ink.Fill(SKColors.White);
            canvas.Placed(new SKPoint(0.5f, 0.53f), 0.25f, () =>
            {
                canvas.DrawPath(path, edge);
                canvas.DrawPath(path, face);
            });
            return;
        }
        // Pressed into the ball: a dark lower edge under a pale face.
        using var shade = Ink.Fill(look.Dark.Alpha(0.45f));
        using var pale = Ink.Fill(look.Light.Alpha(0.55f));
        canvas.Placed(new SKPoint(0.5f, 0.545f), 0.17f, () => canvas.DrawPath(path, shade));
        canvas.Placed(new SKPoint(0.5f, 0.53f), 0.17f, () => canvas.DrawPath(path, pale));
    }

    // A dot of the aiming line in bold mode: the emblem in white over a black edge, tinted with the ball's colour.
    private static void AimEmblem(SKCanvas canvas, Func<SKPath> shape)
    {
        using var path = shape();
        using var edge = Ink.Stroke(SKColors.Black, 0.2f);
        using var face = Ink.Fill(SKColors.White);
        canvas.Placed(new SKPoint(0.5f, 0.5f), 0.4f, () =>
        {
            canvas.DrawPath(path, edge);
            canvas.DrawPath(path, face);
        });
    }
}
