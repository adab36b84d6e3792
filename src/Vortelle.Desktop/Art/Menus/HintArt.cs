/*
 * Composes the hint pages' pictures from sprites that are already registered under their own
 * names. Register pairs each scene method with a numbered hint sprite; when that picture is
 * painted, Backdrop goes down first and the scene on top. Scenes place sprites with Stamp, often
 * through Row for the hanging balls and Shooter for the launcher with its aiming dots. Sprites are
 * looked up by name at paint time, and a name that is not registered is skipped silently, so a
 * misspelt one shows as a missing piece, not an error. MenuArt's loading cover also draws with
 * Stamp.
 */
using SkiaSharp;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>
/// The hint pages' pictures, 400 × 240: each a little scene of the game's own balls and marks showing
/// what its level brings, in the order of the hint texts.
/// </summary>
internal static class HintArt
{
    private const int W = 400, H = 240;
    /// <summary>
    /// Serves as both the width of a ball and the step along a row, so neighbours touch. Scenes
    /// start the next row half a ball (20) to the side and 34 to 36 pixels lower, close to the 34.6
    /// (40 × √3 / 2) of an exact honeycomb.
    /// </summary>
    private const float Ball = 40;

    /// <summary>
    /// The position here is the number passed to MenuSprites.Hint, so moving or inserting a scene
    /// changes which hint shows it.
    /// </summary>
    private static readonly Action<SKCanvas>[] s_scenes =
    [
        AimAndMatch, Falling, Rescue, ClearBoard, FireBall, GrowBall, Wheel, WaterBall,
        SpokedWheel, BoardDrops, TripleBall, CloudBall, Lamps,
    ];

    public static void Register()
    {
        for (int k = 0; k < s_scenes.Length; k++)
        {
            // Copied to a local because the paint callback runs later: a for loop's k is shared by
            // the callbacks and would by then be past the end of the array.
            var scene = s_scenes[k];
            ArtRegistry.Register(MenuSprites.Hint(k), new SpriteArt(W, H, (canvas, _, _) =>
            {
                Backdrop(canvas);
                scene(canvas);
            }));
        }
    }

    /// <summary>Paints the registered picture <paramref name="sprite"/> centred on (x, y), <paramref name="size"/> pixels wide.</summary>
    public static void Stamp(SKCanvas canvas, string sprite, float x, float y, float size, float alpha = 1f, float degrees = 0f)
    {
        if (!ArtRegistry.TryGet(sprite, out var art)) return;
        // One factor serves both axes, so the height follows the picture's own proportions: a
        // picture 160 wide stamped at 40 is scaled by 0.25.
        float scale = size / art.Width;
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        // Canvas transforms act on the drawing in reverse order: the picture is first centred on
        // the origin, then scaled, turned and moved to (x, y). Turning therefore happens about its
        // own centre.
        canvas.Translate(-art.Width / 2f, -art.Height / 2f);
        using var fade = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
        // The layer fades the finished picture as a whole; fading each shape by itself would let
        // overlapping parts show through one another. It adds a second saved state, so the
        // matching Restore below must keep the same condition.
        if (alpha < 1f) canvas.SaveLayer(fade);
        art.Paint(canvas, art.Width, art.Height);
        if (alpha < 1f) canvas.Restore();
        canvas.Restore();
    }

    private static void Backdrop(SKCanvas canvas)
    {
        using var sky = Ink.Vertical(0, H, Ink.Hex(0x8ED0FF), Ink.Hex(0x4A8FE0));
        canvas.DrawRoundRect(SKRect.Create(0, 0, W, H), 22, 22, sky);
        // The oval is wider than the picture and runs below it, so just its top shows, as a curved
        // floor whose crest is at y = 194, behind the launcher.
        using var floor = Ink.Fill(SKColors.White.Alpha(0.18f));
        canvas.DrawOval(new SKRect(-40, H - 46, W + 40, H + 60), floor);
    }

    // A row of balls hanging from the top, in honeycomb order.
    private static void Row(SKCanvas canvas, float y, float x0, params string[] colours)
    {
        // An empty string draws nothing but still takes its place: in a row starting at x0 = 100,
        // an empty third entry leaves a gap at x = 180 and the fourth ball stands at 220.
        for (int i = 0; i < colours.Length; i++)
            if (colours[i].Length > 0) Stamp(canvas, Name(colours[i]), x0 + i * Ball, y, Ball);
    }

