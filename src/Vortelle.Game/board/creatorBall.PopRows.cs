/*
 * Lists the tagged balls once, measures a height band up from the lowest, and destroys those
 * inside it one per frame while m_boardIsMovingDown stays set.
 */
using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

// Playing on after a full board: the lowest rows burst ball by ball, left to right.
public partial class creatorBall
{
    public IEnumerator PopBottomRows(int aRowCount)
    {
        m_boardIsMovingDown = true;
        int ballLayer = GameLayers.Ball;
        var balls = GameObject.FindGameObjectsWithTag(Ball.BallTag).Where(go => go.Layer == ballLayer).ToList();
        if (balls.Count == 0)
        {
            yield return new WaitForEndOfFrame();
            m_boardIsMovingDown = false;
            yield break;
        }
        float lowest = balls.Min(go => go.Transform.Position.Y);
        // With lowest at -1 and 2 rows the limit is -0.13, so centres at -1 and -0.42 burst.
        float limit = lowest - 0.29f + aRowCount * 0.58f;
        foreach (var go in balls.OrderBy(go => go.Transform.Position.X).ToList())
        {
            // Frames pass between bursts, so a listed ball may be gone or off the layer by its
            // turn.
            if (!go || go.Layer != ballLayer || go.Transform.Position.Y >= limit) continue;
            go.GetComponent<Ball>()?.destroy(true, null, null);
            yield return new WaitForEndOfFrame();
        }
        yield return new WaitForEndOfFrame();
        m_boardIsMovingDown = false;
    }
}
