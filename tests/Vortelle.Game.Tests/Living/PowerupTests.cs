/*
 * Plays power-up balls on small inline boards and checks what each one destroys, spares and
 * reports back. A test loads a board with Play, turns a ball into a power-up with SetPower or
 * picks one coded in the map, then sets it off by ExecutePowerup or by a real shot through
 * Release. The effects unfold in routines over many frames, so the loop has to run before the
 * outcome is asserted. Balls and lines that will be destroyed are fetched beforehand, because
 * their cells no longer lead to them afterwards.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Living;

public sealed class PowerupTests : LivingTest
{
    // Seven full rows of three colours in diagonal stripes: no match of its own anywhere.
    private static string Board() =>
        "MODE 3\nSIZE 11/10\nLIMIT 0/20\n"
        + string.Join('\n', Enumerable.Range(0, 7).Select(r =>
            string.Join(' ', Enumerable.Range(0, 11).Select(c => ((r + 2 * c) % 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))))) + "\n";

    /// <summary>Runs until the board's routines are over, noting each blast effect as it appears.</summary>
    private List<Vector2> RunNotingBlasts(float seconds = 5)
    {
        // Kept in order of first appearance, which the fire test relies on to tell the waves
        // apart. Collecting happens inside the stop condition, so effects that vanish before the
        // end are still counted. Reaching the time limit does not fail here; the caller's
        // assertions judge whatever was seen.
        var seen = new List<EffectPulse>();
        Loop.RunUntil(() =>
        {
            foreach (var fx in EngineObject.FindObjectsOfType<EffectPulse>())
                if (!seen.Contains(fx)) seen.Add(fx);
            // Play is over when no routine runs, no ball is still under way and the game has left
            // its blocked state.
            return Main.m_coroutineCount == 0 && Ball.s_ballsStarted == 0 && State != GameState.BlockedGame;
        }, seconds);
        return seen.Select(fx => fx.Transform.Position2).ToList();
    }

    /// <summary>
    /// Radius two on the hexagonal board is 1 + 6 + 12 = 19 cells, and row 3, column 5 is far
    /// enough from the edges for all of them to exist. The blasts are therefore checked by index: 0
    /// is the centre, 1 to 6 the inner ring, 7 to 18 the outer one. The balls at (0, 5) and (3, 1)
    /// lie three rows and four columns away and must survive.
    /// </summary>
    [Fact]
    public void A_fire_ball_blasts_every_cell_of_radius_two_in_three_waves()
    {
        var board = Play(Board());
        var fire = At(3, 5)!;
        fire.SetPower(Powerups.FIRE);
        var cells = board.GetSquaresAround(fire.square!, 2).Distinct().ToList();
        var centre = fire.Transform.Position2;
        int done = 0;
        fire.ExecutePowerup(() => done++);
        var blasts = RunNotingBlasts();

        Assert.Equal(1, done);
        Assert.Equal(cells.Count, blasts.Count);
        Assert.Equal(19, cells.Count);
        Assert.True(Vector2.Distance(blasts[0], centre) < 0.01f);
        Assert.All(blasts.Skip(1).Take(6), p => Assert.InRange(Vector2.Distance(p, centre), 0.01f, mainscript.InnerBlastRing));
        Assert.All(blasts.Skip(7), p => Assert.True(Vector2.Distance(p, centre) > mainscript.InnerBlastRing));
        Assert.All(cells, c => Assert.True(!c.Busy));
        Assert.NotNull(At(0, 5));
        Assert.NotNull(At(3, 1));
    }

    [Fact]
    public void A_triple_shot_sends_three_balls_that_each_blast_and_costs_one_move()
    {
        Play(Board());
        Front.SetPower(Powerups.TRIPLE);
        Release(CellPosition(7, 5));
        // Taken while the three balls are still in flight, since the run below destroys them.
        var shots = BoardBalls().Where(b => b.powerUp == Powerups.TRIPLE && b.launched).ToList();
        var blasts = RunNotingBlasts();

        Assert.Equal(3, shots.Count);
        Assert.Equal(19, LevelData.LimitAmount);
        Assert.All(shots, s => Assert.False(s));
        // Twelve is a floor on the total, four effects for each of three balls.
        Assert.True(blasts.Count >= 3 * 4, $"only {blasts.Count} blasts");
        Assert.True(mainscript.Score > 0);
    }

    [Fact]
    public void A_grow_ball_aimed_at_row_three_grows_leaves_in_rows_three_to_zero_of_that_column_only()
    {
        var board = Play(Board());
        var grow = At(4, 5)!;
        grow.SetPower(Powerups.GROW);
        // Stands in for the player's aim: growth starts at the row of the ball on the aim line,
        // not at the grow ball's own row 4.
        Main.aims[0].ballOnLine = At(3, 5);
        var leafRows = new List<int>();
        grow.ExecutePowerup(null);
        Loop.RunUntil(() =>
        {
            // A leaf is placed by the Square it hangs under. Rows are noted once each, as they
            // first appear, so the list also proves that growth climbs from row 3 to row 0.
            foreach (var leaf in EngineObject.FindObjectsOfType<BeginLeafAnimation>())
                if (leaf.Transform.Parent?.GameObject.GetComponent<Square>() is { col: 5 } sq && !leafRows.Contains(sq.row)) leafRows.Add(sq.row);
            return Main.m_coroutineCount == 0;
        }, 5);

        Assert.Equal([3, 2, 1, 0], leafRows);
        Assert.All(Enumerable.Range(0, 4), r => Assert.Null(At(r, 5)));
        Assert.All(Enumerable.Range(0, 4), r => Assert.NotNull(At(r, 4)));
        Assert.NotNull(At(5, 5));
        // The reference outlives the destroyed ball, so the ball's own truth value is used to turn
        // it into a real null.
        Assert.Null(grow ? grow : null);
    }

    [Fact]
    public void A_wave_washes_the_row_above_and_a_water_ball_in_it_goes_without_acting()
    {
        // Row 1 holds two water balls; the water ball below washes it, and row 0 stays up.
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 2 3 1 2 3 1 2 3 1 2\n3 1 17 2 3 17 1 2 3 1 2\n0 0 0 2\n");
        // Selects the wave; without this flag the same ball bursts the line above it, as the next
        // test shows.
        Main.m_powerForcesDestruction = true;
        var water = At(2, 3)!;
        water.SetPower(Powerups.WATER);
        // The list index equals the column, so washed[2] and washed[5] are the two water balls of
        // row 1. Their executed flags can still be read after they are destroyed.
        var washed = Enumerable.Range(0, 11).Select(c => At(1, c)!).ToList();
        water.ExecutePowerup(null);
        Loop.RunUntil(() => Main.m_coroutineCount == 0 && !water, 5);

        Assert.All(washed, b => Assert.False(b));
        Assert.False(washed[2].executed);
        Assert.False(washed[5].executed);
        Assert.Equal(11, Enumerable.Range(0, 11).Count(c => At(0, c) is not null));
    }

    [Fact]
    public void Water_without_the_wave_bursts_the_line_above()
    {
        Play(Board());
        var water = At(2, 5)!;
        water.SetPower(Powerups.WATER);
        // The line has to be read before the burst empties row 1.
        var line = Main.GetLine(At(1, 5));
        water.ExecutePowerup(null);
        RunNotingBlasts();

        Assert.Equal(11, line.Count);
        Assert.All(line, b => Assert.False(b));
        Assert.Equal(11, Enumerable.Range(0, 11).Count(c => At(0, c) is not null));
    }

    /// <summary>
    /// The completion runs once for each neighbouring power-up, here the two 18s in columns 0 and
    /// 2, so done ends at 2. A callback passed to ExecutPowerupsAround must bear being called more
    /// than once.
    /// </summary>
    [Fact]
    public void A_ball_settling_between_two_powerup_balls_sets_off_both_and_its_completion_runs_twice()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n18 1 18 3 3 3 3 3 3 3 3\n");
        var simple = At(0, 1)!;
        var extras = new[] { At(0, 0)!, At(0, 2)! };
        simple.connectNearBalls();
        int done = 0;
        simple.ExecutPowerupsAround(() => done++);
        RunNotingBlasts();

        Assert.Equal(2, done);
        Assert.All(extras, b => Assert.True(b.executed));
        Assert.All(Enumerable.Range(0, 4), c => Assert.Null(At(0, c)));
    }

    /// <summary>
    /// In row 1 the map puts the unbreakable ball (8) in column 4, the blasting ball (18) in column
    /// 5 and the shell (19) in column 6, so both neighbours are within the blast.
    /// </summary>
    [Fact]
    public void A_blast_over_an_unbreakable_ball_and_a_shell_leaves_both_and_hands_play_back()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n3 3 3 3 3 3 3 3 3 3 3\n0 0 0 0 8 18 19\n");
        var post = At(1, 4)!;
        var shell = At(1, 6)!;
        At(1, 5)!.ExecutePowerup(null);
        RunNotingBlasts();

        Assert.True(Loop.RunUntil(ReadyToFire, 3), "play never came back after the blast");
        Assert.True(post && !post.destroyed);
        Assert.True(post.picture!.Enabled);
        Assert.Equal(ItemTypes.Simple, shell.itemKind!.itemType);
        Assert.False(Main.block);
    }

    [Fact]
    public void A_flying_fire_ball_trails_its_flame_behind_it()
    {
        Play(Board());
        var fire = Front;
        fire.SetPower(Powerups.FIRE);
        // Inside the angle brackets, fire names the component type, not the local ball.
        var flame = fire.GetComponentInChildren<fire>(true)!;
        Assert.False(flame.GetComponent<SpriteRenderer>()!.Enabled);
        Release(CellPosition(7, 2));
        Loop.Step(Frame);

        var v = fire.rb!.velocity;
        var behind = flame.Transform.Position2 - fire.Transform.Position2;
        Assert.True(flame.GetComponent<SpriteRenderer>()!.Enabled);
        // A dot product of two unit vectors below -0.95 keeps the flame within about 18 degrees of
        // directly opposite the flight.
        Assert.True(Vector2.Dot(Vector2.Normalize(behind), Vector2.Normalize(v)) < -0.95f, $"flame at {behind}, flight {v}");
    }

    [Fact]
    public void A_blast_stopped_halfway_lets_the_board_settle()
    {
        Play(Board());
        var fire = At(3, 5)!;
        fire.SetPower(Powerups.FIRE);
        fire.ExecutePowerup(null);
        Loop.Step(Frame);
        Assert.True(Main.IsCoroutineRunning());

        // The routine is cut off from outside after one frame, and the running check must still
        // drop to false, or anything waiting for the board to settle would wait on.
        Main.StopAllCoroutines();
        Assert.False(Main.IsCoroutineRunning());
    }

    [Fact]
    public void A_powerup_acts_only_once_and_not_without_a_cell()
    {
        Play(Board());
        var fire = At(3, 5)!;
        fire.SetPower(Powerups.FIRE);
        // Without a cell the completion is called at once, before any loop step, no routine is
        // started and the ball stays unexecuted.
        fire.square = null;
        int done = 0;
        fire.ExecutePowerup(() => done++);
        Assert.Equal(1, done);
        Assert.Equal(0, Main.m_coroutineCount);
        Assert.False(fire.executed);
    }
}
