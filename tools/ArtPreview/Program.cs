/*
 * Paints the registered pictures whose names contain the filter, times them and writes two PNG
 * files. Main fills the registry, then runs PaintAll twice; the bitmaps of the second round feed
 * both ContactSheet and SceneMock.Paint. Main owns those bitmaps and frees them only after both
 * images are written. With a filter the scene still is made from the matching pictures alone, so
 * it may have gaps.
 */
using System.Diagnostics;
using SkiaSharp;
using Vortelle.Desktop.Art;

namespace Vortelle.ArtPreview;

/// <summary>
/// Paints every registered picture, prints how long the set takes, and writes a contact sheet:
/// each picture on a checkerboard (so transparency shows) with its name and pixel size.
/// Beside it goes a still of a level in play (sheet-scene.png). Usage: ArtPreview [sheet.png] [name-filter]
/// </summary>
public static class Program
{
    /// <summary>
    /// Sizes in pixels: a column is Cell wide, and a row is Cell plus Label high, 234, with the two
    /// lines of text in the Label strip.
    /// </summary>
    private const int Cell = 200;
    private const int Label = 34;
    private const int Columns = 8;

    public static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : "art-sheet.png";
        var filter = args.Length > 1 ? args[1] : "";
        // Must come before the names are read, since this call is what fills the registry.
        ArtBook.RegisterAll();
        // The match is case-sensitive, and an empty filter matches all names. Sorting gives the
        // sheet a stable order.
        var names = ArtRegistry.All.Keys.Where(n => n.Contains(filter, StringComparison.Ordinal)).Order().ToList();

        // This round is wanted for its timing alone, so its bitmaps are freed before the next
        // round makes its own.
        var (first, firstTimes) = PaintAll(names);
        foreach (var picture in first.Values) picture.Dispose();
        Console.WriteLine($"{names.Count} pictures painted in {firstTimes.Values.Sum():F1} ms (first round, with start-up costs)");
        var (pictures, times) = PaintAll(names);
        Console.WriteLine($"{names.Count} pictures painted in {times.Values.Sum():F1} ms (second round, single thread)");
        foreach (var (name, ms) in times.OrderByDescending(t => t.Value).Take(6))
            Console.WriteLine($"  {name,-24} {ms,6:F2} ms");

        using var sheet = ContactSheet(names, pictures);
        using var file = File.Create(output);
        sheet.Encode(file, SKEncodedImageFormat.Png, 100);
        Console.WriteLine($"contact sheet: {Path.GetFullPath(output)}");
        using var still = SceneMock.Paint(pictures);
        // A null extension strips the old one: out/sheet.png gives out/sheet-scene.png.
        var stillPath = Path.ChangeExtension(output, null) + "-scene.png";
        using (var stillFile = File.Create(stillPath))
            still.Encode(stillFile, SKEncodedImageFormat.Png, 100);
        Console.WriteLine($"scene still: {Path.GetFullPath(stillPath)}");
        foreach (var picture in pictures.Values) picture.Dispose();
        return 0;
    }

    /// <summary>
    /// Returns bitmaps and milliseconds keyed by name; the caller must dispose the bitmaps.
    /// </summary>
    private static (Dictionary<string, SKBitmap>, Dictionary<string, double>) PaintAll(List<string> names)
    {
        var pictures = new Dictionary<string, SKBitmap>();
        var times = new Dictionary<string, double>();
        foreach (var name in names)
        {
            var art = ArtRegistry.All[name];
            // Started after the lookup, so that the time is that of the painting.
            var clock = Stopwatch.StartNew();
            pictures[name] = SpritePainter.Paint(art);
            times[name] = clock.Elapsed.TotalMilliseconds;
        }
        return (pictures, times);
    }

    private static SKBitmap ContactSheet(List<string> names, Dictionary<string, SKBitmap> pictures)
    {
        // Rounds up, so a part-filled last row gets its space: 17 names give (17 + 7) / 8 = 3
        // rows.
        var rows = (names.Count + Columns - 1) / Columns;
        var sheet = new SKBitmap(Columns * Cell, rows * (Cell + Label));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x30, 0x30, 0x38));
        using var typeface = LabelTypeface();
        using var font = new SKFont(typeface, 15);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < names.Count; i++)
        {
            var picture = pictures[names[i]];
            // The integer division must come before the multiplication. Picture 10 lands in column
            // 2, row 1: left 2 * 200 + 4 = 404, top 1 * 234 + 4 = 238, 192 pixels square.
            var cell = SKRect.Create(i % Columns * Cell + 4, i / Columns * (Cell + Label) + 4, Cell - 8, Cell - 8);
            Checkerboard(canvas, cell);
            // The smaller ratio keeps the proportions and fits both sides; small pictures are
            // enlarged. A 96×48 picture gets min(2, 4) = 2 and is drawn centred at 192×96.
            var scale = Math.Min(cell.Width / picture.Width, cell.Height / picture.Height);
            var fit = SKRect.Create(cell.MidX - picture.Width * scale / 2, cell.MidY - picture.Height * scale / 2,
                picture.Width * scale, picture.Height * scale);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, fit, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            canvas.DrawText(names[i], cell.Left, cell.Bottom + 16, font, text);
            // This baseline is 228 pixels below the top of the row, inside its 234, so the label
            // stays clear of the next row.
            canvas.DrawText($"{picture.Width}×{picture.Height}", cell.Left, cell.Bottom + 32, font, text);
        }
        return sheet;
    }

    private static void Checkerboard(SKCanvas canvas, SKRect cell)
    {
        using var light = new SKPaint { Color = new SKColor(0xD8, 0xD8, 0xD8) };
        using var dark = new SKPaint { Color = new SKColor(0xA8, 0xA8, 0xA8) };
        const int square = 12;
        // Save and Restore limit the clip to this method; without the restore, the labels drawn
        // below the cell would be cut away. The clip trims squares that reach past the edge when a
        // side is not a multiple of 12.
        canvas.Save();
        canvas.ClipRect(cell);
        // A square is light when its column and row add up to an even number: column 3, row 2
        // gives 5, so dark.
        for (var y = cell.Top; y < cell.Bottom; y += square)
            for (var x = cell.Left; x < cell.Right; x += square)
                canvas.DrawRect(x, y, square, square, ((int)((x - cell.Left) / square + (y - cell.Top) / square) & 1) == 0 ? light : dark);
        canvas.Restore();
    }

    private static SKTypeface LabelTypeface()
    {
        const string quicksand = "/usr/share/fonts/truetype/quicksand/Quicksand-Medium.ttf";
        // Where the font file is not installed the default typeface is used, so label widths can
        // differ between machines.
        return File.Exists(quicksand) ? SKTypeface.FromFile(quicksand) : SKTypeface.Default;
    }
}
