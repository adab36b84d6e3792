using System.Globalization;
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// With <c>--log-buttons</c>: logs where each button and each open map level is on the screen once a
/// press there would reach it (shown, standing still, nothing over it, the map taking taps), so a
/// script driving the window knows where and when to click. A thing that stops being pressable, or
/// moves, is logged again when it is pressable once more.
/// </summary>
public sealed class PressableLog
{
    public const string Prefix = "pressable: ";

    private readonly Dictionary<string, Rect> _lastFrame = new();
    private readonly Dictionary<string, Rect> _logged = new();

    /// <summary>Looks at the frame just stepped.</summary>
    public void Update()
    {
        var now = new Dictionary<string, Rect>();
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
            if (Pressable.Is(b) && b.GetComponent<RectTransform>() is { } rt) now[$"button \"{PathOf(b.Transform)}\""] = rt.ScreenRect;
        if (LevelsMap._instance is { IsClickEnabled: true } map && InputLock.CanReadInput(InputLock.Mode.Map) && map.MapCamera?.Camera is { } camera)
            foreach (var level in map.MapLevels)
            {
                if (level.IsLocked || !level.GameObject.ActiveInHierarchy) continue;
                var at = camera.WorldToScreenPoint(level.Transform.Position);
                if (Pressable.OnScreen(at) && EventSystem.RaycastAt(at) is null) now[$"map level {level.Number}"] = new Rect(at.X, at.Y, 0, 0);
            }

        foreach (var name in _logged.Keys.Where(k => !now.TryGetValue(k, out var r) || r != _logged[k]).ToList()) _logged.Remove(name);
        foreach (var (name, rect) in now)
        {
            // Logged once it has stood still for a frame, so a panel still opening is not reported.
            if (_logged.ContainsKey(name) || !_lastFrame.TryGetValue(name, out var before) || before != rect) continue;
            _logged[name] = rect;
            Log.Info(Prefix + name + " at " + Describe(rect));
        }
        _lastFrame.Clear();
        foreach (var (name, rect) in now) _lastFrame[name] = rect;
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at.GameObject.GetComponent<Canvas>() is null; at = at.Parent) names.Add(at.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Describe(Rect r) => r.width == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{r.x:0},{r.y:0}")
        : string.Create(CultureInfo.InvariantCulture, $"{r.x + r.width / 2:0},{r.y + r.height / 2:0} size {r.width:0}x{r.height:0}");
}