    /// <summary>
    /// An underscore marks a full sprite name: "red" becomes "ball_red", while "powerup_fire" is
    /// used as it stands.
    /// </summary>
    private static string Name(string colour) => colour.Contains('_') ? colour : "ball_" + colour;

    private static void Dots(SKCanvas canvas, SKPoint from, SKPoint to, SKColor colour)
    {
        // Spaces the dots at least 16 pixels apart and leaves out both ends. From (200, 170) to
        // (200, 90) the distance is 80, so n = 5 and four dots fall at y = 154, 138, 122 and 106.
        // Under 32 pixels nothing is drawn.
        int n = (int)(SKPoint.Distance(from, to) / 16);
        using var dot = Ink.Fill(colour);
        for (int i = 1; i < n; i++)
        {
            var p = new SKPoint(from.X + (to.X - from.X) * i / n, from.Y + (to.Y - from.Y) * i / n);
            canvas.DrawCircle(p, 4, dot);
        }
    }

    private static void Arrow(SKCanvas canvas, SKPoint from, SKPoint to, SKColor colour)
    {
        using var line = Ink.Stroke(colour, 7);
        line.StrokeCap = SKStrokeCap.Round;
        canvas.DrawLine(from, to, line);
        var d = to - from;
        float len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        // The direction is divided by its length, so from and to must be different points.
        var u = new SKPoint(d.X / len, d.Y / len);
        var n = new SKPoint(-u.Y, u.X);
        using var head = new SKPath();
        // The tip lies 10 pixels beyond the end point and the base 10 pixels before it, 13 to
        // either side. An arrow down to (370, 180) has its tip at (370, 190) and its base corners
        // at (357, 170) and (383, 170).
        head.MoveTo(to.X + u.X * 10, to.Y + u.Y * 10);
        head.LineTo(to.X - u.X * 10 + n.X * 13, to.Y - u.Y * 10 + n.Y * 13);
        head.LineTo(to.X - u.X * 10 - n.X * 13, to.Y - u.Y * 10 - n.Y * 13);
        head.Close();
        using var fill = Ink.Fill(colour);
        canvas.DrawPath(head, fill);
    }

    /// <summary>
    /// The loaded ball is stamped after the launcher so that it lies on top, and the dots start 22
    /// pixels above the ball's centre, just clear of its edge.
    /// </summary>
    private static void Shooter(SKCanvas canvas, string sprite, float x, SKPoint target, SKColor dots)
    {
        Stamp(canvas, "launcher", x, H - 26, 90);
        Stamp(canvas, Name(sprite), x, H - 44, Ball);
        Dots(canvas, new SKPoint(x, H - 66), target, dots);
    }

    private static void AimAndMatch(SKCanvas canvas)
    {
        Row(canvas, 30, 80, "blue", "red", "red", "green", "blue", "yellow", "green");
        Row(canvas, 64, 100, "green", "red", "", "yellow", "yellow", "blue");
        Shooter(canvas, "red", 200, new SKPoint(202, 70), SKColors.White);
        // Drawn last, the burst covers the gap at x = 180 in the second row, where the dotted line
        // ends next to the red balls.
        Stamp(canvas, "fx_burst", 190, 56, 70, 0.8f);
    }

    private static void Falling(SKCanvas canvas)
    {
        Row(canvas, 30, 60, "blue", "blue", "green", "green", "", "", "yellow", "blue");
        Row(canvas, 64, 80, "", "green", "", "", "", "", "yellow");
        Stamp(canvas, "ball_red", 250, 120, Ball, degrees: 20);
        Stamp(canvas, "ball_red", 290, 150, Ball, degrees: -15);
        Stamp(canvas, "ball_violet", 330, 110, Ball);
        Arrow(canvas, new SKPoint(370, 100), new SKPoint(370, 180), SKColors.White);
        Stamp(canvas, "icon_star", 120, 150, 50);
    }

    private static void Rescue(SKCanvas canvas)
    {
        Row(canvas, 40, 100, "red", "red", "blue", "red", "red");
        Stamp(canvas, "ball_blue", 180, 74, Ball);
        // Shares its centre with the blue ball and must follow it, so that the cub appears over
        // the ball.
        Stamp(canvas, "cub_in_bubble", 180, 74, Ball);
        Stamp(canvas, "cub_free", 300, 150, 90);
        Arrow(canvas, new SKPoint(210, 100), new SKPoint(255, 135), SKColors.White);
        Shooter(canvas, "blue", 110, new SKPoint(170, 96), SKColors.White);
    }

