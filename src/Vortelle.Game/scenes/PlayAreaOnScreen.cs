using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Where the level's play area is on the screen, in pixels (origin top left): what the window tests check.</summary>
public static class PlayAreaOnScreen
{
    /// <summary>The part of the window the level's camera draws the world in.</summary>
    public static Rect View()
    {
        if (Camera.main is not { } camera) return default;
        var px = camera.PixelRect;
        float top = Screen.height - px.yMax, bottom = MathF.Min(Screen.height, Screen.height - px.y);
        return new Rect(px.x, top, px.width, bottom - top);
    }

    /// <summary>The inner face (where a ball's edge turns) and the outer face of a side wall, across the screen.</summary>
    public static (float inner, float outer)? Wall(bool left)
    {
        if (Camera.main is not { } camera || GameObject.Find(left ? GameScene.LeftWallName : GameScene.RightWallName) is not { } wall) return null;
        float half = (wall.GetComponent<SpriteRenderer>()?.size.X ?? 0) / 2f, x = wall.Transform.Position.X;
        float a = camera.WorldToScreenPoint(new Vector3(x - half, 0, 0)).X, b = camera.WorldToScreenPoint(new Vector3(x + half, 0, 0)).X;
        return left ? (b, a) : (a, b);
    }

    /// <summary>The top bar's rectangle.</summary>
    public static Rect? TopBar() =>
        GameObject.Find(GameHud.CanvasName)?.Transform.Find("TopBar")?.GameObject.GetComponent<RectTransform>()?.ScreenRect;

    /// <summary>A ball's radius on screen.</summary>
    public static float BallRadius => Camera.main is { } camera ? Ball.BALL_DISPLAY_SIZE / 2f * camera.PixelsPerUnit : 0f;

    /// <summary>
    /// The centres of the cells a ball can settle in without filling the board (at or above the bottom
    /// line) that show in the view, at the board's present scroll.
    /// </summary>
    public static List<Vector2> CellsInPlay()
    {
        var cells = new List<Vector2>();
        if (Camera.main is not { } camera || creatorBall.Instance is not { } board) return cells;
        var view = View();
        float r = BallRadius;
        foreach (var square in board.squares)
        {
            if (!square || square.Transform.Position.Y < GameScene.BoardBottomY) continue;
            var at = camera.WorldToScreenPoint(square.Transform.Position);
            if (at.Y + r > view.y && at.Y - r < view.yMax) cells.Add(at);
        }
        return cells;
    }

    /// <summary>Whether a circle reaches into a rectangle.</summary>
    public static bool Overlaps(Rect r, Vector2 centre, float radius)
    {
        float dx = MathF.Max(MathF.Max(r.x - centre.X, 0), centre.X - r.xMax), dy = MathF.Max(MathF.Max(r.y - centre.Y, 0), centre.Y - r.yMax);
        return dx * dx + dy * dy < radius * radius;
    }
}
