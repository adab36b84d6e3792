using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Bursting a group, the closing pass of a shot, and the blocker that waits out destructions.</summary>
public partial class mainscript
{
    public static bool findInArray(List<Ball> b, Ball destObj) => b.Contains(destObj);

    /// <summary>At every release: the move's clips are forgotten, the arcade goal is due for a test, the guide arrows fade.</summary>
    public void ResetThisMove()
    {
        ClearPlayedClipsThisMove();
        m_checkArcadeMode = true;
        ShowArrows(false);
        Ball.ClearBallStoppedBelowLimit();
    }

    public void destroyBallsArray(List<Ball> b, float speed, bool byPower, Action? callback)
    {
        _ = speed;
        m_coroutineCount += 1;
        StartCoroutine(DestroyCor(new List<Ball>(b), byPower, callback));
    }

    /// <summary>Bursts one ball per physics step; the k-th scores its value × (k + 1).</summary>
    private IEnumerator DestroyCor(List<Ball> b, bool byPower, Action? callback)
    {
        var l = b.Distinct().ToList();
        int counter = 1, soundPool = 0;
        foreach (var o in l)
        {
            if (!o) continue;
            if (!destroyingBalls.Contains(o)) destroyingBalls.Add(o);
            soundPool += 1;
            if (soundPool % 6 == 0 && SoundBase.Instance is { combo.Length: >= 4 } sound) sound.PlaySound(sound.combo[Rng.Range(0, 4)]);
            yield return new WaitForFixedUpdate();
            counter += 1;
            if (b.Count > 10 && Rng.Range(0, 10) >= 6 && perfect) perfect!.SetActive(true);
            if (!o) continue;
            o.scoreCombo = counter;
            o.destroy(byPower, null, null);
        }
        callback?.Invoke();
        m_coroutineCount -= 1;
    }

    /// <summary>
    /// The closing pass of a shot: loose groups fall, occupancy is refreshed, the drop rate and the
    /// arcade goal are checked, and play returns to the player.
    /// </summary>
    public IEnumerator SeekAndDestroyAloneBall()
    {
        newBall2 = null;
        yield return new WaitForEndOfFrame();
        connectNearBallsGlobal();
        var all = GameObject.FindGameObjectsWithTag(Ball.BallTag);
        controlArray.Clear();
        var b = new List<Ball>();
        foreach (var go in all)
        {
            if (!go || go.GetComponent<Ball>() is not { } ball) continue;
            if (findInArray(controlArray, ball) || ball.nearBalls.Count > 6 || ball.falling || ball.Enabled) continue;
            ball.checkNearestBall(b);
            if (b.Count > 0) FallBalls(b);
        }
        m_coroutineCount += 1;
        StartCoroutine(getBallsForMesh());
        Ball.ProcessDropRate();
        if (Ball.TestArcadeModeComplete()) GameEvent.Instance!.GameStatus = GameState.WinProccess;
        Ball.WinRoundIfCleared();
        creatorBall?.MoveLevelDown();
        yield return new WaitForEndOfFrame();
        newBall = null;
        if (GameEvent.Instance!.GameStatus == GameState.BlockedGame) GameEvent.Instance.GameStatus = GameState.Playing;
        SetColorsForNewBall();
        m_coroutineCount -= 1;
    }

    public void FallBalls(List<Ball> b)
    {
        foreach (var ball in b)
        {
            if (!destroyingBalls.Contains(ball)) destroyingBalls.Add(ball);
            if (!ball.Destroyed) ball.StartFall();
        }
    }

    public void connectNearBallsGlobal()
    {
        fixedBalls = GameObject.FindGameObjectsWithTag(Ball.BallTag);
        int ballLayer = LayerMask.NameToLayer("Ball");
        foreach (var go in fixedBalls)
            if (go.Layer == ballLayer) go.GetComponent<Ball>()?.connectNearBalls();
    }

    /// <summary>Occupancy pass: each free cell takes the board ball at its centre. The starter has counted it.</summary>
    public IEnumerator getBallsForMesh()
    {
        int ballMask = LayerMask.GetMask("Ball");
        foreach (var cell in GameObject.FindGameObjectsWithTag("Mesh"))
        {
            if (cell.GetComponent<Square>() is not { } square) continue;
            foreach (var hit in Physics2D.OverlapCircleAll(cell.Transform.Position2, 0.1f, ballMask))
                if (hit.GetComponent<Ball>() is { } ball && (square.Busy is null || !square.Busy)) square.Busy = ball;
        }
        yield return new WaitForEndOfFrame();
        m_coroutineCount -= 1;
    }

    /// <summary>On every destroyed ball: while destructions or a board move go on, play waits for them.</summary>
    public void BlockGame(ItemColor col)
    {
        _ = col;
        bool moving = creatorBall.Instance is { levelMoving: true };
        if ((destroyingBalls.Count > 0 && !blockCheckStarted) || moving)
        {
            block = true;
            m_coroutineCount += 1;
            StartCoroutine(GameBlocker());
        }
    }

    public IEnumerator GameBlocker()
    {
        blockCheckStarted = true;
        bool pending = true;
        while (pending || creatorBall.Instance is { levelMoving: true } || GameEvent.Instance!.GameStatus == GameState.BlockedGame)
        {
            pending = false;
            yield return new WaitForEndOfFrame();
            foreach (var b in destroyingBalls)
                if (b && !b.Destroyed) { pending = true; break; }
        }
        blockCheckStarted = false;
        var state = GameEvent.Instance!.GameStatus;
        // The level's opening (the board's first fitting blocks too) ends with its own banner or tutorial.
        bool opening = state is GameState.WaitForPopup or GameState.Tutorial or GameState.PrePlayBanner;
        if (!opening && state != GameState.BoardIsFull && state != GameState.PreFailedBoardFull) GameEvent.Instance.GameStatus = GameState.Playing;
        destroyingBalls.Clear();
        block = false;
        m_coroutineCount -= 1;
    }

    /// <summary>A shot ball was removed before it settled: the shot still closes, so play goes back to the player.</summary>
    internal void OnShotBallLost(Ball ball)
    {
        if (newBall2 == ball.GameObject) newBall2 = null;
        if (GameEvent.Instance is not { gameStatus: GameState.BlockedGame } || Ball.s_ballsStarted > 0) return;
        m_coroutineCount += 1;
        StartCoroutine(SeekAndDestroyAloneBall());
    }
}
