using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Switches the day's boost on for free once play begins, as if bought at its button: the lasting ones at
/// once, the rainbow ball once a plain ball waits in the launcher to take it.
/// </summary>
public sealed class DailyBoost : MonoBehaviour
{
    public BoostType boost;

    protected override void Update()
    {
        if (!GameFlow.Is(GameState.Playing)) return;
        if (EngineObject.FindObjectsOfType<Boost>().FirstOrDefault(b => b.boostType == boost) is not { } button) return;
        if (boost == BoostType.ColorBallBoost && !Boost.RainbowHasABall) return;
        button.SpendBoost(boost);
        Enabled = false;
    }
}
