using System.Numerics;
using SkiaSharp;
using Vortelle.Desktop;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;
using Path = System.IO.Path;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// What the tests of a player's way through the game in the real window share: starting the game on a
/// data directory, playing along until it closes, reopening it, and reading what it kept.
/// </summary>
public abstract class WholeGameTest(XDisplay display)
{
    protected const int Width = 540, Height = 960;

    // A cap only: each run is ended by the test through the game's Quit button long before.
    protected const int FrameCap = 20_000;

    private static readonly TimeSpan s_runLimit = TimeSpan.FromMinutes(3);

    protected const string Play = "button \"MenuPlay/Window/Play\"";

    /// <summary>The display of the test's group.</summary>
    protected string? DisplayName => display.Name;

    protected static void QuitFromMap(WindowDriver d, int since)
    {
        d.Press("button \"SettingsArea/SettingsButton\"", since);
        d.Press("button \"MenuSettings/Window/Quit\"", since);
    }

    protected WindowDriver Start(TempDir dir, string shot, params string[] extra) =>
        new(GameProcess.Start(Arguments(dir, shot, FrameCap).Concat(["--autoplay"]).Concat(extra), DisplayName), DisplayName!);

    protected static string[] Arguments(TempDir dir, string shot, int frames) =>
        ["--log-buttons", "--frames", $"{frames}", "--screenshot", dir.File(shot), "--data-dir", dir.Path, "--seed", "3", "--size", $"{Width}x{Height}"];

    // Plays along; the game must then close by itself, cleanly.
    protected static void Drive(WindowDriver driver, Action<WindowDriver> play) =>
        Assert.Contains("Screenshot saved", PlayAlong.Run(driver, play, s_runLimit).Errors);

    // The map opened without a hand on the mouse for a couple of seconds, and its last frame.
    protected SKBitmap Reopen(TempDir dir, string shot, params string[] extra) => ReopenWithLog(dir, shot, extra).shot;

    protected (SKBitmap shot, string log) ReopenWithLog(TempDir dir, string shot, params string[] extra)
    {
        var run = GameProcess.Run(Arguments(dir, shot, 150).Concat(extra), DisplayName);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        var image = SKBitmap.Decode(dir.File(shot));
        Assert.Equal((Width, Height), (image.Width, image.Height));
        return (image, run.Errors);
    }

    protected static Vector2 LevelPoint(string log, int level)
    {
        var head = $"pressable: map level {level} at ";
        var line = log.Split('\n').Last(l => l.Contains(head, StringComparison.Ordinal));
        var xy = line[(line.IndexOf(head, StringComparison.Ordinal) + head.Length)..].Trim().Split(',');
        return new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    // Pixels within a square of the given half-size around a point that changed noticeably.
    protected static bool Differs(SKBitmap a, SKBitmap b, Vector2 at, int half)
    {
        int changed = 0;
        foreach (var (x, y) in Square(at, half))
        {
            SKColor p = a.GetPixel(x, y), q = b.GetPixel(x, y);
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 90) changed++;
        }
        return changed > 20;
    }

    protected static int GoldPixels(SKBitmap image, Vector2 at, int half) =>
        Square(at, half).Count(p => image.GetPixel(p.x, p.y) is var c && c.Red > 200 && c.Green > 150 && c.Blue < 90);

    private static IEnumerable<(int x, int y)> Square(Vector2 at, int half)
    {
        for (int y = Math.Max(0, (int)at.Y - half); y <= Math.Min(Height - 1, (int)at.Y + half); y++)
            for (int x = Math.Max(0, (int)at.X - half); x <= Math.Min(Width - 1, (int)at.X + half); x++)
                yield return (x, y);
    }

    // The store is opened on a copy: reading must never write the game's own file.
    protected static SettingsStore Saved(TempDir dir)
    {
        var copy = Path.Combine(Path.GetTempPath(), "vortelle-e2e-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.Copy(dir.File(Program.SettingsFileName), copy);
        return new SettingsStore(copy);
    }
}
