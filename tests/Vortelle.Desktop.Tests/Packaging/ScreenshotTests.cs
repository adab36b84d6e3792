/*
 * Checks that Screenshot.IsBlank tells an empty window from a drawn one. The theory passes names,
 * and Picture paints the bitmap for each, which the test then disposes.
 */
using SkiaSharp;
using Vortelle.Desktop.Art;
using Vortelle.PackageFiles;

namespace Vortelle.Desktop.Tests.Packaging;

public sealed class ScreenshotTests
{
    public static TheoryData<string, bool> Pictures() => new()
    {
        { "cleared window", true },
        { "cleared window with a line of text", true },
        { "the game's icon", false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_screenshot_is_blank_only_when_nothing_was_drawn(string picture, bool blank)
    {
        using var shot = Picture(picture);
        Assert.Equal(blank, Screenshot.IsBlank(shot));
    }

    private static SKBitmap Picture(string name)
    {
        if (name == "the game's icon") return SpritePainter.Paint(GameIcon.At(256));
        var shot = new SKBitmap(270, 480);
        using var canvas = new SKCanvas(shot);
        canvas.Clear(new SKColor(0x20, 0x30, 0x40));
        // A line of text on an even background must still count as blank, so a second colour alone
        // does not make a screenshot drawn.
        if (name.EndsWith("text", StringComparison.Ordinal))
        {
            using var font = new SKFont(SKTypeface.Default, 14);
            using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawText("cannot open the window", 10, 240, font, ink);
        }
        return shot;
    }
}
