using System.Globalization;
using System.Text;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Hosting;

/// <summary>
/// With <c>--log-layout</c>: in a level at rest, logs where the play area is on the screen (the view, the
/// walls, the top bar, the launcher and every cell a ball can settle in) whenever any of it changes, as
/// after a resize or a scroll; and, for each fired ball that turns at a wall, how close its edge came
/// to the wall. A window test compares them.
/// </summary>
public sealed class LayoutLog
{
    public const string Prefix = "layout: ";

    private string? _logged;
    private Ball? _shot;
    private float _nearest, _farthest, _lastVx;

    /// <summary>Looks at the frame just stepped.</summary>
    public void Update()
    {
        if (mainscript.Instance is not { } main || !main || Camera.main is null)
        {
            _logged = null;
            return;
        }
        WatchShot(main);
        if (!GameFlow.Is(GameState.Playing) || !Ball.CanLaunchBall()) return;
        string now = Describe(main);
        if (now == _logged) return;
        _logged = now;
        foreach (var line in now.Split('\n')) Log.Info(Prefix + line);
    }

    private static string Describe(mainscript main)
    {
        var view = PlayAreaOnScreen.View();
        var text = new StringBuilder();
        text.Append(F($"view {view.x:0},{view.y:0} size {view.width:0}x{view.height:0}\n"));
        if (PlayAreaOnScreen.TopBar() is { } bar) text.Append(F($"top bar bottom {bar.yMax:0}\n"));
        foreach (bool left in new[] { true, false })
            if (PlayAreaOnScreen.Wall(left) is { } wall) text.Append(F($"wall {(left ? "left" : "right")} inner {wall.inner:0.0} outer {wall.outer:0.0}\n"));
        if (main.boxCatapult is { } launcher)
        {
            var at = Camera.main!.WorldToScreenPoint(launcher.Transform.Position);
            text.Append(F($"launcher {at.X:0},{at.Y:0}\n"));
        }
        var cells = PlayAreaOnScreen.CellsInPlay();
        text.Append(F($"cells radius {PlayAreaOnScreen.BallRadius:0.0}:"));
        foreach (var c in cells) text.Append(F($" {c.X:0},{c.Y:0}"));
        return text.ToString();
    }

    // Follows the fired ball: where its edge came nearest the wall before each turn.
    private void WatchShot(mainscript main)
    {
        var ball = main.newBall is { } shot && shot ? shot.GetComponent<Ball>() : null;
        if (ball != _shot)
        {
            _shot = ball;
            _nearest = float.MaxValue;
            _farthest = float.MinValue;
            _lastVx = 0;
        }
        if (_shot is null || !_shot || _shot.rb is not { } body || !body || !_shot.setTarget) return;
        var at = Camera.main!.WorldToScreenPoint(_shot.Transform.Position);
        float r = PlayAreaOnScreen.BallRadius;
        _nearest = MathF.Min(_nearest, at.X - r);
        _farthest = MathF.Max(_farthest, at.X + r);
        float vx = body.velocity.X;
        if (_lastVx < 0 && vx > 0) Turned("left", _nearest);
        else if (_lastVx > 0 && vx < 0) Turned("right", _farthest);
        if (vx != 0) _lastVx = vx;
    }

    private void Turned(string wall, float edge)
    {
        Log.Info(Prefix + F($"shot turned at the {wall} wall, edge {edge:0.0}"));
        _nearest = float.MaxValue;
        _farthest = float.MinValue;
    }

    private static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
