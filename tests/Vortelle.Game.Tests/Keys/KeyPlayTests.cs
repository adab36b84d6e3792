/*
 * Drives a level by filling the engine's pending input and stepping the loop, so keys, stick and
 * buttons take the same path as a player's. TurnTo steers KeyAim towards an angle by watching it
 * frame by frame, and Tap presses and releases one button. The tests then look at the ball, the
 * aiming line, the focus ring or the flow state. Input stays held until it is removed, so the
 * helpers clear what they set and step once more to let the game see the release.
 */
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Keys;

/// <summary>A level played with the keys or a gamepad, fed through the engine's input model.</summary>
public sealed class KeyPlayTests : ShotTest
{
    // Clear the board: two blue balls up on the left; a blue shot beside them wins.
    private const string TwoBlue = "MODE 3\nSIZE 11/8\nLIMIT 0/5\nSTARS 10/20/30\n0 1 1 0 0 0 0 0 0 0 0\n";

    /// <summary>
    /// No two neighbours in the row share a colour, and the board is meant to stay in play while
    /// the aim, swap and pause are tried.
    /// </summary>
    private const string Quiet = "MODE 0\nSIZE 11/8\nLIMIT 0/10\nSTARS 99999/99999/99999\n3 1 3 1 3 1 3 1 3 1 3\n";

    public enum Device { Keyboard, Gamepad }