    private static void ClearBoard(SKCanvas canvas)
    {
        Row(canvas, 50, 80, "ball_unbreakable", "green", "green", "ball_unbreakable", "violet", "violet", "ball_unbreakable");
        Row(canvas, 84, 100, "green", "red", "", "violet", "red", "");
        // The shells go over the two red balls of the second row, at 100 + 1 × 40 and 100 + 4 ×
        // 40; if that row moves, they must move too.
        Stamp(canvas, "breakable_shell", 140, 84, Ball);
        Stamp(canvas, "breakable_shell", 260, 84, Ball);
        Stamp(canvas, "icon_check", 330, 170, 70);
    }

    private static void FireBall(SKCanvas canvas)
    {
        Row(canvas, 30, 80, "blue", "yellow", "yellow", "ball_random", "blue", "red", "red");
        Row(canvas, 64, 100, "red", "blue", "powerup_fire", "red", "yellow", "blue");
        Stamp(canvas, "fx_flame", 180, 40, 80, 0.9f);
        Shooter(canvas, "yellow", 180, new SKPoint(180, 86), Ink.Hex(0xFFE08A));
    }

    private static void GrowBall(SKCanvas canvas)
    {
        Row(canvas, 30, 100, "green", "violet", "green", "violet", "green");
        Row(canvas, 64, 120, "violet", "", "violet", "");
        Stamp(canvas, "ball_green", 180, 98, Ball);
        Stamp(canvas, "breakable_shell", 180, 98, Ball);
        Stamp(canvas, "powerup_grow", 200, 140, Ball);
        for (int i = 0; i < 3; i++) Stamp(canvas, "fx_leaf", 200 + (i % 2 == 0 ? -10 : 10), 110 - i * 34, 34, 0.9f, i * 40);
        // Stamped after the leaves because the lowest leaf, at (190, 110), overlaps this ball and
        // would otherwise cover the cub.
        Stamp(canvas, "cub_in_bubble", 180, 98, Ball);
    }

    private static void Wheel(SKCanvas canvas) => WheelOf(canvas, ["red", "yellow", "blue", "green", "red", "violet"]);

    private static void SpokedWheel(SKCanvas canvas) =>
        WheelOf(canvas, ["ball_unbreakable", "orange", "ball_unbreakable", "violet", "ball_unbreakable", "green"]);

    private static void WheelOf(SKCanvas canvas, string[] ring)
    {
        var centre = new SKPoint(200, 112);
        Stamp(canvas, "ball_rotation", centre.X, centre.Y, Ball);
        for (int i = 0; i < ring.Length; i++)
        {
            // Each entry advances a sixth of a turn, so ring needs six entries to close the wheel
            // exactly once.
            float a = i * MathF.PI / 3f;
            Stamp(canvas, Name(ring[i]), centre.X + MathF.Cos(a) * Ball, centre.Y + MathF.Sin(a) * Ball, Ball);
            // The outer ball sits about 30 degrees further round (0.52 radians) at 70 pixels, in
            // the hollow between two inner balls, and takes its colour two places ahead. For i = 0
            // the inner ball is at (240, 112) and the outer one near (261, 147), coloured by
            // ring[2].
            Stamp(canvas, Name(ring[(i + 2) % ring.Length]), centre.X + MathF.Cos(a + 0.52f) * Ball * 1.75f, centre.Y + MathF.Sin(a + 0.52f) * Ball * 1.75f, Ball);
        }
        using var turn = Ink.Stroke(SKColors.White, 7);
        turn.StrokeCap = SKStrokeCap.Round;
        // Angles run clockwise from the right, so the arc goes from 70 degrees above the
        // horizontal to 30 below it and ends near (295, 164), where the arrow below carries the
        // turn on.
        canvas.DrawArc(new SKRect(centre.X - 110, centre.Y - 105, centre.X + 110, centre.Y + 105), -70, 100, false, turn);
        Arrow(canvas, new SKPoint(centre.X + 100, centre.Y + 36), new SKPoint(centre.X + 84, centre.Y + 62), SKColors.White);
    }

