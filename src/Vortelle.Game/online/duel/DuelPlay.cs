using Vortelle.Engine;
using Vortelle.Game.Replay;

namespace Vortelle.Game;

/// <summary>
/// The duel's side of the level in play: the standing sent as each shot settles (the one the run's
/// record keeps, which the server checks the record against), the run's end sent with its record, and
/// leaving (the pause menu's "Give up", or the game closed) counted as leaving the duel, after the
/// question for the pause menu.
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
        if (LevelRecording.Current?.Shots is not { } shots || shots.Count <= _reported) return;
        _reported = shots.Count;
        DuelSession.Report(Standing(shots[^1], shots.Count, ended: false));
    }

    private DuelProgress Standing(ShotStanding shot, int shots, bool ended)
    {
        bool goal = GameFlow.State is GameState.WinProccess or GameState.WinBanner or GameState.WinMenu;
        var (done, total) = DuelStanding.Goal(_clearTotal);
        return new DuelProgress(shots, shot.Score, Math.Max(0, shot.MovesLeft ?? 0), goal ? total : done, total, ended, goal, DuelStanding.Board());
    }

    private void OnStatus(GameState state)
    {
        if (state is not (GameState.WinMenu or GameState.GameOver)) return;
        bool won = state == GameState.WinMenu;
        var (done, total) = DuelStanding.Goal(_clearTotal);
        int shots = LevelRecording.Current?.Shots.Count ?? 0;
        int moves = LevelRun.MovesLeft ?? (int)LevelData.LimitAmount;
        DuelSession.Finish(new DuelProgress(shots, mainscript.Score, Math.Max(0, moves), won ? total : done, total, true, won, DuelStanding.Board()));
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
