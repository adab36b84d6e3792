using Raylib_cs;
using Vortelle.Desktop.Art;
using Vortelle.Desktop.Audio;
using Vortelle.Desktop.CommandLine;
using Vortelle.Desktop.Input;
using Vortelle.Desktop.Online;
using Vortelle.Desktop.Rendering;
using Vortelle.Engine;
using GameInfo = Vortelle.Game.GameInfo;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// The game in a window: reads input, steps the loop with the frame's time (or a fixed 1/60 s when
/// the run has a frame count, so it repeats exactly), draws in the loop's draw hook, mirrors audio,
/// tells the game about focus changes and closes it cleanly.
/// </summary>
public sealed class WindowHost(RunOptions options, OnlineSetup online)
{
    private bool _paused;
    private bool _hadFocus;
    private bool _personPressing;

    public int Run()
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Log.Error($"No window can be opened: {problem}");
            return 1;
        }
        ArtBook.RegisterAll();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags(options));
        Raylib.InitWindow(options.Width, options.Height, GameInfo.Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display with OpenGL?)");
            return 1;
        }
        // Escape belongs to the game (back and pause menus), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(240, 320);

        var renderer = new FrameRenderer(Resources.ContentRoot);
        Vortelle.Game.PictureLoader.Current = new BackgroundPictureLoader(renderer.Textures);
        var loop = GameStartup.CreateLoop(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), options.Demo);
        loop.Draw = renderer.Draw;
        var recorder = GameStartup.StartRecording(options);
        var audio = AudioMirror.Open(recorder);

        var pressables = options.LogButtons ? new PressableLog() : null;
        var layout = options.LogLayout ? new LayoutLog() : null;
        if (options.LogText) renderer.Text.Drawn = new TextLog().Drawn;
        var stats = new FrameStats();
        int fps = -1;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            stats.BeginFrame();
            int limit = options.FrameLimit ?? Application.targetFrameRate;
            if (limit != fps) Raylib.SetTargetFPS(fps = limit);
            FollowFocus(loop);
            if (MouseActs(loop)) InputReader.Read(loop.PendingInput);
            Screen.width = Raylib.GetRenderWidth();
            Screen.height = Raylib.GetRenderHeight();

            online.Pump();
            Raylib.BeginDrawing();
            loop.Step(options.Frames is null ? Raylib.GetFrameTime() : HeadlessHost.FrameTime);
            pressables?.Update();
            layout?.Update();
            audio.Update();
            stats.EndFrame();
            Raylib.EndDrawing();

            if (stats.Frames == 1)
            {
                Log.Info($"ready in {FrameStats.SinceProcessStartMs():0} ms (first frame {stats.FirstFrameMs:0} ms)");
                online.AfterFirstFrame();
            }
            if (stats.Frames == options.Frames) break;
        }

        // However the run ended, the picture is the world as the last frame left it.
        if (options.ScreenshotPath is { } path) SaveScreenshot(renderer, path);
        GameStartup.Stop(loop, online);
        audio.Update();
        bool recorded = GameStartup.SaveRecording(recorder, options);
        stats.LogSummary("window");
        renderer.Dispose();
        audio.Close();
        Raylib.CloseWindow();
        return recorded ? 0 : 1;
    }

    /// <summary>
    /// A frame limit asked for on the command line replaces the display's pace, so it goes without
    /// vertical sync; multisampling only when asked, since every pixel of it costs a software renderer.
    /// </summary>
    private static ConfigFlags WindowFlags(RunOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (options.FrameLimit is null) flags |= ConfigFlags.VSyncHint;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }

    /// <summary>
    /// With the automatic player the pointer inside a level is the player's, except while a person presses
    /// the mouse (to pause, say): a press it is not itself holding goes to the person until it is let go.
    /// Elsewhere the mouse always acts.
    /// </summary>
    private bool MouseActs(EngineLoop loop)
    {
        if (!options.Autoplay || loop.Scenes.ActiveScene.Name != Vortelle.Game.SceneNames.Game)
        {
            _personPressing = false;
            return true;
        }
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The frame of the release is read too, so the press ends as a click.
        bool acts = _personPressing || (down && !loop.PendingInput.PrimaryHeld);
        _personPressing = acts && down;
        return acts;
    }

    /// <summary>
    /// Pauses the game while the window is minimised or, once it has had focus, loses it. (A window that
    /// never got focus, as under a bare X server, is not paused.)
    /// </summary>
    private void FollowFocus(EngineLoop loop)
    {
        bool focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        bool paused = Raylib.IsWindowMinimized() || (_hadFocus && !focused);
        if (paused == _paused) return;
        _paused = paused;
        loop.SendApplicationPause(paused);
    }

    private static void SaveScreenshot(FrameRenderer renderer, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        Raylib.BeginDrawing();
        renderer.Draw();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"Screenshot saved to {full}");
        else Log.Error($"Screenshot could not be saved to {full}");
    }
}
