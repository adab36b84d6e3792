using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Autoplay;

/// <summary>One aim the automatic player considered: where to point, and how good the game's own prediction says it is.</summary>
public readonly record struct PlannedShot(Vector2 pointer, float value, int bursts, int drops);

/// <summary>
/// Picks an aim the way a careful player would: for a fan of angles it asks the aiming line's
/// prediction which ball the shot ends on, guesses the free cell beside it, and scores the shot by the
/// balls it would burst and drop.
/// </summary>
public static class ShotPlanner
{
    /// <summary>Height the pointer is held at; well inside the band where a release fires.</summary>
    public const float PointerY = 3.0f;

    public const float FirstAngle = 12f, LastAngle = 168f, AngleStep = 2f;

    /// <summary>What setting off a powerup ball is worth, in the units of one burst ball (10).</summary>
    public const float PowerupValue = 25f;

    /// <summary>How far above the bottom line a player who minds a dropping board keeps its balls.</summary>
    public const float DropMargin = 0.5f;

    /// <summary>What a shot off a wall loses in the eyes of a player who does not think of walls this time.</summary>
    public const float UnseenBankShot = 60f;

    /// <param name="seesBankShots">False: shots that turn at a wall count as poor ones, as they do to a player who forgets the walls.</param>
    /// <param name="mindsDrops">Keep balls a row further from the bottom line when the board comes down as the level goes on.</param>
    public static PlannedShot? Plan(Vector2 launcher, ItemColor colour, bool seesBankShots = true, bool mindsDrops = false)
    {
        float bottomMargin = mindsDrops && LevelData.dropRate > 0 ? DropMargin : 0f;
        var creator = creatorBall.Instance;
        if (creator is null) return null;
        PlannedShot? best = null;
        for (float angle = FirstAngle; angle <= LastAngle; angle += AngleStep)
        {
            float rad = angle * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            var pointer = launcher + dir * ((PointerY - launcher.Y) / dir.Y);
            // A line that meets nothing keeps the end it is given: here, ten units along the aim.
            var prediction = AimTrace.Trace(launcher, pointer, launcher + 10f * dir);
            var shot = Evaluate(creator, prediction, launcher, pointer, colour, bottomMargin);
            if (!seesBankShots && prediction.end == AimEnd.Wall) shot = shot with { value = shot.value - UnseenBankShot };
            if (best is null || shot.value > best.Value.value) best = shot;
        }
        return best;
    }

    private static PlannedShot Evaluate(creatorBall creator, in AimPrediction prediction, Vector2 launcher, Vector2 pointer, ItemColor colour, float bottomMargin)
    {
        var hit = prediction.ballOnLine;
        if (!hit || hit!.square is not { } hitCell) return new PlannedShot(pointer, -100f, 0, 0);
        var from = prediction.end == AimEnd.Wall ? prediction.collidingPoint : launcher;
        var towards = hit.Transform.Position2 - from;
        var approach = hit.Transform.Position2 - (towards.LengthSquared() > 0 ? Vector2.Normalize(towards) : Vector2.UnitY) * 0.6f;
        var landing = creator.GetSquaresAround(hitCell, 1)
            .Where(s => s.Busy is null || !s.Busy)
            .OrderBy(s => Vector2.Distance(s.Transform.Position2, approach))
            .FirstOrDefault();
        if (landing is null) return new PlannedShot(pointer, -50f, 0, 0);

        var group = SameColourGroup(creator, landing, colour);
        int bursts = group.Count + 1 >= 3 ? group.Count : 0;
        int drops = bursts > 0 ? Detached(creator, group) : 0;
        // A ball settling beside a powerup ball sets it off, which clears more than most bursts.
        int powerups = creator.GetSquaresAround(landing, 1).Count(s => Occupied(s) && s.Busy!.itemKind?.itemType == ItemTypes.Extra);
        float value = bursts * 10f + drops * 15f + group.Count * 2f + powerups * PowerupValue - landing.row * 0.2f;
        if (prediction.end == AimEnd.Wall) value -= 0.5f;
        if (landing.Transform.Position.Y < GameScene.BoardBottomY + 0.6f + bottomMargin) value -= 40f;
        return new PlannedShot(pointer, value, bursts, drops);
    }

    /// <summary>The board balls of <paramref name="colour"/> that a ball in <paramref name="landing"/> would join.</summary>
    private static HashSet<Square> SameColourGroup(creatorBall creator, Square landing, ItemColor colour)
    {
        var group = new HashSet<Square>();
        var open = new Stack<Square>();
        open.Push(landing);
        var seen = new HashSet<Square> { landing };
        while (open.Count > 0)
        {
            foreach (var n in creator.GetSquaresAround(open.Pop(), 1))
            {
                if (!seen.Add(n) || n.Busy is not { } b || !b || b.color != colour) continue;
                if (b.itemKind?.itemType is not (ItemTypes.Simple or ItemTypes.Cub)) continue;
                group.Add(n);
                open.Push(n);
            }
        }
        return group;
    }

    /// <summary>
    /// How many board balls would no longer hang from the top (on a rotating board, from its centre) once
    /// <paramref name="removed"/> burst.
    /// </summary>
    private static int Detached(creatorBall creator, HashSet<Square> removed)
    {
        bool round = LevelData.GetTarget() == TargetType.Round;
        var held = new HashSet<Square>();
        var open = new Stack<Square>();
        foreach (var s in creator.squares)
            if (Holds(s, round) && !removed.Contains(s) && held.Add(s)) open.Push(s);
        while (open.Count > 0)
            foreach (var n in creator.GetSquaresAround(open.Pop(), 1))
                if (Occupied(n) && !removed.Contains(n) && held.Add(n)) open.Push(n);
        int count = 0;
        foreach (var s in creator.squares)
            if (Occupied(s) && !removed.Contains(s) && !held.Contains(s)) count++;
        return count;
    }

    private static bool Holds(Square s, bool round) =>
        Occupied(s) && (round ? s.Busy!.itemKind?.itemType == ItemTypes.Rotation : s.row == 0);

    private static bool Occupied(Square s) => s.Busy is { } b && b && !b.falling && !b.destroyed;
}
