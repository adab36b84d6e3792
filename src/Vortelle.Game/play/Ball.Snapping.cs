using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The stopped ball searches outwards for a free cell, takes the highest, and hands over to matching.</summary>
public partial class Ball
{
    /// <summary>Finds the cell: first the cells within 0.1 (nearest first), then a search radius that grows each physics step.</summary>
    public IEnumerator pullToMesh(Ball? otherBall, Action? callback)
    {
        _ = otherBall;
        var main = mainscript.Instance!;
        Square? best = null;
        float r = 0.2f;
        if (main.Balls is not null) Transform.SetParent(main.Balls.Transform);
        if (rb is not null && rb) Destroy(rb);
        rb = null;
        yield return new WaitForFixedUpdate();

        dropTarget = Transform.Position;
        int meshMask = GameLayers.MeshMask;
        var predicted = main.aims[num].reverseMesh;
        if (predicted is not null && predicted.boxCollider is { } predictedBox)
        {
            // The aim already found a free top cell: it is taken as it stands; the occupancy pass records it.
            SetMesh(predictedBox, null);
        }
        else
        {
            while (findMesh)
            {
                var centre = Transform.Position2;
                var near = Physics2D.OverlapCircleAll(centre, 0.1f, meshMask)
                    .OrderBy(c => Vector2.Distance(centre, c.Transform.Position2));
                foreach (var box in near) best = SetMesh(box, best);
                if (findMesh)
                    foreach (var box in Physics2D.OverlapCircleAll(centre, r, meshMask)) best = SetMesh(box, best);
                if (best is not null)
                {
                    best.Busy = this;
                    if (LevelData.GetTarget() == TargetType.Round) FindObjectOfType<LockLevelRounded>()?.Rotate(Vector3.Zero, Transform.Position);
                }
                if (findMesh)
                {
                    r += 0.2f;
                    if (r > NeighbourReach) EnableCellsNear(centre, r);
                    yield return new WaitForFixedUpdate();
                }
            }
        }

        // Only this ball's links are read before the closing pass links the whole board again (the
        // powerup balls touching it go off), and the balls around it have not moved since that pass.
        connectNearBalls();
        if (best is not null)
        {
            main.animTable.Clear();
            PlayHitAnim(Transform.Position, main.animTable);
        }
        AfterStopBall();
        yield return new WaitForSeconds(0.5f);
        creatorBall.Instance?.OffGridColliders();
        callback?.Invoke();
    }

    /// <summary>Beyond this search radius the free cell lies outside the boxes switched on around the predicted ball.</summary>
    public const float NeighbourReach = 1.0f;

    /// <summary>
    /// Switches on the cell boxes within <paramref name="radius"/>. A ball that stops where no box was
    /// switched on (below the level's last row, away from the predicted ball) would otherwise search for ever.
    /// </summary>
    private static void EnableCellsNear(Vector2 centre, float radius)
    {
        if (creatorBall.Instance is not { } creator) return;
        foreach (var cell in creator.squares)
            if (cell.boxCollider is { Enabled: false } box && Vector2.Distance(cell.Transform.Position2, centre) <= radius) box.Enabled = true;
    }

    /// <summary>One step of the cell choice: a free cell ends the search, and the highest one seen wins (a later one on equal height).</summary>
    public Square? SetMesh(Collider2D box, Square? busyMesh)
    {
        var cell = box.GetComponent<Square>();
        if (cell is null)
        {
            mainscript.Instance?.DestroySingle(GameObject);
            return busyMesh;
        }
        if (cell.Busy is not null && cell.Busy) return busyMesh;
        findMesh = false;
        stopedBall = true;
        var cellPos = cell.Transform.Position;
        if (meshPos.Y <= cellPos.Y)
        {
            meshPos = cellPos;
            return cell;
        }
        return busyMesh;
    }

    /// <summary>The ball rests: the bottom-line check, matching, and the ball counts as settled.</summary>
    public void AfterStopBall()
    {
        var main = mainscript.Instance!;
        if (main.m_boardBottomLine is not null && main.m_boardBottomLine && Transform.Position.Y < main.m_boardBottomLine.Transform.Position.Y)
            s_ballStoppedBelowLimit = GameObject;
        SoundBase.Instance?.ClearPlayedClip();
        DestroyMatchColors();
        ExecutPowerupsOfSettledBall();
        if (itemKind?.itemType == ItemTypes.Simple) CheckNearBreakable();
        if (SoundBase.Instance is { } sound && !sound.HasPlayedClip()) sound.PlaySound(sound.m_attachBubble);
        main.aims[num].ballOnLine = null;
        newBall = false;
        MarkSettled();
    }
}
