using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Bursting a group, the closing pass of a shot, and the blocker that waits out destructions.</summary>
public partial class mainscript
{
    public static bool findInArray(BallList b, Ball destObj) => b.Contains(destObj);

    /// <summary>At every release: the move's clips are forgotten, the arcade goal is due for a test, the guide arrows fade.</summary>
    public void ResetThisMove()
    {
        ClipsThisMove.Clear();
        m_checkArcadeMode = true;
        ShowArrows(false);
        Ball.ClearBallStoppedBelowLimit();
    }

    public void destroyBallsArray(IEnumerable<Ball> b, float speed, bool byPower, Action? callback)
    {
        _ = speed;
        StartCounted(DestroyCor(new List<Ball>(b), byPower, callback));
    }

    /// <summary>Bursts one ball per physics step; the k-th scores its value × (k + 1).</summary>
    private IEnumerator DestroyCor(List<Ball> b, bool byPower, Action? callback)
    {
        var l = b.Distinct().ToList();
        int counter = 1, soundPool = 0;
        // A big burst earns the praise four times in ten, once for the whole burst.
        bool praise = l.Count > 10 && Rng.Range(0, 10) >= 6;
        foreach (var o in l)
        {
            if (!o) continue;
            if (!destroyingBalls.Contains(o)) destroyingBalls.Add(o);
            soundPool += 1;
            if (soundPool % 6 == 0 && SoundBase.Instance is { combo.Length: >= 4 } sound) sound.PlaySound(sound.combo[Rng.Range(0, 4)]);
            yield return new WaitForFixedUpdate();
            counter += 1;
            if (praise && perfect) perfect!.SetActive(true);
            praise = false;
            if (!o) continue;
            o.scoreCombo = counter;
            o.destroy(byPower, null, null);
        }
        callback?.Invoke();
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
        var b = new BallList();
        foreach (var go in all)
        {
            if (!go || go.GetComponent<Ball>() is not { } ball) continue;
            if (findInArray(controlArray, ball) || ball.nearBalls.Count > 6 || ball.falling || ball.Enabled) continue;
            ball.checkNearestBall(b);
            if (b.Count > 0) FallBalls(b);
        }
        StartCounted(getBallsForMesh());
        Ball.ProcessDropRate();
        if (Ball.TestArcadeModeComplete()) GameFlow.Set(GameState.WinProccess);
        Ball.WinRoundIfCleared();
        creatorBall?.MoveLevelDown();
        yield return new WaitForEndOfFrame();
        newBall = null;
        if (GameEvent.Instance!.GameStatus == GameState.BlockedGame) GameFlow.Set(GameState.Playing);
        SetColorsForNewBall();
    }

    public void FallBalls(BallList b)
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
        int ballLayer = GameLayers.Ball;
        foreach (var go in fixedBalls)
            if (go.Layer == ballLayer) go.GetComponent<Ball>()?.connectNearBalls();
    }

    /// <summary>
    /// Occupancy pass: each free cell takes the board ball resting on its centre. The starter has
    /// counted it. A ball box (0.65) reaches within 0.1 of no centre but its own cell's, so the pass
    /// goes from each board ball to the cell under it instead of querying all 781 cells.
    /// </summary>
    public IEnumerator getBallsForMesh()
    {
        int ballLayer = GameLayers.Ball;
        foreach (var go in GameObject.FindGameObjectsWithTag(Ball.BallTag))
        {
            if (go.Layer != ballLayer || go.GetComponent<Ball>() is not { } ball) continue;
            if (go.GetComponent<BoxCollider2D>() is not { Enabled: true }) continue;
            if (CellUnder(ball.Transform.Position) is { } square && (square.Busy is null || !square.Busy)) square.Busy = ball;
        }
        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// The cell whose centre is within reach of <paramref name="position"/>, or none. The grid is measured
    /// from its top-left cell, which a drop moves down with every other cell, so a ball is found in its
    /// cell the same way before and after a drop.
    /// </summary>
    public static Square? CellUnder(Vector3 position)
    {
        if (creatorBall.Instance is not { squares.Count: > 0 } creator) return null;
        var topLeft = creator.squares[0].Transform;
        var container = topLeft.Parent;
        var local = (container is null ? position : container.InverseTransformPoint(position)) - topLeft.LocalPosition;
        int row = (int)MathF.Round(-local.Y / creatorBall.GRID_BALL_HEIGHT);
        float shift = row % 2 == 1 ? creator.offsetStep : 0;
        int col = (int)MathF.Round((local.X - shift) / creatorBall.GRID_BALL_WIDTH);
        if (row < 0 || col < 0 || col >= creatorBall.columns) return null;
        int index = col + row * creatorBall.columns;
        if (index >= creator.squares.Count) return null;
        var cell = creator.squares[index];
        return Vector2.Distance(cell.Transform.Position2, new Vector2(position.X, position.Y)) <= CellCatch ? cell : null;
    }

    /// <summary>How far from a cell's centre a ball may rest and still be found in it (box half-size plus the 0.1 probe).</summary>
    public const float CellCatch = 0.1f + 0.3f;

    /// <summary>On every destroyed ball: while destructions or a board move go on, play waits for them.</summary>
    public void BlockGame(ItemColor col)
    {
        _ = col;
        bool moving = creatorBall.Instance is { levelMoving: true };
        if ((destroyingBalls.Count > 0 && !blockCheckStarted) || moving)
        {
            block = true;
            StartCounted(GameBlocker());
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
        // Play comes back only to a level still in play: the opening (the board's first fitting blocks
        // too) ends with its own banner or tutorial, a won or lost level stays decided, and a pause the
        // player asked for while the board slid into place stays until the player closes it.
        bool opening = state is GameState.WaitForPopup or GameState.Tutorial or GameState.PrePlayBanner;
        bool decided = state is GameState.WinProccess or GameState.WinBanner or GameState.WinMenu or GameState.OutOfMoves
            or GameState.PreFailed or GameState.GameOver or GameState.BoardIsFull or GameState.PreFailedBoardFull;
        if (!opening && !decided && state != GameState.Pause) GameFlow.Set(GameState.Playing);
        destroyingBalls.Clear();
        block = false;
    }

    /// <summary>A shot ball was removed before it settled: the shot still closes, so play goes back to the player.</summary>
    internal void OnShotBallLost(Ball ball)
    {
        if (newBall2 == ball.GameObject) newBall2 = null;
        if (GameEvent.Instance is not { gameStatus: GameState.BlockedGame } || Ball.s_ballsStarted > 0) return;
        StartCounted(SeekAndDestroyAloneBall());
    }
}
