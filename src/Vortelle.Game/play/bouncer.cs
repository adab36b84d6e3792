using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Moves a waiting ball from slot to slot of the launcher.</summary>
public sealed class bouncer : MonoBehaviour
{
    public const float MoveTime = 0.3f;

    /// <summary>Moves the ball into the front slot; it may be fired once it arrives.</summary>
    public void bounceToCatapult(Vector3 position) => Tween.MoveTo(GameObject, position, MoveTime, Ease.Linear, newBall);

    public void bounceTo(Vector3 position)
    {
        var state = GameEvent.Instance?.gameStatus;
        if (state == GameState.Playing) Tween.MoveTo(GameObject, position, MoveTime, Ease.Linear);
        else if (state == GameState.WinProccess) Tween.MoveTo(GameObject, position, 0.00001f, Ease.Linear);
    }

    /// <summary>The ball has arrived in the front slot.</summary>
    public void newBall()
    {
        if (GetComponent<Ball>() is { } ball) ball.newBall = true;
        Square.waitForAnim = false;
        mainscript.Instance?.boxCatapult?.GetComponent<Square>()?.CheckAimBoost();
    }
}
