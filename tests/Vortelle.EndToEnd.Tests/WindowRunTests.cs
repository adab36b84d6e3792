/*
 * Runs the game's demo as its own process on the test display and judges it from outside: by exit
 * code, printed text, files left in the data directory and the pixels of its screenshot. Each test
 * passes a temporary data directory and a fixed number of frames, so the run has ended before its
 * results are read. BallCentre turns the demo's world units into pixels of the default window, and
 * Average and DistinctColours reduce the decoded picture to values that can be compared.
 */
using SkiaSharp;
using Vortelle.Desktop;
using Vortelle.Desktop.Demo;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Game;

namespace Vortelle.EndToEnd.Tests;

[Collection(WindowRunsDisplay.Name)]
public sealed class WindowRunTests(XDisplay display)
{
    private const int Width = 540, Height = 960;

    // The demo camera shows 10 world units of height centred on the origin.
    private const float PixelsPerUnit = Height / 10f;

    [WindowFact]
    public void The_demo_runs_its_frames_and_its_screenshot_shows_the_scene()
    {
        Assert.NotNull(display.Name);
        using var dir = new TempDir();
        var shot = dir.File("out.png");

        // No --size is passed, so the picture comes out at the window's default size. That size
        // has to equal Width and Height, or BallCentre would point beside the balls.
        var run = GameProcess.Run(["--demo", "--frames", "30", "--screenshot", shot, "--data-dir", dir.Path, "--seed", "3"], display.Name);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.Contains("ready in", run.Errors);
        Assert.True(File.Exists(dir.File(Program.LogFileName)), "no log file in the data directory");
        Assert.True(File.Exists(dir.File(Program.SettingsFileName)), "the settings were not written on quit");

        using var image = SKBitmap.Decode(shot);
        Assert.NotNull(image);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 200, "the screenshot is (nearly) one flat colour");

        // Ball 2 lies two RowStep to the right of ball 0. The channels are compared by margins,
        // not exact values, so shading on a ball does not fail the test.
        var red = Average(image, BallCentre(2));
        Assert.True(red.Red > 150 && red.Red > red.Green + 60 && red.Red > red.Blue + 60, $"the red ball's place shows {red}");
        var blue = Average(image, BallCentre(0));
        Assert.True(blue.Blue > 150 && blue.Blue > blue.Red + 50, $"the blue ball's place shows {blue}");
    }

    [WindowFact]
    public void A_window_of_another_size_is_drawn_at_that_size()
    {
        using var dir = new TempDir();
        var shot = dir.File("wide.png");

        var run = GameProcess.Run(["--demo", "--frames", "5", "--size", "800x600", "--screenshot", shot, "--data-dir", dir.Path], display.Name);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal((800, 600), (image.Width, image.Height));
    }

    [WindowFact]
    public void With_a_sound_device_the_demo_plays_its_knocks_and_closes_cleanly()
    {
        using var dir = new TempDir();
        // ALSA's null device takes the sound and throws it away, so the whole output path runs here.
        File.WriteAllText(dir.File(".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");

        // ALSA looks for .asoundrc in the home directory, so HOME has to point at the temporary
        // directory for the null device to be used.
        var run = GameProcess.Run(["--demo", "--frames", "150", "--data-dir", dir.Path], display.Name,
            new Dictionary<string, string> { ["HOME"] = dir.Path });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        Assert.DoesNotContain("No audio device", run.Errors);
    }

    /// <summary>Screen position of the n-th ball of the demo's colour row.</summary>
    private static SKPointI BallCentre(int n) => new(
        (int)MathF.Round(Width / 2f + (DemoScene.RowLeft + n * DemoScene.RowStep) * PixelsPerUnit),
        (int)MathF.Round(Height / 2f - DemoScene.RowY * PixelsPerUnit));

    /// <summary>The mean colour of a small square around a point (a ball's highlight does not sway it much).</summary>
    private static SKColor Average(SKBitmap image, SKPointI at)
    {
        // The square is 13 x 13 = 169 pixels, so a sum reaches at most 43,095. The point must lie
        // at least 6 pixels inside the picture.
        int r = 0, g = 0, b = 0, n = 0;
        for (int y = at.Y - 6; y <= at.Y + 6; y++)
            for (int x = at.X - 6; x <= at.X + 6; x++)
            {
                var c = image.GetPixel(x, y);
                r += c.Red; g += c.Green; b += c.Blue; n++;
            }
        return new SKColor((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }

    /// <summary>
    /// Samples every third pixel in both directions, 180 x 320 = 57,600 of them at the default
    /// size.
    /// </summary>
    private static int DistinctColours(SKBitmap image)
    {
        var seen = new HashSet<uint>();
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
                seen.Add((uint)image.GetPixel(x, y));
        return seen.Count;
    }
}
