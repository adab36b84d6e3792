using Raylib_cs;
using Vortelle.Desktop.Art;
using Vortelle.Desktop.Audio;
using Vortelle.Desktop.CommandLine;
using Vortelle.Desktop.Input;
using Vortelle.Desktop.Online;
using Vortelle.Desktop.Rendering;
using Vortelle.Engine;
using Vortelle.Game.Replay;
using GameInfo = Vortelle.Game.GameInfo;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// The game in a window: reads input, steps the loop with the frame's time (or a fixed 1/60 s when
/// the run has a frame count, so it repeats exactly), draws in the loop's draw hook, mirrors audio,
/// tells the game about focus changes and closes it cleanly. A replay refused before the window opened
/// (<paramref name="refusedReplay"/>) is said in it, and the run ends with exit code 1.
/// </summary>
public sealed class WindowHost(RunOptions options, OnlineSetup online, RunPlayback? playback = null, string? refusedReplay = null)
{
    private bool _paused;
    private bool _hadFocus;
    private bool _personPressing;
    private RunReplay _replay = null!;

    public int Run()
    {
        if (DisplayProbe.Problem(out var probe) is { } problem)
        {
            Log.Error($"No window can be opened: {problem}");
            return 1;
        }
        var (width, height) = WindowPlacement.StartSize(options);
        _replay = RunReplay.Start(options, playback);
        // Opening the window is the longest single step of the start-up and needs nothing of the game, so
        // the main thread goes straight to it. Meanwhile workers register the art, make the renderer (its
        // fonts rasterise on workers of their own) and build the first scene, at the size asked for (the
        // frame loop follows the window's real size from its first frame on).
        var drawing = Task.Run(() =>
        {
            ArtBook.RegisterAll();
            return new FrameRenderer(Resources.ContentRoot);
        });
        // A thread of its own: the pool's threads are busy synthesising the sounds and rasterising the fonts.
        var building = Task.Factory.StartNew(() => GameStartup.CreateLoop(width, height, options.Demo), TaskCreationOptions.LongRunning);
        using (probe)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(WindowFlags(options));
            Raylib.InitWindow(width, height, GameInfo.Title);
        }
        var renderer = drawing.GetAwaiter().GetResult();
        Vortelle.Game.PictureLoader.Current = new BackgroundPictureLoader(renderer.Textures);
        var loop = building.GetAwaiter().GetResult();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display with OpenGL?)");
            return 1;
        }
        // Escape belongs to the game (back and pause menus), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(240, 320);
        var placement = new WindowPlacement();
        placement.Open(options);
        InputReader.Listen();
        loop.Draw = renderer.Draw;
        loop.Scenes.SceneLoaded += Art.MapBands.Follow;
        var recorder = GameStartup.StartRecording(options);
        var audio = AudioMirror.Open(recorder);

        var pressables = options.LogButtons ? new PressableLog() : null;
        var layout = options.LogLayout ? new LayoutLog() : null;
        if (options.LogText) renderer.Text.Drawn = new TextLog().Drawn;
        var stats = new FrameStats(options.Frames);
        int fps = -1;
        while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
        {
            stats.BeginFrame();
            int limit = options.FrameLimit ?? Application.targetFrameRate;
            if (limit != fps) Raylib.SetTargetFPS(fps = limit);
            placement.Follow();
            if (_replay.Playing) InputReader.Skip();
            else
            {
                FollowFocus(loop);
                if (MouseActs(loop)) InputReader.Read(loop.PendingInput);
                else InputReader.Skip();
                Screen.width = Raylib.GetRenderWidth();
                Screen.height = Raylib.GetRenderHeight();
            }

            online.Pump();
            Raylib.BeginDrawing();
            loop.Step(_replay.BeforeStep(loop, options.Frames is null ? Raylib.GetFrameTime() : HeadlessHost.FrameTime));
            if (RunReplay.WatchRequested) loop = Watch(loop, renderer);
            pressables?.Update();
            layout?.Update();
            audio.Update();
            stats.EndFrame();
            Raylib.EndDrawing();

            if (stats.Frames == 1)
            {
                Log.Info($"ready in {FrameStats.SinceProcessStartMs():0} ms (first frame {stats.FirstFrameMs:0} ms)");
                online.AfterFirstFrame();
                if (refusedReplay is not null) Vortelle.Game.LevelLoadFailed.Show(options.Level ?? 0, refusedReplay);
            }
            if (stats.Frames == options.Frames) break;
        }

        // However the run ended, the picture is the world as the last frame left it.
        if (options.ScreenshotPath is { } path) SaveScreenshot(renderer, path);
        if (options.RecordFramePath is { } calls) RecordFrame(renderer, calls);
        placement.Store();
        GameStartup.Stop(loop, online);
        audio.Update();
        bool recorded = GameStartup.SaveRecording(recorder, options) & _replay.Finish();
        stats.LogSummary("window");
        renderer.Dispose();
        audio.Close();
        Raylib.CloseWindow();
        return recorded && refusedReplay is null ? 0 : 1;
    }

    /// <summary>"Watch replay": the level is built again in a new loop, and the run's record plays into it.</summary>
    private EngineLoop Watch(EngineLoop played, FrameRenderer renderer)
    {
        // The level's way out as at a quit (its values are saved by the watch), but the game goes on online.
        played.Shutdown();
        _replay.BeginWatching();
        Log.Info($"Watching the replay of level {_replay.Playback?.Record.Level}");
        var loop = GameStartup.CreateLoop(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), demo: false);
        loop.Draw = renderer.Draw;
        return loop;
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
        RunReplay.Pause(paused);
        loop.SendApplicationPause(paused);
    }

    /// <summary>Draws the last frame again, writing down its raylib calls.</summary>
    private static void RecordFrame(FrameRenderer renderer, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using (var file = new StreamWriter(full))
        {
            var recording = new FrameRecording(file);
            recording.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Path.GetFullPath(Path.Combine(Resources.ContentRoot, FontSet.FontFile)));
            DrawCalls.Recording = recording;
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
            DrawCalls.Recording = null;
        }
        Log.Info($"Frame's draw calls written to {full}");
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
