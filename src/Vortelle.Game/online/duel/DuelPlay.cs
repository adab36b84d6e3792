using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The duel's side of the level in play: the standing sent after each shot settles, the run's end
/// sent with its record, and leaving (the pause menu's "Give up", or the game closed) counted as
/// leaving the duel, after the question for the pause menu.
/// </summary>
public sealed class DuelPlay : MonoBehaviour
{
    public GameObject? leavePanel;

    private int _reported;
    private int _clearTotal;

    protected override void OnEnable()
    {
        GameEvent.OnStatus += OnStatus;
        RunRules.LeaveInstead = AskToLeave;
    }

    protected override void OnDisable()
    {
        GameEvent.OnStatus -= OnStatus;
        if (RunRules.LeaveInstead == AskToLeave) RunRules.LeaveInstead = null;
    }

    // A level closed before its end (the window, Escape) leaves the duel as the pause menu's button does.
    protected override void OnDestroy() => DuelSession.Leave();

    protected override void Update()
    {
        // The clear-the-board goal counts from the board's first fill.
        if (LevelData.GetTarget() == TargetType.Arcade) _clearTotal = Math.Max(_clearTotal, Ball.ArcadeBallsLeft());
    }

    private void OnStatus(GameState state)
    {
        switch (state)
        {
            case GameState.Playing when LevelRun.Shots > _reported:
            case GameState.OutOfMoves or GameState.BoardIsFull:
                Report(goal: false);
                break;
            case GameState.WinProccess:
                Report(goal: true);
                break;
            case GameState.WinMenu:
                DuelSession.Finish(DuelStanding.Now(true, true, _clearTotal));
                break;
            case GameState.GameOver:
                DuelSession.Finish(DuelStanding.Now(true, false, _clearTotal));
                break;
        }
    }

    private void Report(bool goal)
    {
        _reported = LevelRun.Shots;
        DuelSession.Report(DuelStanding.Now(false, goal, _clearTotal));
    }

    private void AskToLeave()
    {
        if (DuelSession.Phase != DuelPhase.Playing)
        {
            AnimationManager.GoToMap();
            return;
        }
        leavePanel?.SetActive(true);
    }

    /// <summary>The question's "Leave": the duel is lost, and the level left for the map.</summary>
    public static void LeaveNow()
    {
        DuelSession.Leave();
        AnimationManager.GoToMap();
    }
}
