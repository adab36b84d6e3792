/*
 * Composes one fixed 540×960 picture of a game screen from bitmaps that were painted beforehand.
 * Paint works from back to front: the background, the balls spelled out in s_rows, then the aim
 * dots, launcher and controls, so the order of its calls decides what covers what. Pictures turns
 * a letter into picture names and Draw places each one. The caller owns the bitmaps passed in and
 * the one returned.
 */
using SkiaSharp;
using Vortelle.Desktop.Art;

namespace Vortelle.ArtPreview;

/// <summary>
/// A still of a level in play at portrait size, with balls about 60 pixels across, to judge how the
/// pictures read together at the size a player sees them.
/// </summary>
internal static class SceneMock
{
    private const int Width = 540, Height = 960, Ball = 60;

    /// <summary>
    /// One letter per ball, read by Pictures. Rows may differ in length, as each is drawn to its
    /// own end.
    /// </summary>
    private static readonly string[] s_rows =
    [
        "bgrvyobgrvy",
        "ggrrvvyyoo",
        "bbuylcoorr",
        "vvy*wroggb",
        "rr?bbfyvv",
    ];

    public static SKBitmap Paint(IReadOnlyDictionary<string, SKBitmap> pictures)
    {
        var still = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(still);
        Draw(canvas, pictures, "background_game", new SKRect(0, 0, Width, Height));
        for (var row = 0; row < s_rows.Length; row++)
            for (var col = 0; col < s_rows[row].Length; col++)
            {
                // Balls are 48 pixels wide and apart, odd rows shift by half of that, and rows are
                // 42 apart, so they nest. Row 1, column 2 gives x = 30 + 96 + 24 = 150 and a cell
                // at left 136, top 82.
                var x = 30 + col * Ball * 0.8f + (row % 2) * Ball * 0.4f;
                var y = 40 + row * Ball * 0.7f;
                var cell = SKRect.Create(x - Ball / 2f + 16, y, Ball * 0.8f, Ball * 0.8f);
                // Some letters give two names; the second is drawn over the first in the same
                // cell.
                foreach (var name in Pictures(s_rows[row][col]))
                    Draw(canvas, pictures, name, cell);
            }
        Draw(canvas, pictures, "aim_dot", SKRect.Create(262, 600, 16, 16));
        Draw(canvas, pictures, "aim_dot", SKRect.Create(262, 560, 16, 16));
        Draw(canvas, pictures, "launcher", SKRect.Create(210, 770, 120, 90));
        // Comes after the launcher, whose top it overlaps, so that the ball stays visible.
        Draw(canvas, pictures, "ball_red", SKRect.Create(246, 750, 48, 48));
        Draw(canvas, pictures, "thrower", SKRect.Create(90, 740, 100, 120));
        Draw(canvas, pictures, "pot", SKRect.Create(20, 880, 100, 80));
        Draw(canvas, pictures, "pot", SKRect.Create(420, 880, 100, 80));
        Draw(canvas, pictures, "ui_button_round", SKRect.Create(470, 10, 56, 56));
        Draw(canvas, pictures, "icon_pause", SKRect.Create(482, 22, 32, 32));
        return still;
    }

    /// <summary>
    /// A letter without a case gives no names and leaves a gap in the row.
    /// </summary>
    private static IEnumerable<string> Pictures(char code) => code switch
    {
        'b' => ["ball_blue"],
        'g' => ["ball_green"],
        'r' => ["ball_red"],
        'v' => ["ball_violet"],
        'y' => ["ball_yellow"],
        'o' => ["ball_orange"],
        'u' => ["ball_unbreakable"],
        'l' => ["ball_light"],
        'c' => ["ball_cloud"],
        '*' => ["ball_rotation"],
        '?' => ["ball_random"],
        'w' => ["ball_green", "cub_in_bubble"],
        'f' => ["ball_orange", "powerup_fire"],
        _ => [],
    };

    private static void Draw(SKCanvas canvas, IReadOnlyDictionary<string, SKBitmap> pictures, string name, SKRect where)
    {
        // A missing picture is skipped, which lets the still be made from a filtered set.
        if (!pictures.TryGetValue(name, out var picture)) return;
        using var image = SKImage.FromBitmap(picture);
        // The picture is stretched to fill the rectangle, so the rectangle has to have the right
        // proportions.
        canvas.DrawImage(image, where, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }
}
