/*
 * Paints the interface's frames, buttons and bars and registers them by name. Stretchable pieces
 * are SpriteArt whose painters get the size in pixels, while the round button, badge and editor
 * cell keep their shape and use unit space. Pill is the shared body of the coloured buttons and
 * the bar fill, and GlossyBall that of the round button and the badge. In the stretchable pieces,
 * a change to an inset, radius or tail width has to be checked against the matching slice corner.
 */
using SkiaSharp;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>
/// Panels, buttons, bars, badge and ribbon. The stretchable ones keep every rounded corner, border and
/// gloss inside the corner sizes named in <see cref="Sprites"/>, so they can be drawn as nine slices.
/// </summary>
internal static class InterfaceArt
{
    private static readonly BallLook s_green = new(Ink.Hex(0x9CEB5A), Ink.Hex(0x4CBF2E), Ink.Hex(0x2A7A18));
    private static readonly BallLook s_blue = new(Ink.Hex(0x8FD2FF), Ink.Hex(0x2E90E8), Ink.Hex(0x1656A8));
    private static readonly BallLook s_red = new(Ink.Hex(0xFF9A8A), Ink.Hex(0xF04A3A), Ink.Hex(0xA81E1A));
    private static readonly BallLook s_grey = new(Ink.Hex(0xD4D4D8), Ink.Hex(0xA2A2AA), Ink.Hex(0x6C6C76));
    /// <summary>
    /// Also colours the badge's ring and the focus ring, so changing it affects more than the bar
    /// fill.
    /// </summary>
    private static readonly BallLook s_gold = new(Ink.Hex(0xFFF2A0), Ink.Hex(0xFFC62E), Ink.Hex(0xC07A0A));

    public static void Register()
    {
        ArtRegistry.Register("ui_panel", new SpriteArt(128, 128, Panel));
        ArtRegistry.Register("ui_button_green", Button(s_green));
        ArtRegistry.Register("ui_button_blue", Button(s_blue));
        ArtRegistry.Register("ui_button_red", Button(s_red));
        ArtRegistry.Register("ui_button_grey", Button(s_grey));
        ArtRegistry.Register("ui_button_round", Unit.Square(128, canvas => RoundButton(canvas, s_blue)));
        ArtRegistry.Register("ui_bar_back", new SpriteArt(128, 40, BarBack));
        ArtRegistry.Register("ui_bar_fill", new SpriteArt(128, 40, (canvas, w, h) => Pill(canvas, SKRect.Create(0, 0, w, h), s_gold, gloss: true)));
        ArtRegistry.Register("ui_badge", Unit.Square(96, Badge));
        ArtRegistry.Register("ui_ribbon", new SpriteArt(320, 96, Ribbon));
        // This name and the next come from Sprites, so the code that draws them can use the same
        // constants.
        ArtRegistry.Register(Sprites.FocusRing, new SpriteArt(128, 128, FocusRing));
        ArtRegistry.Register(Sprites.EditorCell, Unit.Square(64, EditorCell));
    }

