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
        Templates.Register(ItemCatalogue.ShellDecoration, () => WorldSprites.Picture(new GameObject("BreakableShell"), Sprites.BreakableShell, Game.Ball.BALL_DISPLAY_SIZE, GameLayers.Sorting.Balls).GameObject);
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
        var picture = WorldSprites.Picture(new GameObject("sprite"), null, Game.Ball.BALL_DISPLAY_SIZE, GameLayers.Sorting.Balls).GameObject;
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
        var go = WorldSprites.Picture(new GameObject("CubInBubble"), Sprites.CubInBubble, Game.Ball.BALL_DISPLAY_SIZE, GameLayers.Sorting.Balls).GameObject;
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
        var go = WorldSprites.Picture(new GameObject("ShellPieces"), Sprites.Burst, 0.8f, GameLayers.Sorting.Effects).GameObject;
        EngineObject.Destroy(go, 0.4f);
        return go;
    }
}
