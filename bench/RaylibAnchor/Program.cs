using System.Diagnostics;
using Raylib_cs;

// The bare engine underneath the game, for the render figures' anchors: a 540 × 960 window with no
// frame limit that draws nothing ("empty") or N soft discs from one texture, side by side in rows of 22
// ("sprites N"), and
// prints its frame rate over the frames after the first 60, then its first frame's time.
// Usage: RaylibAnchor empty|sprites [count] [frames]
string mode = args.Length > 0 ? args[0] : "empty";
int count = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 770;
int frames = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 600;

var started = Stopwatch.StartNew();
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "anchor");
Raylib.SetTargetFPS(0);
var image = Raylib.GenImageGradientRadial(64, 64, 0.6f, Color.White, Color.Blank);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
Raylib.GenTextureMipmaps(ref texture);
Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

var clock = new Stopwatch();
double firstFrameMs = 0;
for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
{
    if (f == 60) clock.Start();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    if (mode == "sprites")
        for (int i = 0; i < count; i++)
        {
            float x = i % 22 * 24 + 12 + i / 22 % 2 * 6, y = i / 22 * 27 + 12 + f % 8;
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 24, 24), new System.Numerics.Vector2(12, 12), 0, Color.SkyBlue);
        }
    Raylib.EndDrawing();
    if (f == 0) firstFrameMs = started.Elapsed.TotalMilliseconds;
}
Console.WriteLine($"anchor {mode}: {(frames - 60) / clock.Elapsed.TotalSeconds:F1} fps");
Console.WriteLine($"anchor {mode}: ready in {firstFrameMs:F0} ms");
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
