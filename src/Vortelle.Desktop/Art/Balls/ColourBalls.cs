using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// The six playing colours. Each differs from the others in hue and in lightness, and carries its own
/// faint emblem so that players who confuse colours still tell the balls apart.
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

    /// <summary>The tones of a playing colour by its lower-case name, for pictures that show small balls.</summary>
    public static BallLook Look(string name) => s_colours.First(c => c.Name == name).Look;

    public static void Register()
    {
        foreach (var colour in s_colours)
            ArtRegistry.Register("ball_" + colour.Name, Unit.Square(Size, canvas =>
                GlossyBall.Paint(canvas, colour.Look, () => Emblem(canvas, colour))));
    }

    /// <summary>The emblem is pressed into the ball: a dark lower edge under a pale face.</summary>
    private static void Emblem(SKCanvas canvas, Colour colour)
    {
        using var path = colour.Emblem();
        using var shade = Ink.Fill(colour.Look.Dark.Alpha(0.45f));
        using var face = Ink.Fill(colour.Look.Light.Alpha(0.55f));
        canvas.Placed(new SKPoint(0.5f, 0.545f), 0.17f, () => canvas.DrawPath(path, shade));
        canvas.Placed(new SKPoint(0.5f, 0.53f), 0.17f, () => canvas.DrawPath(path, face));
    }
}
