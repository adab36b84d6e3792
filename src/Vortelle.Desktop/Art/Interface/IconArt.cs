/*
 * Registers the menu icons, which reach the registry by two routes. Add takes a painter that draws
 * straight on the canvas, used for the coloured things. AddGlyph takes a function that builds a
 * single path and leaves its shadow, outline and white face to Glyph.Paint. Both work in a unit
 * square, with shapes built around the origin moved into it by Placed or Centred. Paths have one
 * owner at a time: Glyph.Union disposes the parts it is given, while Glyph.Line only reads its
 * input.
 */
using SkiaSharp;

namespace Vortelle.Desktop.Art;

/// <summary>
/// Menu icons, 96 × 96. Things (heart, gem, coin, lock, star, boosts) are painted in colour;
/// actions (pause, close, sound, …) are white symbols that sit on coloured buttons.
/// </summary>
internal static class IconArt
{
    private const int Size = 96;

    public static void Register()
    {
        Add("icon_heart", Heart);
        Add("icon_gem", Gem);
        Add("icon_coin", Coin);
        Add("icon_lock", Lock);
        Add("icon_star", canvas => GoldStar.Paint(canvas, new SKPoint(0.5f, 0.52f), 0.44f));
        Add("icon_boost_switch", BoostSwitch);
        Add("icon_boost_rainbow", BoostRainbow);
        Add("icon_boost_aim", BoostAim);
        Add("icon_goal_clear", GoalClear);
        AddGlyph("icon_pause", Pause);
        AddGlyph("icon_close", Close);
        AddGlyph("icon_sound", Sound);
        AddGlyph("icon_music", Music);
        AddGlyph("icon_swap", Swap);
        AddGlyph("icon_play", Play);
        // Centred copies the gear, so the original can be disposed here while the copy goes to
        // AddGlyph.
        AddGlyph("icon_settings", () => { using var gear = Shapes.Gear(8, 0.72f, 0.3f); return Centred(gear, 0.36f); });
        AddGlyph("icon_check", () => Glyph.Line(Polyline((0.24f, 0.52f), (0.42f, 0.7f), (0.76f, 0.3f)), 0.13f));
        // The arc runs from -60 to 230 degrees and leaves a gap of 70. The arrow head needs that
        // gap, as it reaches 0.14 (1.4 times the width) beyond the end of the arc.
        AddGlyph("icon_retry", () => Glyph.ArcArrow(0.26f, -60, 290, 0.1f));
        AddGlyph("icon_home", Home);
        AddGlyph("icon_video", Video);
    }

    private static void Add(string name, Action<SKCanvas> paint) => ArtRegistry.Register(name, Unit.Square(Size, paint));

    /// <summary>
    /// The symbol function is called on each painting and its path is disposed afterwards, so it
    /// has to return a new path each time, not a shared one.
    /// </summary>
    private static void AddGlyph(string name, Func<SKPath> symbol) => Add(name, canvas =>
    {
        using var path = symbol();
        Glyph.Paint(canvas, path);
    });

