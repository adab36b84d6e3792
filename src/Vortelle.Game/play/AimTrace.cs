using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Where an aiming line stops: at nothing within reach, at a ball, or at a wall it bounces off.</summary>
public enum AimEnd
{
    None,
    Ball,
    Wall,
}

/// <summary>What one aiming line predicts: the ball it ends on, a wall bounce, the free top cell, and its two segment ends.</summary>
public struct AimPrediction
{
    public AimEnd end;

    /// <summary>The line passed through something that is neither a ball nor a wall (the waiting ball, a flying one).</summary>
    public bool crossedOther;
    public Ball? ballOnLine;
    public bool touchTheBorder;
    public Vector2 collidingPoint;
    public Square? reverseMesh;
    public bool reverseMeshChecked;
    public Vector2 end1, end2;
}

/// <summary>
/// The aiming line's geometry: a segment from the launcher towards the pointer, walked hit by hit; at a
/// side wall the reflected ray picks the ball the shot will bank onto. The automatic player uses it too.
/// </summary>
public static class AimTrace
{
    public const string GameOverBorder = "GameOverBorder", RoundBorder = "borderForRoundedLevels";

    /// <summary>
    /// Traces the line from <paramref name="start"/> towards <paramref name="pointer"/>. <paramref name="lastEnd1"/>
    /// is the first segment's end the previous trace left; a line that meets nothing keeps it.
    /// </summary>
    public static AimPrediction Trace(Vector2 start, Vector2 pointer, Vector2 lastEnd1)
    {
        var result = new AimPrediction { end1 = lastEnd1, end2 = lastEnd1 };
        var towards = pointer - start;
        if (towards.LengthSquared() < 1e-8f) return result;
        var d = Vector2.Normalize(towards);
        // The line starts inside the ball it is fired from; that ball and the others waiting are not in its way.
        int mask = ~(GameLayers.MeshMask | GameLayers.NewBallMask);
        int borderLayer = GameLayers.Border, ballLayer = GameLayers.Ball;
        foreach (var hit in Physics2D.LinecastAll(start, start + 100f * d, mask))
        {
            var go = hit.collider!.GameObject;
            if (go.Layer == borderLayer && go.Name != GameOverBorder && go.Name != RoundBorder)
            {
                // The first free cell along the line, walking back from where it meets the top.
                if (go.Name == Ball.TopBorderName && LevelData.GetTarget() != TargetType.Round)
                {
                    result.reverseMesh = GetReversSquare(hit.point, start);
                    result.reverseMeshChecked = true;
                }
                Reflect(ref result, start, hit.point, ballLayer);
                return result;
            }
            if (go.Layer == ballLayer)
            {
                result.end = AimEnd.Ball;
                result.ballOnLine = go.GetComponent<Ball>();
                result.touchTheBorder = false;
                result.end1 = result.end2 = hit.point;
                return result;
            }
            result.crossedOther = true;
            result.ballOnLine = null;
            result.touchTheBorder = false;
            result.end1 = result.end2 = start + 10f * d;
        }
        return result;
    }

    // The reflected path mirrors the aim at the wall, as the flight does when it turns there: the angle
    // back to the launcher is measured from straight down at the left wall and from straight up at the
    // right one, which the extra turn brings to the mirror image.
    private static void Reflect(ref AimPrediction result, Vector2 start, Vector2 h, int ballLayer)
    {
        result.end = AimEnd.Wall;
        result.collidingPoint = h;
        result.ballOnLine = null;
        result.touchTheBorder = false;
        result.end1 = h;
        bool rightWall = h.X > 0;
        float addAngle = rightWall ? 180f : 0f;
        float a = UnsignedAngle(start - h, rightWall ? Vector2.UnitY : -Vector2.UnitY);
        float angle = (a + addAngle) * MathF.PI / 180f;
        var turned = new Vector2(100f * MathF.Sin(angle), 100f * MathF.Cos(angle));
        result.end2 = h + turned;
        var ray = Physics2D.Raycast(h, turned, 1000f, 1 << ballLayer);
        if (!ray) return;
        result.ballOnLine = ray.collider!.GetComponent<Ball>();
        result.touchTheBorder = true;
        result.end2 = ray.point;
    }

    /// <summary>The first free cell on the way back from <paramref name="firstPos"/> to <paramref name="endPos"/>.</summary>
    public static Square? GetReversSquare(Vector2 firstPos, Vector2 endPos)
    {
        foreach (var hit in Physics2D.LinecastAll(firstPos, endPos, 1 << 10))
            if (hit.collider!.GetComponent<Square>() is { } cell && (cell.Busy is null || !cell.Busy)) return cell;
        return null;
    }

    public static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-8f || lb < 1e-8f) return 0f;
        float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