    private static void WaterBall(SKCanvas canvas)
    {
        Row(canvas, 40, 60, "orange", "blue", "orange", "ball_light", "blue", "orange", "blue", "orange");
        Row(canvas, 76, 80, "blue", "orange", "powerup_water", "orange", "blue", "blue", "orange");
        using var wave = Ink.Stroke(Ink.Hex(0xE8F8FF), 6);
        for (int i = 0; i < 3; i++) canvas.DrawLine(60, 112 + i * 12, 340, 112 + i * 12, wave);
        Stamp(canvas, "fx_wave", 200, 125, 150, 0.8f);
        // Sits on the light ball, the fourth of the first row: 60 + 3 × 40 = 180.
        Stamp(canvas, "fx_spark", 180, 40, 50);
    }

    private static void BoardDrops(SKCanvas canvas)
    {
        Row(canvas, 30, 60, "red", "blue", "blue", "yellow", "green", "green", "red", "blue");
        Row(canvas, 64, 80, "yellow", "yellow", "red", "blue", "blue", "green", "green");
        Row(canvas, 98, 60, "green", "red", "red", "yellow", "blue", "red", "yellow", "yellow");
        Arrow(canvas, new SKPoint(370, 40), new SKPoint(370, 140), SKColors.White);
        using var limit = Ink.Stroke(Ink.Hex(0xFF4A4A), 5);
        // The round caps set by Ink.Stroke add 2.5 pixels to each end of a dash, so a 16 on, 10
        // off pattern appears as about 21 on and 5 off.
        limit.PathEffect = SKPathEffect.CreateDash([16, 10], 0);
        canvas.DrawLine(30, 180, 370, 180, limit);
    }

    private static void TripleBall(SKCanvas canvas)
    {
        Row(canvas, 30, 80, "violet", "blue", "green", "red", "yellow", "violet", "blue");
        Row(canvas, 64, 100, "red", "yellow", "blue", "green", "red", "green");
        Stamp(canvas, "launcher", 200, H - 26, 90);
        Stamp(canvas, "powerup_triple", 200, H - 44, Ball);
        // Shooter draws one line of dots, so the launcher and ball are stamped directly here and
        // three lines fan out from a shared start.
        var from = new SKPoint(200, H - 70);
        Dots(canvas, from, new SKPoint(200, 90), SKColors.White);
        Dots(canvas, from, new SKPoint(110, 96), SKColors.White);
        Dots(canvas, from, new SKPoint(290, 96), SKColors.White);
    }

    private static void CloudBall(SKCanvas canvas)
    {
        Row(canvas, 40, 100, "blue", "green", "ball_cloud", "red", "yellow");
        Row(canvas, 74, 120, "green", "red", "blue", "blue");
        Stamp(canvas, "ball_red", 300, 160, Ball);
        Stamp(canvas, "ball_green", 345, 160, Ball);
        Stamp(canvas, "ball_blue", 322, 200, Ball);
        Arrow(canvas, new SKPoint(220, 70), new SKPoint(285, 140), SKColors.White);
        Shooter(canvas, "green", 110, new SKPoint(170, 90), SKColors.White);
    }

    // Red balls burst and fill the fire lamp; the full lamp gives the waiting ball its fire.
    private static void Lamps(SKCanvas canvas)
    {
        Row(canvas, 36, 60, "red", "red", "blue", "green", "red", "yellow", "blue", "green");
        Stamp(canvas, "fx_burst", 80, 36, 70, 0.8f);
        Stamp(canvas, "fx_burst", 220, 36, 70, 0.8f);
        using var gauge = Ink.Fill(Ink.Hex(0xFF5A4A).WithAlpha(200));
        // The lamp is built up from back to front: the red filling, the glow, the lamp itself,
        // then the fire symbol. Its parts share the centre (100, 150) and have to move together.
        canvas.DrawCircle(100, 150, 30, gauge);
        Stamp(canvas, "lamp_glow", 100, 150, 104, 0.9f);
        Stamp(canvas, "lamp", 100, 150, 66);
        Stamp(canvas, "powerup_fire", 100, 150, 34);
        Arrow(canvas, new SKPoint(90, 66), new SKPoint(100, 106), SKColors.White);
        Stamp(canvas, "launcher", 290, H - 26, 90);
        Stamp(canvas, "powerup_fire", 290, H - 44, Ball);
        Dots(canvas, new SKPoint(136, 158), new SKPoint(262, H - 48), Ink.Hex(0xFFE08A));
    }
}
