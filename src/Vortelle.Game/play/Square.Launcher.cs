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

    // The second slot takes the third slot's ball when there is one. Otherwise it makes its own,
    // unless the extra-ball boost has the third slot about to make one for it: with too few moves left
    // for the third slot, the second still deals, so a boost on from the start never leaves the
    // launcher empty.
    private void RefillSecond()
    {
        var firstSlot = boxFirst?.GetComponent<Square>();
        if (firstSlot?.Busy is { } c && c)
        {
            c.GetComponent<bouncer>()?.bounceTo(Transform.Position);
            busy = c;
            firstSlot.Busy = null;
            if (c.picture is not null) c.picture.sortingOrder = 1;
            return;
        }
        if (BoostVariables.ExtraSwitchBallsBoost && firstSlot is not null && Makes(First)) return;
        if (Makes(Second)) busy = CreateWaitingBall();
    }

    private void RefillFirst()
    {
        if (!BoostVariables.ExtraSwitchBallsBoost) return;
        if (!enabledWheel)
        {
            enabledWheel = true;
            if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(true);
        }
        if (!Makes(First)) return;
        var ball = CreateWaitingBall();
        if (ball?.picture is not null) ball.picture.sortingOrder = 2;
        busy = ball;
    }

    /// <summary>
    /// Whether the slot makes a ball now. In play, only while the moves left outnumber the balls the
    /// slots in front of it hold: counted as they stand, not assumed, so a level of one move, or a
    /// second chance that gives back one move after the launcher ran dry, still deals its ball. The
    /// start banner fills the second slot, and the win keeps dealing while moves are left.
    /// </summary>
    private static bool Makes(string slot)
    {
        var state = State;
        float moves = LevelData.LimitAmount;
        return ((state is GameState.Playing or GameState.WaitForTarget2) && moves > BallsAhead(slot))
            || ((state is GameState.WinProccess || (state is GameState.PrePlayBanner && slot == Second)) && moves > 0);
    }

    private static int BallsAhead(string slot)
    {
        var main = mainscript.Instance;
        int ahead = Holds(main?.boxCatapult) ? 1 : 0;
        if (slot == First && Holds(main?.boxSecond)) ahead++;
        return ahead;
    }

    private static bool Holds(GameObject? slot) => slot?.GetComponent<Square>()?.Busy is { } ball && ball;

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
