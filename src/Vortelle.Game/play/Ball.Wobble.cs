using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The impact wobble: balls around a settling shot are pushed away from it and swing back, the push
// spreading through touching balls.
public partial class Ball
{
    /// <summary>Most balls that take part in one impact.</summary>
    public const int MaxHitAnimBalls = 50;

    /// <summary>The ball is playing the impact wobble.</summary>
    public bool animStarted;

    /// <summary>Starts the impact wobble around this ball; <paramref name="animTable"/> holds the balls already wobbling.</summary>
    public void PlayHitAnim(Vector3 newBallPos, HashSet<GameObject> animTable)
    {
        // Calm motion: the board stays still; the wobble is only a look.
        if (DisplayOptions.ReducedMotion) return;
        var found = Physics2D.OverlapCircleAll(Transform.Position2, BALL_COLLISION_SIZE, GameLayers.BallMask);
        foreach (var hit in found)
        {
            if (animTable.Count >= MaxHitAnimBalls) break;
            if (hit.GameObject == GameObject || animTable.Contains(hit.GameObject)) continue;
            hit.GetComponent<Ball>()?.PlayHitAnimCorStart(newBallPos, 0.15f, animTable);
        }
        if (found.Length > 0 && !animTable.Contains(GameObject))
            PlayHitAnimCorStart(found[0].Transform.Position, 0, animTable);
    }

    /// <summary>This ball joins the impact, and passes it on to the balls touching it.</summary>
    public void PlayHitAnimCorStart(Vector3 newBallPos, float force, HashSet<GameObject> animTable)
    {
        if (animStarted || !animTable.Add(GameObject)) return;
        StartCoroutine(PlayHitAnimCor(newBallPos, force));
        PlayHitAnim(newBallPos, animTable);
    }

    /// <summary>Moves the ball out, away from the impact, and back.</summary>
    public IEnumerator PlayHitAnimCor(Vector3 newBallPos, float force)
    {
        if (GameObject.CompareTag("centerball")) yield break;
        animStarted = true;
        yield return new WaitForFixedUpdate();
        var start = Transform.LocalPosition;
        float d = Vector2.Distance(Transform.Position2, new Vector2(newBallPos.X, newBallPos.Y));
        force += 1f / MathF.Max(d, 0.01f);
        float containerTurn = GameObject.Find("-Meshes")?.Transform.Rotation ?? 0f;
        var away = Rotate(Transform.Position2 - new Vector2(newBallPos.X, newBallPos.Y), -containerTurn);
        if (away.LengthSquared() > 0) away = Vector2.Normalize(away);
        var goal = start + new Vector3(away * force / 10f, 0);
        float speed = force * 5f;

        // Out to the goal, then back from where it got to.
        var from = start;
        foreach (var to in new[] { goal, start })
        {
            float began = Time.time;
            float t = 0;
            while (t < 1f)
            {
                if (destroyed || falling || BoardMovingDown())
                {
                    // A falling or removed ball keeps where it is; a dropping board needs every ball back on its cell.
                    if (BoardMovingDown()) Transform.LocalPosition = start;
                    animStarted = false;
                    yield break;
                }
                t = (Time.time - began) * speed;
                Transform.LocalPosition = Vector3.Lerp(from, to, Math.Clamp(t, 0f, 1f));
                yield return null;
            }
            from = Transform.LocalPosition;
        }
        Transform.LocalPosition = start;
        animStarted = false;
    }

    private static bool BoardMovingDown() => creatorBall.Instance is { m_boardIsMovingDown: true };

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>True while any ball of the current impact is still wobbling; board drops wait for it.</summary>
    public static bool IsApplyingHitAnimation()
    {
        if (mainscript.Instance is not { } main) return false;
        foreach (var go in main.animTable)
            if (go && go.GetComponent<Ball>() is { animStarted: true }) return true;
        return false;
    }
}
