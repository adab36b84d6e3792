using SkiaSharp;
using Vortelle.Game;

namespace Vortelle.Desktop.Art;

/// <summary>
/// The map's background pictures, one per band of ten levels. Each is painted in unit space (1 wide,
/// <see cref="Height"/> high) around the trail its levels sit on, and ends at top and bottom in the
/// same row of clouds, so neighbouring bands join without a seam whatever their themes.
/// </summary>
internal static class MapBands
{
    /// <summary>Bands painted on demand; 30 bands hold 300 levels.</summary>
    private const int MostBands = 30;
    public const float Height = MapLevelTexture.TEXTURE_HEIGHT / MapLevelTexture.TEXTURE_WIDTH;
    private static readonly SKColor s_mist = Ink.Hex(0xEAF6FB);

    /// <summary>How wide the clouds part for the road (picture widths): a little wider than the widest road.</summary>
    private const float RoadGap = 0.2f;

    private static int s_levels;

    public static void Register() => Register(ShippedLevels.Count());

    /// <summary>
    /// Called as each scene opens: a level saved in the editor past the last one lengthens the road,
    /// so the bands are painted again (only those in view are repainted at once) when the map opens on
    /// more levels than they were painted for.
    /// </summary>
    public static void Follow(Engine.Scene scene)
    {
        if (scene.Name != SceneNames.Map) return;
        int levels = ShippedLevels.Count();
        if (levels != s_levels) Register(levels);
    }

    private static void Register(int levels)
    {
        // The road is painted up to the last level on the map and no further.
        s_levels = levels;
        for (int band = 0; band < MostBands; band++)
        {
            int k = band;
            ArtRegistry.Register(MapSprites.Background(k), Unit.Sized((int)MapLevelTexture.TEXTURE_WIDTH, (int)MapLevelTexture.TEXTURE_HEIGHT, c => Paint(c, k, levels)));
        }
    }

    private static void Paint(SKCanvas c, int band, int levels)
    {
        var trail = Trail(band, levels);
        var random = new Random(band * 7919 + 17);
        var scene = new BandScene(c, trail, random);
        switch (MapSprites.Theme(band))
        {
            case "island": MapThemes.Island(scene); break;
            case "jungle": MapThemes.Jungle(scene); break;
            case "mountain": MapThemes.Mountain(scene); break;
            case "rainforest": MapThemes.Rainforest(scene); break;
            case "underwater": MapThemes.Underwater(scene); break;
            case "desert": MoreMapThemes.Desert(scene); break;
            case "volcano": MoreMapThemes.Volcano(scene); break;
            case "glacier": MoreMapThemes.Glacier(scene); break;
            case "meadow": MoreMapThemes.Meadow(scene); break;
            default: MoreMapThemes.Starlight(scene); break;
        }
        Seams(c, trail);
    }

    /// <summary>
    /// The curve through this band's levels (and one beyond each end, where the road goes on), in the
    /// picture's unit space; it stops at the last of <paramref name="levels"/>, so a band above it has none.
    /// </summary>
    public static SKPath Trail(int band, int levels)
    {
        int first = band * MapScene.LevelsPerBand - 1;
        // The point after the last level only bends the curve's end; no segment runs to it.
        int count = Math.Min(MapScene.LevelsPerBand + 4, levels + 2 - first);
        var points = Enumerable.Range(first, Math.Max(count, 0)).Select(n => ToPicture(MapScene.LevelPosition(n), band)).ToList();
        if (points.Count < 3) return new SKPath();
        var path = new SKPath();
        path.MoveTo(points[1]);
        var curve = new SplineCurve();
        for (int i = 1; i + 2 < points.Count; i++)
        {
            curve.ApplyPoints(V(points[i - 1]), V(points[i]), V(points[i + 1]), V(points[i + 2]));
            for (int s = 1; s <= 12; s++)
            {
                var p = curve.GetPoint(s / 12f);
                path.LineTo(p.X, p.Y);
            }
        }
        return path;
    }

    private static System.Numerics.Vector2 V(SKPoint p) => new(p.X, p.Y);

    /// <summary>A map point (world units, band centred at k × band height) in the picture: x 0…1, y down from its top.</summary>
    public static SKPoint ToPicture(System.Numerics.Vector2 world, int band)
    {
        float local = world.Y - band * MapScene.BandHeight;
        return new SKPoint(0.5f + world.X / MapScene.BandWidth, (MapScene.BandHeight / 2f - local) / MapScene.BandWidth);
    }

    /// <summary>
    /// A soft mist and a row of cloud puffs centred on both edges, the same in every picture, parted
    /// where the road crosses the edge so it can be followed from one band into the next.
    /// </summary>
    private static void Seams(SKCanvas c, SKPath trail)
    {
        c.SaveLayer();
        Clouds(c);
        using var gap = Ink.Stroke(SKColors.Black, RoadGap).Soft(0.012f);
        gap.BlendMode = SKBlendMode.DstOut;
        c.DrawPath(trail, gap);
        c.Restore();
    }

    private static void Clouds(SKCanvas c)
    {
        using var top = Ink.Vertical(0, 0.07f, s_mist.Alpha(0.9f), s_mist.Alpha(0f));
        c.DrawRect(0, 0, 1, 0.07f, top);
        using var bottom = Ink.Vertical(Height - 0.07f, Height, s_mist.Alpha(0f), s_mist.Alpha(0.9f));
        c.DrawRect(0, Height - 0.07f, 1, 0.07f, bottom);
        using var shade = Ink.Fill(Ink.Hex(0xB8D4E6));
        using var puff = Ink.Fill(SKColors.White);
        foreach (float edge in new[] { 0f, Height })
        {
            for (int i = -1; i <= 12; i++)
            {
                float x = i / 11f, r = 0.035f + 0.02f * ((i * 37) % 5) / 4f;
                c.DrawCircle(x, edge + 0.006f, r, shade);
            }
            for (int i = -1; i <= 12; i++)
            {
                float x = i / 11f, r = 0.035f + 0.02f * ((i * 37) % 5) / 4f;
                c.DrawCircle(x, edge, r * 0.92f, puff);
            }
        }
    }
}

/// <summary>What a theme paints with: the canvas, the trail of the band's levels and a fixed random source.</summary>
internal sealed record BandScene(SKCanvas Canvas, SKPath Trail, Random Random)
{
    /// <summary>Spots for decorations: scattered over the picture, clear of the trail by at least <paramref name="clearance"/>.</summary>
    public IEnumerable<SKPoint> Spots(int count, float clearance, float xMin = 0f, float xMax = 1f)
    {
        using var measure = new SKPathMeasure(Trail);
        var samples = new List<SKPoint>();
        for (float d = 0; d <= measure.Length; d += 0.01f) samples.Add(measure.GetPosition(d));
        int made = 0;
        for (int tries = 0; made < count && tries < count * 20; tries++)
        {
            var p = new SKPoint(xMin + (float)Random.NextDouble() * (xMax - xMin), 0.04f + (float)Random.NextDouble() * (MapBands.Height - 0.08f));
            if (samples.Any(s => SKPoint.Distance(s, p) < clearance)) continue;
            made++;
            yield return p;
        }
    }

    public float Next(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    public void StrokeTrail(SKColor colour, float width)
    {
        using var paint = Ink.Stroke(colour, width);
        // The road's end at the last level is rounded off.
        paint.StrokeCap = SKStrokeCap.Round;
        Canvas.DrawPath(Trail, paint);
    }
}
