/*
 * Checks how a powerup lamp charges, when it may charge, and how a tap hands its powerup to the
 * front ball. Most tests call Fill to charge the lamp directly, while one bursts balls on the
 * board to cover the path from play to lamp. Play has to come first, since the lamp is looked up
 * by name in the running level.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Living;

public sealed class LampTests : LivingTest
{
    /// <summary>
    /// The first POWERUPS number switches on the fire lamp; the other three are zero.
    /// </summary>
    private const string FireLampLevel = "MODE 3\nSIZE 11/8\nLIMIT 0/20\nPOWERUPS 1/0/0/0\n3 3 3 3 1 3 3 3 3 3 3\n";

    private static Lamp FireLamp => GameObject.Find("LampFIRE")!.GetComponent<Lamp>()!;

    /// <summary>
    /// The charge is read from the lamp's drawn fill, from 0 for empty to 1 for full.
    /// </summary>
    private static float Charge => FireLamp.fillRect!.fillAmount;

    private static void Fill(int balls, ItemColor colour = ItemColor.RED)
    {
        for (int i = 0; i < balls; i++) FireLamp.Fill(colour);
    }

    [Fact]
    public void A_lamp_is_full_after_exactly_fifteen_balls_of_its_colour()
    {
        Play(FireLampLevel);
        // Ten blue balls must add nothing: had they counted, the 14 reds after them would have
        // filled the lamp.
        Fill(10, ItemColor.BLUE);
        Fill(14);
        Assert.True(Charge < 1f);
        Assert.False(FireLamp.light!.ActiveSelf);

        Fill(1);
        Assert.Equal(1f, Charge);
        Assert.True(FireLamp.light.ActiveSelf);
        // A sixteenth ball leaves the charge at 1 and does not run past it.
        Fill(1);
        Assert.Equal(1f, Charge);
    }

    [Fact]
    public void Red_balls_burst_in_play_charge_the_red_lamp()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\nPOWERUPS 1/0/0/0\n1 1 1 1 3 3 1 1 1 1 1\n");
        FrontColour(ItemColor.RED);
        Shoot(CellPosition(1, 4));

        // Two reds on the board and the shot make three charges.
        Assert.Equal(3 * Lamp.Charge, Charge, 4);
    }

    [Theory]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.BlockedGame, true)]
    [InlineData(GameState.Pause, false)]
    [InlineData(GameState.WinBanner, false)]
    public void A_lamp_charges_only_while_the_level_is_played(GameState state, bool charges)
    {
        Play(FireLampLevel);
        // The state is set directly, so the same single Fill is tried in each without playing up
        // to it.
        GameEvent.Instance!.gameStatus = state;
        Fill(1);
        Assert.Equal(charges ? Lamp.Charge : 0f, Charge, 5);
    }

    [Fact]
    public void A_tap_on_a_full_lamp_gives_the_front_ball_its_powerup_and_holds_the_shot_for_half_a_second()
    {
        Play(FireLampLevel);
        Fill(15);
        // Both are kept, since the checks below must look at the ball and lamp that were tapped.
        var front = Front;
        var lamp = FireLamp;
        Pointer(new System.Numerics.Vector2(lamp.Transform.Position.X, lamp.Transform.Position.Y), true);
        Loop.Step(Frame);
        Pointer(new System.Numerics.Vector2(lamp.Transform.Position.X, lamp.Transform.Position.Y), false);

        Assert.Equal(Powerups.FIRE, front.powerUp);
        Assert.Equal(Sprites.Powerup("fire"), front.picture!.sprite);
        Assert.Equal(0f, Charge);
        Assert.True(lamp.lightningEffect!.ActiveSelf);
        Assert.True(Lamp.IsCharging());
        Assert.False(Ball.CanLaunchBall());
        // Just past the half second for which launching is held.
        Loop.Run(0.55f);
        Assert.False(Lamp.IsCharging());
        Assert.True(Ball.CanLaunchBall());
    }

    [Fact]
    public void A_full_lamp_refuses_a_front_ball_that_already_carries_a_powerup()
    {
        Play(FireLampLevel);
        Fill(15);
        Front.SetPower(Powerups.GROW);
        // The refused tap must not spend the charge, so the lamp stays full for a later ball.
        FireLamp.OnClick();

        Assert.Equal(Powerups.GROW, Front.powerUp);
        Assert.Equal(1f, Charge);
        Assert.False(Lamp.IsCharging());
    }

    [Fact]
    public void The_automatic_player_taps_a_full_lamp_before_its_next_shot()
    {
        Play(FireLampLevel);
        Fill(15);
        var front = Front;
        var bot = new GameObject("Autoplay").AddComponent<Autoplay.AutoPlayer>();
        // Time enough for the tap but not for a shot, so the limit still stands at its full 20.
        Loop.Run(0.1f);

        Assert.Equal(Powerups.FIRE, front.powerUp);
        Assert.Equal(0, bot.ShotsFired);
        Assert.Equal(20, LevelData.LimitAmount);
    }

    [Fact]
    public void Only_the_lamps_of_the_level_s_powerups_are_lit()
    {
        Play(FireLampLevel);
        Assert.NotNull(GameObject.Find("LampFIRE"));
        Assert.Null(GameObject.Find("LampGROW"));
        Assert.Null(GameObject.Find("LampTRIPLE"));
    }
}
