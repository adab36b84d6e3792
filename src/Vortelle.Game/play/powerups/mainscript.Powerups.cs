using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The powerups' actions on the board. Each routine counts as running, so no shot is released while one acts.
public partial class mainscript
{
    /// <summary>Within this distance of the blast centre a cell goes in the second wave of a blast.</summary>
    public const float InnerBlastRing = 0.9f;

    /// <summary>Templates of the blasts of a fire ball (radius 2) and of a triple shot (radius 1).</summary>
    public string? fireEffect = PowerupTemplates.FireBlast;
    public string? tripleEffect = PowerupTemplates.TripleBlast;

    /// <summary>Blasts, leaves and water destroy even what a match cannot, and water comes as a wave.</summary>
    public bool m_powerForcesDestruction;

    /// <summary>Gives the ball in the front launcher slot a powerup.</summary>
    public void SetPower(Powerups powerup)
    {
        if (boxCatapult?.GetComponent<Square>()?.Busy is { } front && front) front.SetPower(powerup);
    }

    public void DestroyAround(Ball ball, int radius, Action? callback)
    {
        StartCounted(DestroyAroundCor(ball, radius, callback));
    }

    // Three waves: the ball's own cell, the ring around it, then the rest.
    private IEnumerator DestroyAroundCor(Ball ball, int radius, Action? callback)
    {
        var cells = creatorBall.Instance!.GetSquaresAround(ball.square!, radius).Distinct().ToList();
        var destroyed = new List<Ball>();
        if (SoundBase.Instance is { } sound) sound.PlaySound(radius < 2 ? sound.m_powerupSmallExplosion : sound.m_powerupBigExplosion);
        var centre = ball.Transform.Position2;
        string? effect = radius > 1 ? fireEffect : tripleEffect;

        foreach (var cell in cells.Where(c => c == ball.square))
        {
            Blast(cell, effect, destroyed);
            yield return new WaitForEndOfFrame();
        }
        foreach (bool inner in new[] { true, false })
        {
            foreach (var cell in cells)
            {
                if (cell == ball.square || (Vector2.Distance(cell.Transform.Position2, centre) <= InnerBlastRing) != inner) continue;
                Blast(cell, effect, destroyed);
                yield return new WaitForSeconds(0.0001f);
            }
        }
        destroyBallsArray(destroyed, 0, m_powerForcesDestruction, callback);
    }

    private static void Blast(Square cell, string? effect, List<Ball> destroyed)
    {
        var fx = effect is not null && Templates.Exists(effect) ? Templates.Instantiate(effect, cell.Transform.Position, cell.Transform.Rotation) : null;
        if (cell.Busy is not { } b || !b) return;
        b.HideBallAndPrefabs();
        if (fx is not null && b.picture is { } pic)
            foreach (var particles in fx.GetComponentsInChildren<ParticleSystem>()) particles.sortingOrder = pic.sortingOrder + 50;
        destroyed.Add(b);
    }

    public void GrowEffectPub(Ball ball, Action? callback)
    {
        StartCounted(GrowEffect(ball, callback));
    }

    // A column of leaves grows upwards from the aimed ball, one cell after another; then each leaf takes its ball.
    private IEnumerator GrowEffect(Ball ball, Action? callback)
    {
        if (SoundBase.Instance is { } sound) sound.PlaySound(sound.leaf);
        var cell = ball.square!;
        var origin = aims[0].ballOnLine is { square: { } aimed } ? new Vector2(aimed.col, aimed.row) : new Vector2(cell.col, cell.row - 1);
        var cells = creatorBall.Instance!.GetSquares(new Vector2(origin.X, origin.Y - 6), origin, true);
        string? leafTemplate = ball.LeafEffect;
        ball.HideBallAndPrefabs();
        ball.destroy(false, null, null);

        var leaves = new List<(Square cell, GameObject leaf)>();
        foreach (var sq in cells)
        {
            if (leafTemplate is null || !Templates.Exists(leafTemplate)) break;
            var leaf = Templates.Instantiate(leafTemplate, sq.Transform.Position, 0, sq.Transform);
            var target = sq.Busy;
            if (target && target!.picture is { } pic)
                foreach (var r in leaf.GetComponentsInChildren<SpriteRenderer>()) r.sortingOrder = pic.sortingOrder + 20;
            leaves.Add((sq, leaf));
            if (leaf.GetComponent<BeginLeafAnimation>() is { } growing) yield return growing.OnFinished();
            if (target) target!.HideBallAndPrefabs();
            yield return new WaitForFixedUpdate();
        }
        foreach (var (sq, leaf) in leaves)
        {
            if (sq.Busy is { } b && b) b.destroy(m_powerForcesDestruction, null, null);
            Destroy(leaf);
            yield return new WaitForSeconds(0.05f);
        }
        callback?.Invoke();
    }

