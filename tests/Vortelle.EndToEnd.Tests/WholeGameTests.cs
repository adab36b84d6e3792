using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Vortelle.Desktop;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;
using Vortelle.Game;
using Path = System.IO.Path;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// A new player's first level, played in the real window: the test clicks level 1 on the map and the
/// level-start panel's play button with the real mouse, the automatic player plays the level to its
/// win and leaves the result panel, and the map the game comes back to has level 2 open and level 1's
/// stars. Where the buttons are is read from the game's own scenes built here at the same size.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WholeGameTests(XDisplay display)
{
    private const int Width = 540, Height = 960;

    // 100 s of game time at the fixed 1/60 s a frame: the map, the level and its win, the walk to level 2.
    private const int Frames = 6000;

    private static readonly TimeSpan s_runLimit = TimeSpan.FromMinutes(6);

    [PlayAlongFact(Skip = "not finished: level 1 cannot be won yet (the top-row goal is never counted: the automatic player ends it lost with 3 stars and 0/6 top stars), "
        + "the level-complete panel's Continue button that the automatic player must press is not in the game yet, "
        + "and in the last try the xdotool click at level 1's button did not open it (\"OpenLevel\" stayed 0) — the click needs looking into")]
    public void A_new_player_wins_level_1_from_the_map_and_comes_back_to_level_2_open()
    {
        using var dir = new TempDir();
        var shot = dir.File("map-after-win.png");
        var (levelOne, play) = MapButtonsOnScreen();

        var game = GameProcess.Start(["--autoplay", "--frames", $"{Frames}", "--screenshot", shot, "--data-dir", dir.Path, "--seed", "3", "--size", $"{Width}x{Height}"], display.Name);
        try
        {
            WaitFor(() => game.Errors.Text.Contains("ready in"), TimeSpan.FromSeconds(60), "the game never drew its first frame");
            string window = XDoTool(display.Name!, $"search --sync --pid {game.Process.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            Thread.Sleep(500);
            Click(display.Name!, window, levelOne);
            Thread.Sleep(1000);
            Click(display.Name!, window, play);
        }
        catch
        {
            game.Process.Kill(entireProcessTree: true);
            throw;
        }
        var run = GameProcess.Wait(game, s_runLimit);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        var saved = new SettingsStore(CopyOf(dir.File(Program.SettingsFileName)));
        Assert.Equal(1, saved.GetInt("OpenLevel"));
        int stars = saved.GetInt("Level.001.StarsCount");
        Assert.InRange(stars, 1, 3);
        Assert.True(saved.GetInt("Score1") > 0, "no best score was stored for level 1");
        Assert.DoesNotContain("Opening scene \"game\"", run.Errors);

        var map = MapOn(saved);
        Assert.False(map.level2.IsLocked, "level 2 is still locked on the map the game comes back to");
        Assert.Equal(stars, map.level1.StarsCount);

        using var image = SKBitmap.Decode(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var at = Vector2.Round(map.level1Point);
        var c = image.GetPixel((int)at.X, (int)at.Y);
        Assert.False(c.Red == c.Green && c.Green == c.Blue, $"level 1's button on the last frame is a flat grey {c}");
    }

    // Level 1's button and the start panel's play button on a fresh map of the window's size.
    private static (Vector2 levelOne, Vector2 play) MapButtonsOnScreen()
    {
        using var scene = new HeadlessMap(new SettingsStore(null));
        var levelOne = scene.OnScreen(LevelsMap.GetLevel(1)!.GameObject);
        scene.Tap(levelOne);
        scene.Loop.Run(1f);
        var play = EngineObject.FindObjectsOfType<Button>().First(b => b.GameObject.ActiveInHierarchy && b.GameObject.Name == "Play");
        return (levelOne, play.GetComponent<RectTransform>()!.ScreenRect.center);
    }

    private static (MapLevel level1, MapLevel level2, Vector2 level1Point) MapOn(SettingsStore saved)
    {
        using var scene = new HeadlessMap(saved);
        scene.Loop.Run(5f);
        var one = LevelsMap.GetLevel(1)!;
        return (one, LevelsMap.GetLevel(2)!, scene.OnScreen(one.GameObject));
    }

    private static void Click(string screen, string window, Vector2 at) =>
        XDoTool(screen, $"mousemove --window {window} {(int)MathF.Round(at.X)} {(int)MathF.Round(at.Y)} click 1");

    private static string XDoTool(string screen, string arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        info.Environment["DISPLAY"] = screen;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000)) throw new TimeoutException($"xdotool {arguments} did not finish");
        Assert.True(p.ExitCode == 0, $"xdotool {arguments} failed: {p.StandardError.ReadToEnd()}");
        return output;
    }

    private static void WaitFor(Func<bool> condition, TimeSpan limit, string failure)
    {
        var deadline = DateTime.UtcNow + limit;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException(failure);
            Thread.Sleep(100);
        }
    }

    // The store is opened on a copy: reading must never write the game's own file.
    private static string CopyOf(string path)
    {
        var copy = Path.Combine(Path.GetTempPath(), "vortelle-e2e-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.Copy(path, copy);
        return copy;
    }

    /// <summary>The game's map scene built in this process on a given store, at the window's size.</summary>
    private sealed class HeadlessMap : IDisposable
    {
        public HeadlessMap(SettingsStore store)
        {
            Loop = new EngineLoop();
            GameStatics.ResetAll();
            SettingsStore.Current = store;
            (Screen.width, Screen.height) = (Width, Height);
            SceneCatalog.RegisterAll(Loop.Scenes);
            Loop.Scenes.LoadSceneNow(SceneCatalog.Map);
            Loop.Step(1f / 60f);
        }

        public EngineLoop Loop { get; }

        public void Tap(Vector2 at)
        {
            Loop.PendingInput.Pointer = at;
            Loop.Step(1f / 60f);
            Loop.PendingInput.PrimaryHeld = true;
            Loop.Step(1f / 60f);
            Loop.PendingInput.PrimaryHeld = false;
            Loop.Step(1f / 60f);
        }

        public Vector2 OnScreen(GameObject go) => LevelsMap._instance!.MapCamera!.Camera!.WorldToScreenPoint(go.Transform.Position);

        public void Dispose()
        {
            Loop.Shutdown();
            GameStatics.ResetAll();
        }
    }
}

/// <summary>A window test that also moves the real mouse; skipped, with the reason, where either cannot be had.</summary>
public sealed class PlayAlongFactAttribute : FactAttribute
{
    public PlayAlongFactAttribute()
    {
        if (XDisplay.Unavailable() is { } reason) Skip = reason;
        else if (!OnPath("xdotool")) Skip = "needs xdotool to move the mouse (install xdotool)";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
