using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The launcher slots: balls are made in "boxSecond" (or "boxFirst" with the extra-switch boost), move
/// forward one slot when the one in front is free, and are let go once fired or moved on.
/// </summary>
public partial class Square
{
    public const string Catapult = "boxCatapult", Second = "boxSecond", First = "boxFirst";

    protected override void Update()
    {
        if (thisName is not (Catapult or Second or First) || waitForAnim) return;
        if (busy is null || !busy)
        {
            busy = null;
            switch (thisName)
            {
                case Catapult: PullFromSecond(); break;
                case Second: RefillSecond(); break;
                case First: RefillFirst(); break;
            }
            if (busy is not null) mainscript.Instance?.ShowArrows(true);
        }
        ReleaseWhenGone();
    }

    private static GameState State => GameEvent.Instance?.gameStatus ?? GameState.Loading;

    private void PullFromSecond()
    {
        var secondSlot = boxSecond?.GetComponent<Square>();
        if (secondSlot?.Busy is not { } b || !b || State != GameState.Playing) return;
        b.GetComponent<bouncer>()?.bounceToCatapult(Transform.Position);
        if (mainscript.Instance is { } main) main.lauchingBall = b;
        if (b.picture is not null) b.picture.sortingOrder += 10;
        busy = b;
        aim_boost_effect?.SetActive(false);
        secondSlot.Busy = null;
        mainscript.Instance?.SetColorsForNewBall();
    }

    private void RefillSecond()
    {
        if (BoostVariables.ExtraSwitchBallsBoost)
        {
            var firstSlot = boxFirst?.GetComponent<Square>();
            if (firstSlot?.Busy is not { } c || !c) return;
            c.GetComponent<bouncer>()?.bounceTo(Transform.Position);
            busy = c;
            firstSlot.Busy = null;
            if (c.picture is not null) c.picture.sortingOrder = 1;
            return;
        }
        var state = State;
        float moves = LevelData.LimitAmount;
        bool make = ((state is GameState.Playing or GameState.WaitForTarget2) && moves > 1)
            || ((state is GameState.WinProccess or GameState.PrePlayBanner) && moves > 0);
        if (make) busy = CreateWaitingBall();
    }

    private void RefillFirst()
    {
        if (!BoostVariables.ExtraSwitchBallsBoost) return;
        if (!enabledWheel)
        {
            enabledWheel = true;
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        }
        var state = State;
        float moves = LevelData.LimitAmount;
        bool make = ((state is GameState.Playing or GameState.WaitForTarget2) && moves > 2) || (state == GameState.WinProccess && moves > 0);
        if (!make) return;
        var ball = CreateWaitingBall();
        if (ball?.picture is not null) ball.picture.sortingOrder = 2;
        busy = ball;
    }

    private Ball? CreateWaitingBall()
    {
        if (mainscript.Instance is not { } main) return null;
        var ball = main.createFirstBall(Transform.Position);
        ball.NotSorting = true;
        return ball;
    }

    private void ReleaseWhenGone()
    {
        if (busy is null || !busy) return;
        var position = Transform.Position2;
        bool release = thisName switch
        {
            Catapult => busy.setTarget,
            Second => Vector2.Distance(busy.Transform.Position2, position) > 0.9f,
            _ => Vector2.Distance(busy.Transform.Position2, position) > 2.0f,
        };
        if (release) busy = null;
    }

    /// <summary>Shows the aim-boost marker under the front slot while the aim boost is on.</summary>
    public void CheckAimBoost()
    {
        if (thisName == Catapult && BoostVariables.AimBoost) aim_boost_effect?.SetActive(true);
    }
}