    /// <summary>Washes away the row of <paramref name="ball"/>: as a wave when <paramref name="waterEffect"/> is set, else as a burst of its line.</summary>
    public void DestroyLine(Ball ball, bool waterEffect, Action? callback)
    {
        var line = GetLine(ball);
        var cell = ball.square;
        if (waterEffect && cell is not null)
        {
            var cells = creatorBall.Instance!.GetSquares(new Vector2(cell.col - 10, cell.row), new Vector2(cell.col + 10, cell.row), true);
            StartCounted(WaterEffectCor(ball.Transform.Position, cells, callback));
            return;
        }
        ComboCount += 1;
        if (ball) PowerupTemplates.Sweep(ball.Transform.Position);
        destroyBallsArray(line, 0, false, callback);
    }

    /// <summary>The ball and every board ball on its row, left to right.</summary>
    public List<Ball> GetLine(Ball? ball)
    {
        var line = new List<Ball>();
        if (ball is null || !ball) return line;
        line.Add(ball);
        var p = ball.Transform.Position2;
        foreach (var hit in Physics2D.LinecastAll(p - new Vector2(10, 0), p + new Vector2(10, 0), GameLayers.BallMask))
            if (hit.collider?.GetComponent<Ball>() is { } b && !line.Contains(b)) line.Add(b);
        return line;
    }

    // The wave rolls out from the water ball in pairs of cells, then every ball it covered is washed away.
    private IEnumerator WaterEffectCor(Vector3 position, Square[] cells, Action? callback)
    {
        foreach (var sq in cells)
            if (sq.Busy is { } b && b) b.disableBasicExplosion = true;
        var p = new Vector2(position.X, position.Y);
        var sorted = cells.Distinct().OrderBy(sq => Vector2.Distance(sq.Transform.Position2, p)).ToList();
        string? template = latestLaunchedBall ? latestLaunchedBall!.waterEffect : PowerupTemplates.Wave;
        if (latestLaunchedBall) latestLaunchedBall!.destroy(false, null, null);

        var waves = new List<GameObject>();
        for (int i = 0; i < sorted.Count; i++)
        {
            var sq = sorted[i];
            if (template is not null && Templates.Exists(template))
            {
                var wave = Templates.Instantiate(template, sq.Transform.Position, 0, sq.Transform);
                waves.Add(wave);
                if (sq.Busy is { } b && b)
                {
                    if (b.picture is { } pic)
                        foreach (var r in wave.GetComponentsInChildren<SpriteRenderer>()) r.sortingOrder = pic.sortingOrder + 20;
                    b.HideBallAndPrefabs();
                }
            }
            // The first cell alone, then the cells in pairs.
            if (i % 2 == 0) yield return new WaitForSeconds(0.02f);
        }
        if (SoundBase.Instance is { } sound) sound.PlaySound(sound.wave);
        var water = new[] { Powerups.WATER };
        foreach (var sq in sorted)
        {
            if (sq.Busy is { } b && b) b.destroy(true, water, null);
            yield return new WaitForSeconds(0.01f);
        }
        foreach (var wave in waves) Destroy(wave);
        callback?.Invoke();
    }

    /// <summary>
    /// Removes one ball outside a match. A light ball first clears its row; being unbreakable so that it
    /// never joins a match, it is itself removed by force, or it would stay lit for ever.
    /// </summary>
    public void DestroySingle(GameObject obj, float speed = 0)
    {
        _ = speed;
        var ball = obj.GetComponent<Ball>();
        bool light = obj.CompareTag("light");
        if (light && ball is not null) DestroyLine(ball, false, null);
        if (ball is not null) ball.destroy(light, null, null);
        else Destroy(obj);
    }
}