    private static SKPath Centred(SKPath shape, float scale)
    {
        var placed = new SKPath(shape);
        // The order matters: the shape is scaled about its own origin and then moved to the
        // middle. The other way round, a scale of 0.36 would shrink the move as well, from 0.5 to
        // 0.18.
        placed.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(0.5f, 0.5f)));
        return placed;
    }

    /// <summary>
    /// Gives an open path that the caller owns; callers that need an area close it themselves. At
    /// least one point is required, because the first is read without a check.
    /// </summary>
    private static SKPath Polyline(params (float X, float Y)[] points)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        foreach (var (x, y) in points.Skip(1)) path.LineTo(x, y);
        return path;
    }

    private static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(SKRect.Create(x, y, w, h), r, r);
        return path;
    }

    /// <summary>
    /// The bars span 0.27 to 0.43 and 0.57 to 0.73, which keeps them symmetrical about the middle.
    /// Union takes over both paths and disposes them.
    /// </summary>
    private static SKPath Pause() => Glyph.Union(RoundRect(0.27f, 0.22f, 0.16f, 0.56f, 0.05f), RoundRect(0.57f, 0.22f, 0.16f, 0.56f, 0.05f));

    /// <summary>
    /// Merging the two strokes gives one silhouette, so the outline in Glyph.Paint runs round the
    /// cross instead of through its centre.
    /// </summary>
    private static SKPath Close() => Glyph.Union(
        Glyph.Line(Polyline((0.28f, 0.28f), (0.72f, 0.72f)), 0.15f),
        Glyph.Line(Polyline((0.72f, 0.28f), (0.28f, 0.72f)), 0.15f));

    private static SKPath Play()
    {
        using var triangle = Polyline((0.32f, 0.2f), (0.8f, 0.5f), (0.32f, 0.8f));
        triangle.Close();
        using var corner = SKPathEffect.CreateCorner(0.06f);
        // The paint is left in its default fill style, so GetFillPath returns the triangle itself
        // with its corners rounded by the effect, not a stroked line.
        using var paint = new SKPaint { PathEffect = corner };
        var rounded = new SKPath();
        paint.GetFillPath(triangle, rounded);
        return rounded;
    }

    private static SKPath Sound()
    {
        using var speaker = Polyline((0.14f, 0.4f), (0.28f, 0.4f), (0.46f, 0.22f), (0.46f, 0.78f), (0.28f, 0.6f), (0.14f, 0.6f));
        speaker.Close();
        using var near = new SKPath();
        // Both waves start at -50 degrees and sweep 100, so they open to the right, evenly above
        // and below the speaker's axis at y 0.5.
        near.AddArc(new SKRect(0.38f, 0.34f, 0.7f, 0.66f), -50, 100);
        using var far = new SKPath();
        far.AddArc(new SKRect(0.34f, 0.2f, 0.9f, 0.8f), -50, 100);
        // Union disposes its parts and the using above disposes the speaker too, so Union is given
        // a copy. The arcs need none, as Line returns new paths.
        return Glyph.Union(new SKPath(speaker), Glyph.Line(near, 0.075f), Glyph.Line(far, 0.075f));
    }

    private static SKPath Music()
    {
        var heads = new SKPath();
        heads.AddOval(SKRect.Create(0.18f, 0.62f, 0.2f, 0.16f));
        heads.AddOval(SKRect.Create(0.56f, 0.54f, 0.2f, 0.16f));
        // One line forms both stems and the bar between them. It starts and ends level with the
        // centres of the heads, y 0.7 and 0.62, just inside their right edges, so the union joins
        // them without a gap.
        var stems = Glyph.Line(Polyline((0.36f, 0.7f), (0.36f, 0.26f), (0.74f, 0.18f), (0.74f, 0.62f)), 0.07f);
        var beam = Polyline((0.33f, 0.22f), (0.77f, 0.13f), (0.77f, 0.27f), (0.33f, 0.36f));
        beam.Close();
        return Glyph.Union(heads, stems, beam);
    }

    /// <summary>
    /// The arcs start 180 degrees apart and sweep 130 each, which leaves two gaps of 50 degrees for
    /// the heads. BoostSwitch uses the same symbol.
    /// </summary>
    private static SKPath Swap() => Glyph.Union(Glyph.ArcArrow(0.28f, 200, 130, 0.09f), Glyph.ArcArrow(0.28f, 20, 130, 0.09f));

    private static SKPath Home()
    {
        var roof = Polyline((0.5f, 0.16f), (0.86f, 0.48f), (0.14f, 0.48f));
        roof.Close();
        // The walls start at 0.42, above the roof's lower edge at 0.48, so the two overlap and
        // merge into one shape. Union disposes both, which is why neither has a using.
        var walls = RoundRect(0.24f, 0.42f, 0.52f, 0.4f, 0.04f);
        using var door = RoundRect(0.43f, 0.58f, 0.14f, 0.24f, 0.04f);
        using var house = Glyph.Union(roof, walls);
        // The door ends at 0.82, level with the bottom of the walls, so the cut reaches the lower
        // edge of the house.
        return house.Op(door, SKPathOp.Difference);
    }

    private static SKPath Video()
    {
        using var screen = RoundRect(0.14f, 0.24f, 0.72f, 0.52f, 0.1f);
        using var play = Polyline((0.43f, 0.36f), (0.62f, 0.5f), (0.43f, 0.64f));
        play.Close();
        // The triangle is cut out of the screen, so it is a hole with an outline round it, not a
        // second white shape.
        return screen.Op(play, SKPathOp.Difference);
    }

    private static void Heart(SKCanvas canvas)
    {
        using var heart = Shapes.Heart();
        using var edge = Ink.Fill(Ink.Hex(0x8A0E1E));
        using var face = Ink.Radial(new SKPoint(-0.35f, -0.45f), 1.5f, [Ink.Hex(0xFFA0A8), Ink.Hex(0xF2384A), Ink.Hex(0xB0142A)], [0f, 0.45f, 1f]);
        using var shine = Ink.Fill(SKColors.White.Alpha(0.8f));
        canvas.Placed(new SKPoint(0.5f, 0.5f), 0.42f, () =>
        {
            canvas.DrawPath(heart, edge);
            // The same heart at 0.86 of the size lies over the dark one and leaves a rim. The
            // shift of 0.02 is in the heart's own scaled space, as this call is nested in the
            // outer one.
            canvas.Placed(new SKPoint(0, 0.02f), 0.86f, () => canvas.DrawPath(heart, face));
            canvas.DrawOval(-0.5f, -0.45f, 0.18f, 0.11f, shine);
        });
    }

    /// <summary>A cut gem: a crown of light facets over a darker pavilion.</summary>
    private static void Gem(SKCanvas canvas)
    {
        SKPoint P(float x, float y) => new(x, y);
        // The facets and the outline share these three heights, so they meet without gaps. A
        // corner that moves has to move both in the facets and in the whole shape.
        var top = 0.24f; var girdle = 0.42f; var bottom = 0.84f;
        var facets = new (SKPoint[] Points, uint Colour)[]
        {
            ([P(0.3f, top), P(0.7f, top), P(0.62f, girdle), P(0.38f, girdle)], 0x9EF6FF),
            ([P(0.3f, top), P(0.38f, girdle), P(0.12f, girdle)], 0x5ADCF4),
            ([P(0.7f, top), P(0.88f, girdle), P(0.62f, girdle)], 0x3CC0E8),
            ([P(0.12f, girdle), P(0.38f, girdle), P(0.5f, bottom)], 0x28A6E0),
            ([P(0.38f, girdle), P(0.62f, girdle), P(0.5f, bottom)], 0x4CC8F0),
            ([P(0.62f, girdle), P(0.88f, girdle), P(0.5f, bottom)], 0x1680C8),
        };
        using var outline = Ink.Stroke(Ink.Hex(0x0A4A86), 0.035f);
        using var whole = Polyline((0.3f, top), (0.7f, top), (0.88f, girdle), (0.5f, bottom), (0.12f, girdle));
        whole.Close();
        // Drawn before the facets, which cover the inner half of the line and leave 0.0175 showing
        // round the gem.
        canvas.DrawPath(whole, outline);
        foreach (var (points, colour) in facets)
        {
            using var facet = new SKPath();
            facet.AddPoly(points);
            using var fill = Ink.Fill(Ink.Hex(colour));
            canvas.DrawPath(facet, fill);
        }
        using var line = Ink.Stroke(SKColors.White.Alpha(0.5f), 0.012f);
        canvas.DrawLine(0.12f, girdle, 0.88f, girdle, line);
        SparkleAt(canvas, new SKPoint(0.36f, 0.3f), 0.07f);
    }

    private static void SparkleAt(SKCanvas canvas, SKPoint at, float size)
    {
        using var star = Shapes.Star(4, 0.25f);
        using var white = Ink.Fill(SKColors.White);
        canvas.Placed(at, size, () => canvas.DrawPath(star, white));
    }

    private static void Coin(SKCanvas canvas)
    {
        using var edge = Ink.Fill(Ink.Hex(0xB06A08));
        // The dark disc is larger by 0.02 and lower by 0.03. It therefore shows 0.05 below the
        // face (0.93 against 0.88) and nothing at the top (0.13 against 0.12), which gives the
        // coin its thickness.
        canvas.DrawCircle(0.5f, 0.53f, 0.4f, edge);
        using var face = Ink.Radial(new SKPoint(0.38f, 0.32f), 0.55f, [Ink.Hex(0xFFF6B8), Ink.Hex(0xFFCC30), Ink.Hex(0xE09A10)], [0f, 0.5f, 1f]);
        canvas.DrawCircle(0.5f, 0.5f, 0.38f, face);
        using var rim = Ink.Stroke(Ink.Hex(0xC88410), 0.025f);
        canvas.DrawCircle(0.5f, 0.5f, 0.3f, rim);
        using var star = Shapes.Star(5, 0.45f, 0.06f);
        using var emboss = Ink.Fill(Ink.Hex(0xD88C10));
        canvas.Placed(new SKPoint(0.5f, 0.51f), 0.2f, () => canvas.DrawPath(star, emboss));
        GlossyBall.Highlight(canvas);
    }

    private static void Lock(SKCanvas canvas)
    {
        using var shackle = Ink.Stroke(Ink.Hex(0x7C8597), 0.09f);
        using var shackleEdge = Ink.Stroke(Ink.Hex(0x2A2F3A), 0.13f);
        using var loop = new SKPath();
        loop.MoveTo(0.32f, 0.48f);
        loop.LineTo(0.32f, 0.34f);
        // The oval's centre is at y 0.34, where the left side ends, so the half circle carries on
        // from it without a kink.
        loop.ArcTo(new SKRect(0.32f, 0.16f, 0.68f, 0.52f), 180, 180, false);
        loop.LineTo(0.68f, 0.48f);
        // The wider dark line goes first, and the lighter one over it leaves an edge of 0.02 on
        // each side. Both end at 0.48, behind the body that starts at 0.44 and is drawn later.
        canvas.DrawPath(loop, shackleEdge);
        canvas.DrawPath(loop, shackle);
        var body = new SKRoundRect(SKRect.Create(0.2f, 0.44f, 0.6f, 0.42f), 0.08f);
        using var gold = Ink.Vertical(0.44f, 0.86f, Ink.Hex(0xFFE27A), Ink.Hex(0xE0A020), Ink.Hex(0xA8660A));
        using var edge = Ink.Stroke(Ink.Hex(0x6A3E06), 0.03f);
        canvas.DrawRoundRect(body, gold);
        canvas.DrawRoundRect(body, edge);
        using var hole = Ink.Fill(Ink.Hex(0x4A2A04));
        canvas.DrawCircle(0.5f, 0.6f, 0.055f, hole);
        canvas.DrawRect(0.475f, 0.6f, 0.05f, 0.13f, hole);
    }

    private static void BoostSwitch(SKCanvas canvas)
    {
        // A ball fills the unit square from its top left corner, so Placed gets that corner here,
        // not the centre: this ball spans x 0.06 to 0.46 and the next 0.54 to 0.94.
        canvas.Placed(new SKPoint(0.06f, 0.34f), 0.4f, () => GlossyBall.Paint(canvas, ColourBalls.Look("red")));
        canvas.Placed(new SKPoint(0.54f, 0.34f), 0.4f, () => GlossyBall.Paint(canvas, ColourBalls.Look("blue")));
        using var arrows = Swap();
        canvas.Placed(new SKPoint(0.5f, 0.5f), 1f, () => { canvas.Translate(-0.5f, -0.5f); Glyph.Paint(canvas, arrows); });
    }

    private static void BoostRainbow(SKCanvas canvas)
    {
        canvas.Placed(new SKPoint(0.1f, 0.1f), 0.8f, () => SpecialBalls.RainbowBall(canvas));
        SparkleAt(canvas, new SKPoint(0.8f, 0.18f), 0.12f);
        SparkleAt(canvas, new SKPoint(0.16f, 0.82f), 0.08f);
    }

    /// <summary>Clear the board: three balls flying apart from a burst, with rays; dark edges keep it clear on the cream bar.</summary>
    private static void GoalClear(SKCanvas canvas)
    {
        using var ray = Ink.Stroke(Ink.Hex(0xF2A81E), 0.06f);
        ray.StrokeCap = SKStrokeCap.Round;
        for (var i = 0; i < 8; i++)
        {
            // Eight rays lie 45 degrees apart, turned by 22.5 so that none is upright or level.
            float a = i * MathF.PI / 4f + MathF.PI / 8f, c = MathF.Cos(a), s = MathF.Sin(a);
            canvas.DrawLine(0.5f + c * 0.16f, 0.52f + s * 0.16f, 0.5f + c * 0.27f, 0.52f + s * 0.27f, ray);
        }
        using var edge = Ink.Fill(Ink.Hex(0x3A2412));
        foreach (var (name, x, y) in new[] { ("red", 0.24f, 0.26f), ("blue", 0.76f, 0.3f), ("yellow", 0.5f, 0.8f) })
        {
            canvas.DrawCircle(x, y, 0.19f, edge);
            // Subtracting 0.17, half the size of 0.34, centres the ball on the dark disc of radius
            // 0.19, which leaves a rim of at least 0.02.
            canvas.Placed(new SKPoint(x - 0.17f, y - 0.17f), 0.34f, () => GlossyBall.Paint(canvas, ColourBalls.Look(name)));
        }
    }

    /// <summary>A dotted aiming line rising to a target ring.</summary>
    private static void BoostAim(SKCanvas canvas)
    {
        using var dots = Ink.Fill(SKColors.White);
        using var dotEdge = Ink.Fill(Ink.Hex(0x1E2E52).Alpha(0.7f));
        for (var i = 0; i < 4; i++)
        {
            // Each dot steps 0.1 right and 0.1 up, from (0.2, 0.84) to (0.5, 0.54). The target is
            // drawn afterwards and covers the dots where they meet it.
            var at = new SKPoint(0.2f + i * 0.1f, 0.84f - i * 0.1f);
            canvas.DrawCircle(at, 0.05f, dotEdge);
            canvas.DrawCircle(at, 0.035f, dots);
        }
        using var redRing = Ink.Stroke(Ink.Hex(0xEC3C48), 0.07f);
        using var whiteRing = Ink.Stroke(SKColors.White, 0.07f);
        using var edge = Ink.Stroke(Ink.Hex(0x6A0A14), 0.1f);
        // At the same radius as the red ring but 0.03 wider, so 0.015 of dark edge shows on either
        // side of it.
        canvas.DrawCircle(0.66f, 0.34f, 0.25f, edge);
        canvas.DrawCircle(0.66f, 0.34f, 0.25f, redRing);
        canvas.DrawCircle(0.66f, 0.34f, 0.16f, whiteRing);
        using var bull = Ink.Fill(Ink.Hex(0xEC3C48));
        canvas.DrawCircle(0.66f, 0.34f, 0.08f, bull);
    }
}