    /// <summary>A cream card with a soft blue border; corners fit in <see cref="Sprites.PanelSliceCorner"/> pixels.</summary>
    private static void Panel(SKCanvas canvas, int w, int h)
    {
        // On a 128 pixel panel this spans 4 to 124 across and 3 to 123 down. The larger margin
        // below leaves room for the shadow, which lies 3 pixels lower. The side corners end 36
        // pixels in (4 + 32).
        var bounds = SKRect.Create(4, 3, w - 8, h - 8);
        const float radius = 32;
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.3f)).Soft(2.5f);
        canvas.DrawRoundRect(bounds with { Top = bounds.Top + 3, Bottom = bounds.Bottom + 3 }, radius, radius, shadow);
        using var border = Ink.Vertical(0, h, Ink.Hex(0x7CC6F4), Ink.Hex(0x3A86CC));
        canvas.DrawRoundRect(bounds, radius, radius, border);
        var face = bounds;
        // Changes only the copy, since SKRect is a struct. Taking the same 7 pixels off the radius
        // keeps the corners concentric, so the border is equally wide all round.
        face.Inflate(-7, -7);
        using var cream = Ink.Vertical(face.Top, face.Bottom, Ink.Hex(0xFFFDF6), Ink.Hex(0xFFF1D6));
        canvas.DrawRoundRect(face, radius - 7, radius - 7, cream);
        using var inner = Ink.Stroke(Ink.Hex(0x2A6AAA).Alpha(0.25f), 2);
        canvas.DrawRoundRect(face, radius - 7, radius - 7, inner);
    }

    /// <summary>A glossy pill button; its gloss and its darker lip stay within <see cref="Sprites.ButtonSliceCorner"/>.</summary>
    private static SpriteArt Button(BallLook tone) => new(160, 96, (canvas, w, h) =>
    {
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.3f)).Soft(2.5f);
        // Its bottom is at h - 3 and the button's at h - 6, so 3 pixels of shadow show below. The
        // radius of 34 has to match the limit in Pill.
        canvas.DrawRoundRect(SKRect.Create(4, 8, w - 8, h - 11), 34, 34, shadow);
        Pill(canvas, SKRect.Create(4, 4, w - 8, h - 10), tone, gloss: true);
    });

    /// <summary>A rounded bar in a tone: dark lip, body, and a gloss band along its top.</summary>
    private static void Pill(SKCanvas canvas, SKRect bounds, BallLook tone, bool gloss)
    {
        // A button 86 pixels high gets 34, leaving short straight sides, while a bar 40 high gets
        // 20 and fully round ends.
        var radius = Math.Min(34, bounds.Height / 2);
        using var lip = Ink.Fill(tone.Dark);
        canvas.DrawRoundRect(bounds, radius, radius, lip);
        // The body stops a tenth short of the bottom, so the dark shape behind it shows as a lip:
        // 8.6 pixels on a button, 4 on the bar fill.
        var body = bounds with { Bottom = bounds.Bottom - bounds.Height * 0.1f };
        // Repeating the middle tone keeps the lower part of the body even, with the change from
        // light confined to the part above.
        using var face = Ink.Vertical(body.Top, body.Bottom, tone.Light, tone.Mid, tone.Mid);
        canvas.DrawRoundRect(body, radius, radius, face);
        // The minimum keeps the line visible on low shapes: 3 percent of 86 is 2.58 pixels, but of
        // 40 only 1.2, which is raised to 1.5.
        using var edge = Ink.Stroke(tone.Dark.Mix(SKColors.Black, 0.2f), Math.Max(1.5f, bounds.Height * 0.03f));
        canvas.DrawRoundRect(bounds, radius, radius, edge);
        if (!gloss) return;
        // Inset by 0.45 of the radius on each side, hence 0.9 off the width. On a button the gloss
        // starts at 19.3 and its rounded end is over by 32.2, before the corner ends at 38, so
        // only its straight part is stretched.
        var shine = SKRect.Create(bounds.Left + radius * 0.45f, bounds.Top + bounds.Height * 0.08f,
            bounds.Width - radius * 0.9f, bounds.Height * 0.3f);
        using var gleam = Ink.Vertical(shine.Top, shine.Bottom, SKColors.White.Alpha(0.7f), SKColors.White.Alpha(0.1f));
        canvas.DrawRoundRect(shine, shine.Height / 2, shine.Height / 2, gleam);
    }

    private static void RoundButton(SKCanvas canvas, BallLook tone)
    {
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.3f)).Soft(0.02f);
        canvas.DrawCircle(0.5f, 0.53f, 0.46f, shadow);
        // The order is shadow, ball, ring: the shadow sits 0.03 lower and shows beneath the ball,
        // and the pale ring lies on the ball's surface.
        GlossyBall.Paint(canvas, tone);
        using var ring = Ink.Stroke(SKColors.White.Alpha(0.8f), 0.03f);
        canvas.DrawCircle(0.5f, 0.5f, 0.42f, ring);
    }

    /// <summary>A sunken trough that a fill bar sits in; corners fit in <see cref="Sprites.BarSliceCorner"/>.</summary>
    private static void BarBack(SKCanvas canvas, int w, int h)
    {
        // The inset of 1 pixel leaves room for the outer half of the 2 pixel edge, which would
        // otherwise be cut off by the picture's border.
        var bounds = SKRect.Create(1, 1, w - 2, h - 2);
        var radius = bounds.Height / 2;
        using var trough = Ink.Vertical(0, h, Ink.Hex(0x2A3A5A), Ink.Hex(0x4A5E88));
        canvas.DrawRoundRect(bounds, radius, radius, trough);
        using var inner = Ink.Stroke(SKColors.Black.Alpha(0.35f), 3).Soft(1.5f);
        canvas.Save();
        // The clip keeps the blurred inner line from spilling outside the trough. It is lifted
        // before the edge is drawn, or the edge would lose its outer half.
        canvas.ClipRoundRect(new SKRoundRect(bounds, radius), antialias: true);
        canvas.DrawRoundRect(bounds with { Top = bounds.Top + 2 }, radius, radius, inner);
        canvas.Restore();
        using var edge = Ink.Stroke(SKColors.White.Alpha(0.8f), 2);
        canvas.DrawRoundRect(bounds, radius, radius, edge);
    }

    private static void Badge(SKCanvas canvas)
    {
        using var shadow = Ink.Fill(SKColors.Black.Alpha(0.3f)).Soft(0.02f);
        canvas.DrawCircle(0.5f, 0.53f, 0.46f, shadow);
        using var ring = Ink.Radial(new SKPoint(0.35f, 0.3f), 0.7f, [s_gold.Light, s_gold.Mid, s_gold.Dark], [0f, 0.5f, 1f]);
        canvas.DrawCircle(0.5f, 0.5f, 0.46f, ring);
        // The ball fits in a square from 0.1 to 0.9, so at least 0.06 of the golden disc, whose
        // radius is 0.46, shows round it.
        canvas.Placed(new SKPoint(0.1f, 0.1f), 0.8f, () => GlossyBall.Paint(canvas, s_blue));
    }

    /// <summary>A golden ring with a soft glow, for the keyboard focus; its corners fit in 26 pixels.</summary>
    private static void FocusRing(SKCanvas canvas, int w, int h)
    {
        var bounds = SKRect.Create(8, 8, w - 16, h - 16);
        using var glow = Ink.Stroke(s_gold.Light.Alpha(0.8f), 14).Soft(4f);
        // Three strokes follow the same line, widest first. The dark one of 9 pixels shows 2 on
        // each side of the 5 pixel ring, and the glow of 14 reaches beyond both.
        canvas.DrawRoundRect(bounds, 16, 16, glow);
        using var dark = Ink.Stroke(s_gold.Dark, 9);
        canvas.DrawRoundRect(bounds, 16, 16, dark);
        using var ring = Ink.Stroke(s_gold.Light, 5);
        canvas.DrawRoundRect(bounds, 16, 16, ring);
    }

    /// <summary>An empty cell of the editor's board: a faint dashed ring.</summary>
    private static void EditorCell(SKCanvas canvas)
    {
        using var well = Ink.Fill(Ink.Hex(0x3A86CC).Alpha(0.12f));
        canvas.DrawCircle(0.5f, 0.5f, 0.44f, well);
        using var ring = Ink.Stroke(Ink.Hex(0x2A6AAA).Alpha(0.45f), 0.03f);
        // Dash lengths are in unit space like the radius: 0.08 is about 5 pixels in this 64 pixel
        // picture. One dash and gap take 0.14 of a circumference of about 2.76, which gives
        // roughly 20 dashes.
        ring.PathEffect = SKPathEffect.CreateDash([0.08f, 0.06f], 0);
        canvas.DrawCircle(0.5f, 0.5f, 0.44f, ring);
    }

    /// <summary>A title banner with folded tails; it may be stretched sideways between its tails.</summary>
    private static void Ribbon(SKCanvas canvas, int w, int h)
    {
        using var back = Ink.Fill(s_red.Dark);
        using var fold = Ink.Fill(s_red.Dark.Mix(SKColors.Black, 0.35f));
        // Each pass draws one tail with its fold, mirrored by side. All of it lies within 64
        // pixels of its end, so only the band and its stitching cross the middle that may be
        // stretched.
        foreach (var side in new[] { -1, 1 })
        {
            var outer = side < 0 ? 2f : w - 2f;
            var inner = side < 0 ? 64f : w - 64f;
            using var tail = new SKPath();
            tail.MoveTo(inner, h * 0.3f);
            tail.LineTo(outer, h * 0.3f);
            // Multiplying by -22 moves the notch inwards at either end: to x 24 on the left and to
            // w - 24 on the right.
            tail.LineTo(outer + side * -22, h * 0.62f);
            tail.LineTo(outer, h * 0.94f);
            tail.LineTo(inner, h * 0.94f);
            tail.Close();
            canvas.DrawPath(tail, back);
            var bandEdge = side < 0 ? 40f : w - 40f;
            using var tuck = new SKPath();
            // The dark triangle fills the step between the band's lower edge at 0.78 of the height
            // and the tail's at 0.94, so the ribbon seems to fold behind itself.
            tuck.MoveTo(bandEdge, h * 0.78f);
            tuck.LineTo(inner, h * 0.78f);
            tuck.LineTo(inner, h * 0.94f);
            tuck.Close();
            canvas.DrawPath(tuck, fold);
        }
        // Drawn after the tails, so it covers their inner ends between x 40 and 64. Its bottom,
        // 0.08 + 0.7 = 0.78 of the height, has to agree with the top of the fold.
        var band = SKRect.Create(40, h * 0.08f, w - 80, h * 0.7f);
        using var face = Ink.Vertical(band.Top, band.Bottom, s_red.Light, s_red.Mid, s_red.Dark);
        canvas.DrawRoundRect(band, 10, 10, face);
        using var stitch = Ink.Stroke(SKColors.White.Alpha(0.6f), 2);
        stitch.PathEffect = SKPathEffect.CreateDash([7, 5], 0);
        var seam = band;
        seam.Inflate(-7, -7);
        canvas.DrawRoundRect(seam, 6, 6, stitch);
    }
}
