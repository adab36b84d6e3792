using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The frame of a ball that is not resting on the board (in the launcher, flying, settling).</summary>
public partial class Ball
{
    protected override void Start() => StartFlightState();

    protected override void Update()
    {
        UpdateRelease();
        UpdateOutOfRange();
    }

    protected override void FixedUpdate() => FixedUpdateFlight();

    protected override void OnDestroy() => ReleaseStartedPlace();

    internal static void ResetStatics()
    {
        s_ballsStarted = 0;
        s_ballStoppedBelowLimit = null;
        OnThrew = null;
        OnDestroyed = null;
    }
}
