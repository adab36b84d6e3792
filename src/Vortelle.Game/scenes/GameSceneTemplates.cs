using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The templates the board builds from: a cell, a ball, the top-row star and the balls' decorations.</summary>
public static class GameSceneTemplates
{
    public const string Mesh = "Prefabs/Mesh";
    public const string Ball = "Prefabs/Ball";
    public const string TargetStar = "Prefabs/TargetStar";

    public static void RegisterAll()
    {
        Templates.Register(Mesh, BuildCell);
        Templates.Register(Ball, BuildBall);
        Templates.Register(ItemCatalogue.CubDecoration, BuildCubBubble);
        Templates.Register(ItemCatalogue.ShellDecoration, () => Picture("BreakableShell", Sprites.BreakableShell, Game.Ball.BALL_DISPLAY_SIZE, GameLayers.Sorting.Balls, 0));
        Templates.Register(ItemCatalogue.ShellPieces, BuildShellPieces);
    }

    // A cell: a unit box scaled to the grid pitch by the board creator, a trigger so shots pass into it.
    private static GameObject BuildCell()
    {
        var go = new GameObject("mesh") { Layer = GameLayers.Mesh };
        go.AddComponent<BoxCollider2D>().isTrigger = true;
        go.AddComponent<Square>();
        return go;
    }

    private static GameObject BuildBall()
    {
        var go = new GameObject("ball") { Tag = "Ball", Layer = GameLayers.Ball };
        var picture = Picture("sprite", null, Game.Ball.BALL_DISPLAY_SIZE, GameLayers.Sorting.Balls, 0);
        picture.Transform.SetParent(go.Transform, false);
        BallWobble.AddShiver(picture);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(0.65f, 0.65f);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = 0.29f;
        circle.Enabled = false;
        go.AddComponent<Ball>();
        go.AddComponent<ColorManager>();
        go.AddComponent<BallWobble>();
        go.AddComponent<bouncer>();
        return go;
    }

    // The animal's face in its bubble; it looks around with a small bob when the ball's idle time comes.
    private static GameObject BuildCubBubble()
    {
        var go = Picture("CubInBubble", Sprites.CubInBubble, Game.Ball.BALL_DISPLAY_SIZE, GameLayers.Sorting.Balls, 0);
        go.AddComponent<Animator>().AddState(new AnimationClip("animal_idle", 0.6f, (o, t) =>
        {
            float s = 1f + 0.08f * MathF.Sin(t / 0.6f * MathF.PI * 2f);
            o.Transform.LocalScale = new Vector3(s, 2f - s, 1f);
        }));
        return go;
    }

    // Bits of shell left where a breakable ball opened; gone after a moment.
    private static GameObject BuildShellPieces()
    {
        var go = Picture("ShellPieces", Sprites.Burst, 0.8f, GameLayers.Sorting.Effects, 0);
        EngineObject.Destroy(go, 0.4f);
        return go;
    }

    private static GameObject Picture(string name, string? sprite, float size, string layer, int order)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = new Vector2(size, size);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return go;
    }
}
