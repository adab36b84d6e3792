using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

public sealed partial class GameEvent
{
    public const string LevelClearedPanel = "LevelCleared";
    public const string OutOfMovesPanel = "OutOfMoves";
    public const string BoardIsFullPanel = "BoardIsFull";
    public const string MenuTutorialPanel = "MenuTutorial";

    private IEnumerator LoseAction()
    {
        SoundBase.Instance?.StartMusic(SoundBase.Instance.m_failJingle, false);
        Panels.Show(OutOfMovesPanel, true);
        yield return new WaitForSeconds(1.5f);
        Panels.Show(OutOfMovesPanel, false);
        if (LevelData.LimitAmount <= 0)
        {
            GameFlow.Set(RunRules.Contested ? GameState.GameOver : GameState.PreFailed);
            yield return new WaitForSeconds(0.1f);
        }
    }

    private IEnumerator BoardFullAction()
    {
        SoundBase.Instance?.StartMusic(SoundBase.Instance.m_failJingle, false);
        Panels.Show(BoardIsFullPanel, true);
        yield return new WaitForSeconds(1.5f);
        Panels.Show(BoardIsFullPanel, false);
        GameFlow.Set(RunRules.Contested ? GameState.GameOver : GameState.PreFailedBoardFull);
        yield return new WaitForSeconds(0.1f);
    }

    private IEnumerator WaitAfterClose()
    {
        yield return new WaitForSeconds(1.0f);
        GameFlow.Set(GameState.Playing);
    }

    /// <summary>
    /// The win: a life back, the board falls, every move left flies off as a bonus ball, the rest is
    /// cleared, then the stars and the best score are stored and the result menu opens.
    /// </summary>
    private IEnumerator WinAction()
    {
        winStarted = true;
        InitScript.Instance?.AddLife(1);
        Panels.Show(LevelClearedPanel, true);
        SoundBase.Instance?.StartMusic(SoundBase.Instance.m_successJingle, false);
        foreach (var go in GameObject.FindGameObjectsWithTag(Ball.BallTag))
            if (go.GetComponent<Ball>() is { Enabled: false } board) board.StartFall();
        yield return new WaitForSeconds(1.0f);

        var container = mainscript.Instance?.Balls;
        var left = container is null ? new List<Ball>() : container.GetComponentsInChildren<Ball>();
        foreach (var b in left) b.StartFall();

        yield return BonusBalls();
        foreach (var b in left)
            if (b) b.StartFall();

        while (true)
        {
            var onBoard = GameObject.FindGameObjectsWithTag(Ball.BallTag);
            if (onBoard.Count == 0) break;
            yield return new WaitForSeconds(0.1f);
            foreach (var go in GameObject.FindGameObjectsWithTag(Ball.BallTag))
            {
                if (go.GetComponent<Ball>() is not { falling: false } b) continue;
                go.Tag = Ball.DestroyTag;
                b.PushBallAFterWin();
            }
        }
        yield return new WaitForSeconds(1.0f);

        while (SoundBase.Instance is { } sound && sound.IsMusicPlaying()) yield return null;

        GameFlow.Set(GameState.WinBanner);
        SoundBase.Instance?.PlaySound(SoundBase.Instance.aplauds);
        StoreResults();
        Panels.Show(LevelClearedPanel, false);
        SendResults();
        GameFlow.Set(GameState.WinMenu);
    }

    /// <summary>Each move left becomes a ball thrown out of the second launcher slot for its score.</summary>
    private static IEnumerator BonusBalls()
    {
        var main = mainscript.Instance;
        while (true)
        {
            var slot = main ? main!.boxSecond?.GetComponent<Square>() : null;
            if (slot is not null && slot.Busy is { } ball && ball)
            {
                yield return new WaitForSeconds(0.1f);
                LevelData.LimitAmount -= 1;
                slot.Busy = null;
                ball.score = main!.GetBallsRemainingScore();
                if (main.Balls is not null) ball.Transform.SetParent(main.Balls.Transform);
                ball.GameObject.Tag = Ball.BallTag;
                ball.PushBallAFterWin();
            }
            yield return new WaitForEndOfFrame();
            if (LevelData.LimitAmount <= 0) yield break;
        }
    }

    private static void StoreResults()
    {
        if (LevelRun.OffTheMap) return;
        var store = SettingsStore.Current;
        store.SetInt(StoredKeys.Won, 1);
        var main = mainscript.Instance;
        if (main)
        {
            // A goal met opens the next level, and the map opens a level after one with a star: a win
            // below the first threshold (a board cleared early) still earns that star.
            main!.stars = Math.Max(main.stars, 1);
            string starsKey = StoredKeys.Stars(main.currentLevel);
            if (store.GetInt(starsKey) < main.stars) store.SetInt(starsKey, main.stars);
            string scoreKey = StoredKeys.Score(main.currentLevel);
            if (store.GetInt(scoreKey) < mainscript.Score) store.SetInt(scoreKey, mainscript.Score);
        }
        store.Save();
    }

    // The account hears of the win: the score (when above its record), the next level and the stars.
    private static void SendResults()
    {
        if (LevelRun.OffTheMap) return;
        if (NetworkManager.dataManager is not { } data || mainscript.Instance is not { } main) return;
        data.SetPlayerScore(main.currentLevel, mainscript.Score);
        data.SetPlayerLevel(main.currentLevel + 1);
        data.SetStars();
    }

}
