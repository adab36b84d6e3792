using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The set-up of a rotating board, which is not fitted.
public partial class creatorBall
{
    /// <summary>
    /// The detached top border marks the height from which balls hang: level with the wheel's centre, so
    /// the centre (and what it holds) stays up while pieces cut off below it fall. It stops no shot and
    /// no aim there.
    /// </summary>
    private static void PlaceRoundAnchor(GameObject topBorder)
    {
        var p = topBorder.Transform.Position;
        topBorder.Transform.Position = new Vector3(p.X, GameScene.RoundAnchorY, p.Z);
        foreach (var box in topBorder.GetComponents<Collider2D>()) box.Enabled = false;
    }

    // Once the controller has opened the level, a rotating board goes straight on to the tutorial or banner.
    private static IEnumerator HandOverToTutorial()
    {
        yield return new WaitForEndOfFrame();
        if (GameEvent.Instance is { gameStatus: GameState.WaitForPopup } events) events.GameStatus = GameState.Tutorial;
    }
}
