using SkiaSharp;
using Vortelle.EndToEnd.Tests.Support;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// Panels opened in the real window with --panel: the cream window fills the middle of the screen,
/// its red ribbon shows, and nothing of it is cut off at the window's edges, whatever the window's shape.
/// </summary>
[Collection(PanelsDisplay.Name)]
public sealed class PanelLookTests(XDisplay display)
{
    // Enough frames for the map to show or the level to begin play, and for the panel to open and settle.
    private const string MapFrames = "90", LevelFrames = "300";

    public static TheoryData<string, int, int, string[]> Panels => new()
    {
        { "the level start on the map", 540, 960, ["--panel", "MenuPlay", "--frames", MapFrames] },
        { "the level start in a squat window", 600, 800, ["--panel", "MenuPlay", "--frames", MapFrames] },
        { "the pause menu", 540, 960, ["--level", "1", "--panel", "MenuPause", "--frames", LevelFrames] },
        { "a hint page in a landscape window", 960, 540, ["--level", "3", "--panel", "MenuTutorial", "--frames", LevelFrames] },
    };

    [WindowTheory]
    [MemberData(nameof(Panels))]
    public void A_panel_shows_whole_in_the_middle_of_the_window(string what, int width, int height, string[] args)
    {
        using var dir = new TempDir();
        var shot = dir.File("panel.png");

        var run = GameProcess.Run([.. args, "--size", $"{width}x{height}", "--screenshot", shot, "--data-dir", dir.Path, "--seed", "1"], display.Name);

        Assert.True(run.ExitCode == 0, $"{what}: exit code {run.ExitCode}:\n{run.Errors}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (image.Width, image.Height));

        // The middle: a fifth of the width either side of the centre, a tenth of the height above and below.
        var middle = SKRectI.Create(width * 3 / 10, height * 2 / 5, width * 2 / 5, height / 5);
        double cream = Share(image, middle, IsCream);
        Assert.True(cream > 0.25, $"{what}: only {cream:P0} of the middle of the screen is the panel's cream");

        var upperHalf = SKRectI.Create(0, 0, width, height / 2);
        double ribbon = Share(image, upperHalf, IsRibbonRed);
        Assert.True(ribbon > 0.01, $"{what}: the red ribbon is missing ({ribbon:P1} of the upper half)");

        // The dimmer darkens all but the panel: any cream or ribbon red on the outermost rows and columns is a panel cut off there.
        foreach (var edge in new[]
                 {
                     SKRectI.Create(0, 0, width, 3), SKRectI.Create(0, height - 3, width, 3),
                     SKRectI.Create(0, 0, 3, height), SKRectI.Create(width - 3, 0, 3, height),
                 })
            Assert.True(Share(image, edge, c => IsCream(c) || IsRibbonRed(c)) == 0, $"{what}: the panel is cut off at the edge {edge}");
    }

    private static bool IsCream(SKColor c) => c.Red >= 240 && c.Green >= 228 && c.Blue >= 200 && c.Blue + 8 < c.Red;

    private static bool IsRibbonRed(SKColor c) => c.Red >= 190 && c.Green < 110 && c.Blue < 110;

    private static double Share(SKBitmap image, SKRectI area, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        for (int y = area.Top; y < area.Bottom; y++)
            for (int x = area.Left; x < area.Right; x++)
            {
                all++;
                if (test(image.GetPixel(x, y))) hits++;
            }
        return (double)hits / all;
    }
}
