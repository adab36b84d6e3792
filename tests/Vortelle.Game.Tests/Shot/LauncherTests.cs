/*
 * Plays short levels through the ShotTest helpers and checks which balls the launcher deals, moves
 * forward and lets the player fire. Play opens a level text and returns once the front ball is
 * fireable; Shoot fires it and waits for the board to settle; Loop.Run then gives balls time to
 * travel before a slot is read. Most checks compare ball objects rather than colours, so a ball
 * that was replaced by a new one does not pass for one that moved. The move limit in the level
 * text decides how many balls may be dealt.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Shot;

public sealed class LauncherTests : ShotTest
{
    // A top-row level whose stars are out of reach: nothing ends it but the moves.
    private static string Level(int moves) => $"MODE 0\nSIZE 11/8\nLIMIT 0/{moves}\nSTARS 99999/99999/99999\n3 1 3 1 3 1 3 1 3 1 3\n";

    /// <summary>
    /// Looks the slot up by name on each call, so it also finds the right one after a test has
    /// opened a second level. A missing slot fails with a null reference.
    /// </summary>
    private static Square Slot(string name) => GameObject.Find(name)!.GetComponent<Square>()!;

    [Fact]
    public void With_one_move_the_banner_ball_moves_to_the_front_and_no_second_ball_follows()
    {
        Play(Level(1));
        Loop.Run(0.5f);
        Assert.True(Slot(Square.Catapult).Busy);
        // The front ball already covers the only move, so a ball here would be one too many.
        Assert.Null(Slot(Square.Second).Busy);
    }

    [Fact]
    public void With_two_moves_the_second_ball_comes_forward_after_the_first_shot_and_none_replaces_it()
    {
        Play(Level(2));
        // Taken before the shot, so that the later check proves this very ball came forward.
        var second = Slot(Square.Second).Busy!;
        Assert.True(second);
        Shoot(Towards(95f));
        Assert.True(Loop.RunUntil(ReadyToFire, 2));

        Assert.Same(second, Front);
        Assert.Equal(1, LevelData.LimitAmount);
        // Time for a late deal to show: one of two moves is left and the front ball covers it, so
        // the second slot must stay empty.
        Loop.Run(0.5f);
        Assert.Null(Slot(Square.Second).Busy);
    }

    /// <summary>
    /// The two ways back into play differ in where the test puts the number of moves:
    /// settings.ExtraFailedMoves for ExtraMoves, LevelData.SavedLimitAmount for BoardFull.
    /// </summary>
    public enum SecondChance { ExtraMoves, BoardFull }

    // The launcher has run dry on the last move when the offer comes; whatever the second chance
    // gives back, each of its moves must find a ball in front.
    [Theory]
    [InlineData(SecondChance.ExtraMoves, 1)]
    [InlineData(SecondChance.ExtraMoves, 2)]
    [InlineData(SecondChance.ExtraMoves, 3)]
    [InlineData(SecondChance.BoardFull, 1)]
    [InlineData(SecondChance.BoardFull, 2)]
    [InlineData(SecondChance.BoardFull, 3)]
    public void Every_move_a_second_chance_gives_back_to_an_empty_launcher_is_dealt(SecondChance kind, int moves)
    {
        Play(Level(1));
        Shoot(Towards(95f));
        Assert.True(Loop.RunUntil(() => State == GameState.PreFailed, 5), $"no out-of-moves offer (state {State})");
        // The precondition of the whole test: no ball is left over, so each later shot needs a
        // newly dealt one.
        Assert.Null(Slot(Square.Catapult).Busy);

        var settings = LevelEditorBase.Ensure();
        // Gems equal to the price of going on, set before the banner's Play is called.
        InitScript.Instance!.SetGems(settings.FailedCost);
        string banner = AnimationManager.PreFailedBannerName;
        if (kind == SecondChance.ExtraMoves) settings.ExtraFailedMoves = moves;
        else
        {
            // The out-of-moves banner is already up at this point, so it is hidden before the
            // state and the banner name switch to the board-full case.
            Panels.Find(banner)!.SetActive(false);
            LevelData.SavedLimitAmount = moves;
            GameFlow.Set(GameState.PreFailedBoardFull);
            banner = AnimationManager.BoardIsFullBannerName;
        }
        Panels.Find(banner)!.GetComponent<AnimationManager>()!.Play();

        // With 3 moves given back this waits and fires three times; a missing ball fails with the
        // number of its move.
        for (int move = 1; move <= moves; move++)
        {
            Assert.True(Loop.RunUntil(ReadyToFire, 5), $"no ball in front for move {move} of {moves} (state {State})");
            Shoot(Towards(95f));
        }
        // Running out again right after the last shot shows that no more moves were given than
        // asked for.
        Assert.True(Loop.RunUntil(() => State == GameState.PreFailed, 5), $"the moves given back did not run out (state {State})");
    }

    [Fact]
    public void The_swap_button_exchanges_the_front_and_second_balls()
    {
        Play(Level(10));
        var front = Front;
        var second = Slot(Square.Second).Busy!;
        GameObject.Find(GameScene.SwapButtonName)!.GetComponent<ButtonMy>()!.Press();
        Loop.Run(0.4f);

        Assert.Same(second, Front);
        Assert.Same(front, Slot(Square.Second).Busy);
        Assert.True(second.newBall);
        Assert.False(Square.waitForAnim);
        // Exact equality: the swapped ball must end on the slot itself, not just near it.
        Assert.Equal(Slot(Square.Catapult).Transform.Position, second.Transform.Position);
    }

    [Fact]
    public void A_swap_while_the_next_ball_is_moving_to_the_front_is_refused_and_only_the_front_ball_is_fireable()
    {
        Play(Level(10));
        Shoot(Towards(95f));
        // Shoot returns once the board has settled, which can be before the next ball is fireable.
        // A ball that holds the front slot with newBall still false is on its way, and the swap
        // has to be pressed in just that window.
        Assert.True(Loop.RunUntil(() => Slot(Square.Catapult).Busy is { newBall: false } b && b, 1), "no ball came forward");
        var arriving = Slot(Square.Catapult).Busy!;
        GameObject.Find(GameScene.SwapButtonName)!.GetComponent<ButtonMy>()!.Press();
        Loop.Run(0.5f);

        Assert.Same(arriving, Front);
        Assert.Same(arriving, Slot(Square.Catapult).Busy);
        // Looks at the whole board, not only the slots, so a second ball wrongly marked as
        // fireable is caught wherever it is.
        var fireable = BoardBalls().Where(b => b.newBall && !b.launched).ToList();
        Assert.Equal([arriving], fireable);
        Assert.False(Square.waitForAnim);
    }

    /// <summary>
    /// The first case has a ball behind but a powerup in front; the second has a plain front ball,
    /// and its single move leaves the second slot empty.
    /// </summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 1)]
    public void A_swap_is_refused_with_a_powerup_in_front_or_nothing_behind(bool powerupInFront, int moves)
    {
        Play(Level(moves));
        var front = Front;
        if (powerupInFront) front.powerUp = Powerups.FIRE;
        Main.ChangeBoost();
        Loop.Run(0.4f);

        Assert.Same(front, Front);
        Assert.True(front.newBall);
        Assert.False(Square.waitForAnim);
    }

    /// <summary>The player's balls not yet fired: in the launcher slots or on their way between them.</summary>
    private static List<Ball> WaitingBalls() =>
        BoardBalls().Where(b => b.GameObject.Layer == GameLayers.NewBall && !b.launched && !b.destroyed).ToList();

    /// <summary>
    /// Each pair is the move limit and whether the boost is on before the level opens. The limits
    /// 3, 2 and 1 reach the end of the queue, where there are fewer moves than slots.
    /// </summary>
    public static TheoryData<int, bool> ExtraBallStarts => new()
    {
        { 10, true }, { 10, false }, { 3, true }, { 3, false }, { 2, true }, { 1, true },
    };

    [Theory]
    [MemberData(nameof(ExtraBallStarts))]
    public void With_the_extra_ball_boost_the_queue_holds_one_ball_per_slot_and_every_move_fires_one(int moves, bool onFromTheStart)
    {
        // Set before Play so that the first deal sees the boost. In the other cases it only comes
        // on after Play, with the level already dealt for two slots.
        if (onFromTheStart) BoostVariables.ExtraSwitchBallsBoost = true;
        Play(Level(moves));
        BoostVariables.ExtraSwitchBallsBoost = true;

        for (int left = moves; left > 0; left--)
        {
            Assert.True(Loop.RunUntil(ReadyToFire, 3), $"no ball to fire with {left} moves left");
            Loop.Run(0.5f);
            var waiting = WaitingBalls();
            // With 10 moves left three balls wait, with 2 left two, with 1 left one.
            Assert.Equal(Math.Min(left, 3), waiting.Count);
            // Equal counts mean that no two balls share a slot and none waits outside one.
            Assert.Equal(waiting.Count, new[] { Square.Catapult, Square.Second, Square.First }.Count(n => Slot(n).Busy is { } b && b));
            // A 10-move level stops at 7 left, after three shots; levels of 3 moves or fewer never
            // meet this and play down to their last move.
            if (left <= moves - 3) break;
            // Aimed at the walls in turn, so the balls stay clear of the bottom line.
            Shoot(Towards(left % 2 == 0 ? 150f : 30f));
            Assert.Equal(left - 1, (int)LevelData.LimitAmount);
        }
    }

    public static TheoryData<string> LeftInTheMiddle => new() { "swap", "shot" };

    [Theory]
    [MemberData(nameof(LeftInTheMiddle))]
    public void A_level_left_in_the_middle_of_a_move_does_not_hold_up_the_next(string move)
    {
        Play(Level(10));
        // Release, not Shoot, because Shoot would wait for the move to finish and leave nothing to
        // interrupt.
        if (move == "swap") GameObject.Find(GameScene.SwapButtonName)!.GetComponent<ButtonMy>()!.Press();
        else Release(Towards(95f));
        Loop.Step(Frame);

        // Opens the same level text again without resetting the game's statics, so anything the
        // broken-off move left set is still there to block play.
        StartLevel(1);

        Assert.True(Loop.RunUntil(ReadyToFire, 10), "the next level never became playable");
        Assert.Equal(10, (int)LevelData.LimitAmount);
    }

    [Fact]
    public void The_first_balls_of_a_level_are_dealt_from_its_own_colours()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 1 1 1 1 1 1 1 1 1\n");
        // StartGame, not Play: Play would wait until the first ball is ready, and the deal would
        // be over before the test could watch it. The two boards share no colour, so one carried
        // over from the first level would show.
        StartGame("MODE 3\nSIZE 11/8\nLIMIT 0/20\n3 3 3 3 3 3 3 3 3 3 3\n", 2);

        // Seen as each ball is dealt, before the front slot could recolour it.
        var dealt = new List<ItemColor>();
        // The condition doubles as a probe: it notes the colour in the second slot each time it is
        // polled, until play is ready.
        Assert.True(Loop.RunUntil(() =>
        {
            if (Slot(Square.Second).Busy is { } b && b && !dealt.Contains(b.color)) dealt.Add(b.color);
            return ReadyToFire();
        }, 10));

        Assert.Equal([ItemColor.RED], dealt);
    }

    [Fact]
    public void The_thrower_throws_at_every_shot()
    {
        Play(Level(10));
        var thrower = GameObject.Find("Thrower")!.GetComponent<Animator>()!;
        // Release returns a frame after letting go, while the throw is still the current state;
        // Shoot would first wait for the board to settle.
        Release(Towards(95f));
        Assert.Equal("Throw", thrower.CurrentState);
    }
}
