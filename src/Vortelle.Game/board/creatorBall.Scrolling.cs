using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// Keeping the interesting part of the board in reach: the fitting after every shot and the drop-rate creep.
public partial class creatorBall
{
    /// <summary>No fitting puts the cell container lower than this.</summary>
    public const float LowestContainerY = -1.3f;

    /// <summary>A fitting puts the lowest ball this far above <see cref="LowestContainerY"/>.</summary>
    public const float LowestBallLift = 1.5f;

    /// <summary>A fitting that comes down stops once the top edge of the level is at or below this height.</summary>
    public const float TopBorderStopY = 6.0f;

    /// <summary>Above this height of the top edge, every ball counts for a fitting, not only the low ones.</summary>
    public const float TopBorderTallY = 5.0f;

    /// <summary>Frames over which the balls follow their cells down one row.</summary>
    public const int DropSteps = 10;

    private static GameObject? TopBorderObject => mainscript.Instance?.TopBorder;

    // A fitting has been started and has not yet measured the board.
    private bool m_fittingQueued;

    /// <summary>
    /// Fits the board after a resolved shot. A shot whose powerups close it several times asks again
    /// while a fitting is still to measure the board; that fitting serves for all of them.
    /// </summary>
    public void MoveLevelDown()
    {
        if (m_fittingQueued) return;
        m_fittingQueued = true;
        StartCoroutine(MoveUpDownCor(true));
    }

    /// <summary>
    /// Slides the board so that its lowest ball sits at y = 0.2: up as well as down until the first
    /// fitting has finished, afterwards only down, and never once the top edge is at y ≤ 6.
    /// A fitting started outside play (<paramref name="inGame"/> false) sends the level back to its set-up.
    /// </summary>
    public IEnumerator MoveUpDownCor(bool inGame)
    {
        if (!inGame) GameFlow.Set(GameState.WaitForPopup);
        yield return new WaitForEndOfFrame();
        while (m_boardIsSyncing) yield return new WaitForEndOfFrame();
        levelMoving = true;
        m_fittingQueued = false;
        mainscript.Instance?.BlockGame(ItemColor.random);

        if (LowestBallToFit(out bool lowBall) is float lowest)
        {
            // A tall board counts its low balls only below the container's floor; a ball in the last row
            // asks for a row too, or a full bottom row would leave the next shot nowhere to settle.
            if (lowBall || LastRowTaken()) AddMesh();
            float shift = LowestContainerY - lowest + LowestBallLift;
            if (shift < 0 || !m_hasScrolledUp)
            {
                var container = MeshContainer.Transform;
                var start = container.Position;
                var target = start + new Vector3(0, shift, 0);
                if (target.Y < LowestContainerY) target.Y = LowestContainerY;
                // The slide starts fast and slows down: its length grows with the time it has run.
                float speed = 0.5f, began = Time.time;
                while (true)
                {
                    yield return new WaitForEndOfFrame();
                    speed += Time.deltaTime / 1.5f;
                    float progress = Math.Clamp((Time.time - began) / speed, 0f, 1f);
                    container.Position = Vector3.Lerp(start, target, progress);
                    if (target.Y < start.Y && TopBorderY() <= TopBorderStopY) break;
                    if (progress >= 1f) break;
                }
            }
        }
        m_hasScrolledUp = true;

        yield return new WaitForEndOfFrame();
        levelMoving = false;
        if (GameFlow.Is(GameState.WaitForPopup)) GameFlow.Set(GameState.Tutorial);
    }

    // The lowest height among the balls that count for a fitting, or none; low balls ask for one more row of cells.
    private float? LowestBallToFit(out bool lowBall)
    {
        lowBall = false;
        float? lowest = null;
        bool tall = TopBorderY() > TopBorderTallY;
        if (Meshes is null) return null;
        foreach (var child in Meshes.Transform.Children)
        {
            if (child.GameObject.GetComponent<Ball>() is not { } b || !b || b.destroyed) continue;
            float y = child.Position.Y;
            // With the top edge low, only balls near the bottom count, and they ask for another row of cells.
            if (!(tall && y > LowestContainerY))
            {
                if (y >= LowestContainerY + 1.0f) continue;
                lowBall = true;
            }
            lowest = lowest is null ? y : MathF.Min(lowest.Value, y);
        }
        return lowest;
    }

    private static float TopBorderY() => TopBorderObject is { } top && top ? top.Transform.Position.Y : float.MaxValue;

    /// <summary>
    /// One drop of the drop rate: the cells jump a row down at once, the balls and the top edge follow
    /// over ten frames; a ball that passes the bottom line ends the level with a full board.
    /// </summary>
    public IEnumerator ScrollGameBoard()
    {
        yield return new WaitForEndOfFrame();
        while (mainscript.Instance is { } main && main.IsCoroutineRunning()) yield return new WaitForEndOfFrame();
        m_boardIsSyncing = true;
        while (Ball.IsApplyingHitAnimation()) yield return new WaitForEndOfFrame();

        var cells = GameObject.FindGameObjectsWithTag("Mesh");
        var down = new Vector3(0, -GRID_BALL_HEIGHT, 0);
        foreach (var cell in cells) cell.Transform.Position += down;
        var top = TopBorderObject;
        float limit = mainscript.Instance?.m_boardBottomLine is { } line && line ? line.Transform.Position.Y : float.MinValue;
        bool boardFull = false;
        LevelData.dropRateCounter = 0;

        int ballLayer = GameLayers.Ball;
        var step = down / DropSteps;
        for (int i = 0; i < DropSteps; i++)
        {
            if (top is not null && top) top.Transform.LocalPosition += step;
            foreach (var cell in cells)
            {
                if (!cell || cell.GetComponent<Square>()?.Busy is not { } b || !b || b.GameObject.Layer != ballLayer) continue;
                b.Transform.Position += step;
                if (b.Transform.Position.Y < limit) boardFull = true;
            }
            yield return new WaitForEndOfFrame();
        }

        if (boardFull)
        {
            LevelData.SavedLimitAmount = LevelData.LimitAmount + 1;
            LevelData.LimitAmount = 0;
            GameFlow.Set(GameState.BoardIsFull);
        }
        m_boardIsSyncing = false;
        m_boardIsMovingDown = false;
    }
}
