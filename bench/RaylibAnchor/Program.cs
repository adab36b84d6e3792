using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vortelle.RaylibAnchor;

// The bare engine underneath the game, for the window figures' anchors, with no frame limit:
//   empty [frames]        a 540 × 960 window that draws nothing: what starting raylib and showing a
//                         frame costs, and the memory of a bare Raylib-cs program;
//   replay FILE [seconds] a window of the recorded size redrawing a frame the game wrote down with
//                         --record-frame, call for call: what drawing that frame costs, and nothing else.
// Each prints its frame rate over the frames after the first 60, then the time from the process's start
// to its first frame on screen.
string mode = args.Length > 0 ? args[0] : "empty";
var replay = mode == "replay" ? FrameReplay.Read(args[1]) : null;
int emptyFrames = mode == "empty" && args.Length > 1 ? Int(args[1]) : 600;
double seconds = replay is not null && args.Length > 2 ? Int(args[2]) : 0;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(replay?.Width ?? 540, replay?.Height ?? 960, "anchor");
Raylib.SetTargetFPS(0);
replay?.Load();

var clock = new Stopwatch();
double firstFrameMs = 0;
int frames = 0;
for (; !Raylib.WindowShouldClose(); frames++)
{
    if (frames == 60) clock.Start();
    if (replay is null ? frames >= emptyFrames : frames > 60 && clock.Elapsed.TotalSeconds >= seconds) break;
    Raylib.BeginDrawing();
    if (replay is null) Raylib.ClearBackground(Color.DarkBlue);
    else replay.Draw();
    Raylib.EndDrawing();
    if (frames == 0) firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anchor {mode}: {(frames - 60) / clock.Elapsed.TotalSeconds:F1} fps"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"anchor {mode}: ready in {firstFrameMs:F0} ms"));
replay?.Dispose();
Raylib.CloseWindow();

static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
