using Vortelle.Engine;

namespace Vortelle.Game;

// What a settling shot does to the props beside it: shells crack, light balls flash, cloud balls change.
public partial class Ball
{
    /// <summary>Distance within which a settling shot cracks shells.</summary>
    public const float BreakableReach = 1.0f;

    /// <summary>A settled shot cracks every shell whose centre is within reach; a rainbow shot then bursts itself.</summary>
    public void CheckNearBreakable()
    {
        var position = Transform.Position2;
        var opened = new HashSet<Ball>();
        foreach (var hit in Physics2D.OverlapCircleAll(position, BreakableReach, GameLayers.BallMask))
        {
            if (hit.GetComponent<Ball>() is not { } b || b == this || !opened.Add(b)) continue;
            if (b.itemKind?.itemType != ItemTypes.Breakable) continue;
            if (System.Numerics.Vector2.Distance(position, b.Transform.Position2) > BreakableReach) continue;
            b.OpenBreakableBall();
        }
        if (colorBoost) destroy(false, null, null);
    }

    /// <summary>The same as <see cref="OpenBreakableBall"/>.</summary>
    public void PrepareOpenBreakableBall() => OpenBreakableBall();

    /// <summary>
    /// Light balls touching the shot flash, clearing their row and taking the shot with them; cloud balls
    /// touching it take a colour of the level.
    /// </summary>
    public static void FindLight(Ball activatingBall)
    {
        // The shot settles while play is blocked for its resolution, so that state counts as play here.
        if (GameEvent.Instance is not { gameStatus: GameState.Playing or GameState.BlockedGame }) return;
        var found = Physics2D.OverlapCircleAll(activatingBall.Transform.Position2, 0.5f, GameLayers.BallMask);
        var main = mainscript.Instance;
        for (int i = 0; i < found.Length && i < 10; i++)
        {
            var go = found[i].GameObject;
            if (go == activatingBall.GameObject) continue;
            if (go.CompareTag("light") && main is not null)
            {
                PowerupTemplates.Flash(go.Transform.Position);
                main.DestroySingle(go);
                if (activatingBall) main.DestroySingle(activatingBall.GameObject);
            }
            else if (go.CompareTag("cloud"))
            {
                go.GetComponent<ColorManager>()?.ChangeRandomColor();
                // Coloured now, it matches and hangs like any other ball.
                go.Tag = BallTag;
                PowerupTemplates.Sparkle(go.Transform.Position);
            }
        }
    }
}