    private InputState In => Loop.PendingInput;

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) Loop.Step(Frame);
    }

    // Turns the aim the way a player watching the line would, until it points at the wanted angle.
    private void TurnTo(float degrees, Device device)
    {
        for (int i = 0; i < 600 && MathF.Abs(KeyAim.Angle - degrees) > 0.6f; i++)
        {
            bool left = KeyAim.Angle < degrees;
            bool fine = MathF.Abs(KeyAim.Angle - degrees) < 3f;
            // Cleared on each pass because the direction or the fine modifier may differ from the
            // last frame's.
            In.KeysHeld.Clear();
            In.PadHeld.Clear();
            In.LeftStick = Vector2.Zero;
            if (device == Device.Keyboard)
            {
                In.KeysHeld.Add(left ? Key.Left : Key.Right);
                if (fine) In.KeysHeld.Add(Key.LeftShift);
            }
            else
            {
                In.LeftStick = new Vector2(left ? -1 : 1, 0);
                if (fine) In.PadHeld.Add(PadButton.RightShoulder);
            }
            Loop.Step(Frame);
        }
        In.KeysHeld.Clear();
        In.PadHeld.Clear();
        In.LeftStick = Vector2.Zero;
        Loop.Step(Frame);
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so a second Tap of the same key counts as
    /// a new press. Both bindings are passed, but the device decides which one is used. Remove
    /// rather than Clear leaves other held input alone.
    /// </summary>
    private void Tap(Device device, Key key, PadButton button)
    {
        if (device == Device.Keyboard) In.KeysHeld.Add(key);
        else In.PadHeld.Add(button);
        Loop.Step(Frame);
        In.KeysHeld.Remove(key);
        In.PadHeld.Remove(button);
        Loop.Step(Frame);
    }

    /// <summary>
    /// Degrees seen from the launcher: 0 is to the right, 90 straight up and 180 to the left, the
    /// same scale as KeyAim.Angle.
    /// </summary>
    private static float AngleTo(Vector2 world)
    {
        var d = world - Launcher;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    private static int DotsShown() => EngineObject.FindObjectsOfType<LinePoint>().Count(d => d.GetComponent<SpriteRenderer>() is { Enabled: true });

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void A_level_is_won_without_the_mouse(Device device)
    {
        Play(TwoBlue);
        FrontColour(ItemColor.BLUE);
        // The midpoint of the two blue cells, lowered by 0.4, puts the aim just beneath the pair.
        var target = (CellPosition(0, 1) + CellPosition(0, 2)) / 2 - new Vector2(0, 0.4f);
        TurnTo(AngleTo(target), device);
        Assert.True(KeyAim.Drives);
        Assert.True(DotsShown() > 0, "the aiming line is not shown");

        // Held before firing, because Front may be another ball once this one has gone.
        var ball = Front;
        Tap(device, Key.Space, PadButton.South);
        Assert.True(ball.launched, "the fire button did not fire");
        Assert.True(Loop.RunUntil(() => State == GameState.WinMenu, 30), $"the level was not won (state {State})");
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void The_shot_flies_along_the_aim_the_keys_set()
    {
        Play(Quiet);
        TurnTo(60f, Device.Keyboard);
        var ball = Front;
        var from = ball.Transform.Position2;
        Tap(Device.Keyboard, Key.Enter, PadButton.South);
        // A few frames of flight give a displacement to measure. The 3 degrees allowed either way
        // cover TurnTo's 0.6.
        Loop.Step(Frame);
        Loop.Step(Frame);
        var d = ball.Transform.Position2 - from;
        Assert.InRange(MathF.Atan2(d.Y, d.X) * 180f / MathF.PI, 57f, 63f);
    }

    [Fact]
    public void The_fine_step_turns_slower_and_the_aim_stops_short_of_the_walls()
    {
        Play(Quiet);
        In.KeysHeld.Add(Key.Right);
        Frames(30);
        // Turning right lowers the angle from its opening 90, so this is the distance covered in
        // 30 coarse frames. Right stays held for the next 30 with shift added, which must move the
        // aim, but by a third of that at most.
        float coarse = 90f - KeyAim.Angle;
        In.KeysHeld.Add(Key.RightShift);
        float before = KeyAim.Angle;
        Frames(30);
        float fine = before - KeyAim.Angle;
        Assert.InRange(fine, 0.01f, coarse / 3f);

        In.KeysHeld.Remove(Key.RightShift);
        // Without shift, 200 more frames are enough to reach the lower limit, where the aim stops
        // and the line stays visible.
        Frames(200);
        Assert.Equal(KeyAim.MinAngle, KeyAim.Angle, 3);
        Assert.True(DotsShown() > 0);
    }

    [Fact]
    public void Whichever_was_used_last_drives_the_aim()
    {
        Play(Quiet);
        Pointer(Towards(120f), false);
        Frames(2);
        Assert.False(KeyAim.Drives);
        Assert.Equal(0, DotsShown());

        // One frame of left nudges the aim a little above the pointer's 120, hence a range of 119
        // to 123. Had the keys started from their own last angle, near 90, it would fall outside.
        In.KeysHeld.Add(Key.Left);
        Loop.Step(Frame);
        In.KeysHeld.Clear();
        Frames(2);
        Assert.True(KeyAim.Drives);
        // The keys take over from where the pointer aimed.
        Assert.InRange(KeyAim.Angle, 119f, 123f);

        Pointer(Towards(80f), false);
        Frames(2);
        Assert.False(KeyAim.Drives);
        Assert.Equal(0, DotsShown());
        var ball = Front;
        Release(Towards(80f));
        Assert.True(ball.launched);
        Assert.InRange(AngleTo(ball.worldPos), 79f, 81f);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void The_swap_and_pause_buttons_act_in_play(Device device)
    {
        Play(Quiet);
        var front = Front;
        Tap(device, Key.Tab, PadButton.West);
        Loop.Run(0.5f);
        Assert.NotSame(front, Front);
        // The ball that was in front now sits in the second square, so the two changed places and
        // the front one was not merely replaced.
        Assert.Same(front, GameObject.Find(Square.Second)!.GetComponent<Square>()!.Busy);

        Tap(device, Key.P, PadButton.Start);
        Assert.True(Loop.RunUntil(() => State == GameState.Pause, 2), $"no pause (state {State})");
        // With the pause panel open, the fire button shoots nothing.
        var waiting = Front;
        Tap(device, Key.Space, PadButton.South);
        Assert.False(waiting.launched);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void In_play_the_arrows_aim_and_on_the_pause_panel_they_move_the_ring(Device device)
    {
        Play(Quiet);
        var focus = EngineObject.FindObjectOfType<KeyFocus>()!;
        // Before the pause, the same press must leave the ring with no target, since the arrows
        // belong to the aim while a level is in play.
        Tap(device, Key.Down, PadButton.DPadDown);
        Assert.Null(focus.Current);

        Tap(device, Key.P, PadButton.Start);
        Assert.True(Loop.RunUntil(() => State == GameState.Pause, 2));
        Loop.Run(0.6f);
        Tap(device, Key.Down, PadButton.DPadDown);
        Assert.Equal("Resume", focus.Current?.Button?.Name);
        Tap(device, Key.Down, PadButton.DPadDown);
        Assert.Equal("GiveUp", focus.Current?.Button?.Name);
        // Up returns the ring from GiveUp to Resume, so the press that follows resumes play
        // instead of giving up.
        Tap(device, Key.Up, PadButton.DPadUp);
        Tap(device, Key.Enter, PadButton.South);
        Assert.True(Loop.RunUntil(ReadyToFire, 3), $"play did not come back (state {State})");
        Assert.Null(focus.Current);
    }

    [Fact]
    public void Rebound_keys_shoot_and_pause_and_the_old_ones_do_nothing()
    {
        // Shoot has two key slots, and both are replaced; otherwise one of the old keys would
        // still fire. Pause takes Escape, which was the quit key, and quit receives P in exchange
        // without a Rebind call of its own.
        Controls.Rebind(GameAction.Shoot, 0, Key.W);
        Controls.Rebind(GameAction.Shoot, 1, Key.S);
        Controls.Rebind(GameAction.Pause, 0, Key.Escape);
        Play(Quiet);
        var ball = Front;
        Tap(Device.Keyboard, Key.Space, PadButton.South);
        Assert.False(ball.launched, "the old shoot key still shoots");
        Tap(Device.Keyboard, Key.W, PadButton.South);
        Assert.True(ball.launched, "the new shoot key does not shoot");
        // The shot must settle first, so that the pause is tried from a level that is ready for
        // play.
        Assert.True(Loop.RunUntil(ReadyToFire, 10), $"the shot did not settle (state {State})");

        // Escape now pauses rather than quitting; the quit key moved to P.
        Tap(Device.Keyboard, Key.Escape, PadButton.South);
        Assert.True(Loop.RunUntil(() => State == GameState.Pause, 2), $"no pause (state {State})");
        Assert.False(Application.QuitRequested);
        Tap(Device.Keyboard, Key.P, PadButton.South);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_gamepad_east_button_closes_the_pause_panel()
    {
        Play(Quiet);
        Tap(Device.Gamepad, Key.P, PadButton.Start);
        Assert.True(Loop.RunUntil(() => State == GameState.Pause, 2));
        Loop.Run(0.6f);
        // With the gamepad chosen, the Escape argument is not used. East has to close the panel
        // without also asking the application to quit.
        Tap(Device.Gamepad, Key.Escape, PadButton.East);
        Assert.True(Loop.RunUntil(ReadyToFire, 3), $"play did not come back (state {State})");
        Assert.False(Application.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_hint_page_tells_the_player_to_aim_the_way_they_play(bool atTheKeys)
    {
        SetLevel(1, "MODE 0\nSIZE 11/8\nLIMIT 0/20\n1 2 3 1 2 3 1 2 3 1 2\n");
        StartLevel(1);
        Assert.True(Loop.RunUntil(() => Panels.IsShown(GameEvent.MenuTutorialPanel), 5), "no hint page");
        // The same Text is read before and after the key press, so the check sees the open page
        // change its words. Without a key, the first label must stay.
        var words = Panels.Find(GameEvent.MenuTutorialPanel)!.Transform.Find("Window/Label")!.GameObject.GetComponent<Text>()!;
        Assert.Equal(TutorialHints.Labels[0], words.text);

        if (atTheKeys) Loop.PendingInput.KeysHeld.Add(Key.Down);
        Loop.Step(Frame);
        Loop.PendingInput.KeysHeld.Clear();
        Loop.Step(Frame);

        Assert.Equal(atTheKeys ? TutorialHints.FirstByKeys : TutorialHints.Labels[0], words.text);
    }
}
