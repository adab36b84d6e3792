using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

// The set-up of a rotating board, which is not fitted.
public partial class creatorBall
{
    /// <summary>
    /// The detached top border stops no shot and no aim: a ball that misses the wheel flies on off the
    /// board. (What holds the wheel's balls is its centre, see <see cref="Ball.checkNearestBall"/>.)
    /// </summary>
    private static void OpenTopBorder(GameObject topBorder)
    {
        foreach (var box in topBorder.GetComponents<Collider2D>()) box.Enabled = false;
    }

    // Once the controller has opened the level, a rotating board goes straight on to the tutorial or banner.
    private static IEnumerator HandOverToTutorial()
    {
        yield return new WaitForEndOfFrame();
        if (GameFlow.Is(GameState.WaitForPopup)) GameFlow.Set(GameState.Tutorial);
    }
}
