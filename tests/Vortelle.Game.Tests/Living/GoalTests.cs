/*
 * Plays one prepared shot per level and checks the goal count, the win and what freed goals do on
 * screen. The maps cover top, rescue, arcade and rotating levels, each built so that a single blue
 * shot completes a group. LivingTest records the states passed through, so Won stays true after
 * the flow has moved on, and CountAtWin holds the goal count from the moment of the win.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Living;

public sealed class GoalTests : LivingTest
{
    /// <summary>
    /// The top row starts with four free places, and the goal is 4 + 2 = 6. The shot fills one
    /// place and its group of three then empties three: 4 - 1 + 3 = 6. Both cases reach the goal,
    /// so only the first star's score decides the win.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(5000, false)]
    public void A_top_level_counts_its_free_places_and_wins_with_two_more_once_the_first_star_is_reached(int star1, bool wins)
    {
        Play($"MODE 0\nSIZE 11/8\nLIMIT 0/20\nSTARS {star1}/{star1 + 1}/{star1 + 2}\n1 1 0 0 0 0 3 3 3 3 3\n0 0 0 0 0 0 3 3 3 3 3\n");
        Assert.Equal(4, LevelData.GetTargetCount());
        Assert.Equal(6, LevelData.GetTotalTargetCount());

        FrontColour(ItemColor.BLUE);
        Shoot(CellPosition(0, 2));
        Loop.Run(0.2f);

        Assert.Equal(wins, Won);
        // Without a win CountAtWin is null, and the current count is read instead.
        Assert.Equal(6, CountAtWin ?? LevelData.GetTargetCount());
    }

    [Fact]
    public void A_top_star_flies_along_a_dip_to_the_goal_icon_and_goes()
    {
        Play("MODE 0\nSIZE 11/8\nLIMIT 0/20\nSTARS 50/60/70\n1 1 3 3 3 3 3 3 3 3 3\n");
        FrontColour(ItemColor.BLUE);
        var stars = () => EngineObject.FindObjectsOfType<SmoothMove>();
        Release(CellPosition(1, 1));
        // Two stars for the two blues of the top row; the shot itself bursts in row 1 and adds
        // none.
        Assert.True(Loop.RunUntil(() => stars().Count == 2, 3));
        var star = stars()[0];
        float lowest = star.Transform.Position.Y;
        Assert.True(Loop.RunUntil(() =>
        {
            // A destroyed star converts to false, so its position is read only while it exists,
            // and the same test ends the wait.
            if (star) lowest = MathF.Min(lowest, star.Transform.Position.Y);
            return !star;
        }, 4));
        // The flight dips well below the top row before it rises to the icon.
        Assert.True(lowest < 3f, $"lowest {lowest}");
        var icon = GameObject.Find(Ball.TargetIconName)!.Transform.Position;
        Assert.True(icon.Y > 6.2f && icon.X > 2f, $"the goal icon's point {icon} is not under the top bar's goal");
    }

    [Fact]
    public void A_rescue_level_is_won_at_its_fifth_animal_and_a_later_animal_adds_nothing()
    {
        // Six blue animals in a row, a goal of five: one blue shot frees them all.
        Play("MODE 2\nSIZE 11/8\nLIMIT 0/20\nSTARS 10/20/30\n9 9 9 9 9 9 1 3 3 3 3\n");
        Assert.Equal(6, LevelData.GetTotalTargetCount());
        // The total is one per animal, six here. Lowering it to five makes the same shot free one
        // animal more than the goal needs.
        LevelData.ModifyTotalTargetCount(-1);
        FrontColour(ItemColor.BLUE);
        Shoot(CellPosition(1, 5));
        Loop.Run(1f);

        Assert.Equal(5, LevelData.GetTargetCount());
        Assert.Equal(5, CountAtWin);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<Cub>());
    }

    /// <summary>
    /// Both animals are freed, so the count reaches its goal of two, but the score is short of 900
    /// and play goes on.
    /// </summary>
    [Fact]
    public void A_rescue_level_is_not_won_before_its_first_star()
    {
        Play("MODE 2\nSIZE 11/8\nLIMIT 0/20\nSTARS 900/950/990\n9 9 1 3 3 3 3 3 3 3 3\n");
        FrontColour(ItemColor.BLUE);
        Shoot(CellPosition(1, 1));
        Loop.Run(1f);

        Assert.Equal(2, LevelData.GetTargetCount());
        Assert.False(Won);
        Assert.Equal(GameState.Playing, State);
    }

    /// <summary>
    /// The first star at 900 keeps the level from being won, so the animal's descent is watched in
    /// ordinary play.
    /// </summary>
    [Fact]
    public void A_freed_animal_glides_down_to_the_ground_beside_the_launcher_clear_of_every_button()
    {
        Play("MODE 2\nSIZE 11/8\nLIMIT 0/20\nSTARS 900/950/990\n9 9 1 3 3 3 3 3 3 3 3\n");
        FrontColour(ItemColor.BLUE);
        Shoot(CellPosition(1, 1));
        var cub = EngineObject.FindObjectsOfType<Cub>()[0];
        Loop.Run(Cub.FallSeconds + 0.2f);

        Assert.Equal(cub.landing, cub.Transform.Position);
        Assert.InRange(cub.landing.X, PropTemplates.CubLanding.x, PropTemplates.CubLanding.xMax);
        Assert.InRange(cub.landing.Y, PropTemplates.CubLanding.y, PropTemplates.CubLanding.yMax);
        // The landing point is converted to screen coordinates and looked up as a tap would be; a
        // hit is allowed as long as no button is among its parents.
        var feet = Camera.main!.WorldToScreenPoint(cub.landing);
        Assert.Null(EventSystem.RaycastAt(feet)?.GetComponentInParent<Button>());
        Assert.True(cub.shadow!.ActiveSelf);
        Assert.False(cub.parachute!.ActiveSelf);
        Assert.Equal("idle", cub.GetComponentInChildren<Animator>()!.CurrentState);
    }

    /// <summary>
    /// The three blues burst and leave two posts (8) and a shell (19). The shot settles at column
    /// 4, away from the shell at column 1, so it does not open it.
    /// </summary>
    [Fact]
    public void An_arcade_level_with_only_shells_and_posts_left_is_won_at_the_next_check()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\nSTARS 5000/6000/7000\n8 19 1 1 0 0 0 0 0 0 8\n");
        FrontColour(ItemColor.BLUE);
        Shoot(CellPosition(0, 4));
        Loop.Run(0.2f);

        Assert.True(Won);
        Assert.True(Ball.TestArcadeModeComplete());
    }

    [Fact]
    public void A_rotating_level_is_won_when_only_its_centre_and_posts_are_left()
    {
        var board = Play("MODE 1\nSIZE 11/12\nLIMIT 0/20\nSTARS 10/20/30\n0\n0\n0\n0 0 0 0 0 8\n0 0 0 0 0 26\n0 0 0 0 1 1\n");
        FrontColour(ItemColor.BLUE);
        // Map rows start at grid row 6 here, so the two blues lie in row 11 and the shot goes in
        // directly below them.
        Shoot(board.GetSquare(12, 5).Transform.Position2);
        Loop.Run(0.2f);

        Assert.True(Won);
        Assert.Equal(1, LevelData.GetTargetCount());
        // The win must be entered once, not again at a later check.
        Assert.Equal(1, States.Count(s => s == GameState.WinProccess));
    }

    [Fact]
    public void A_rotating_board_hangs_from_its_centre_so_a_ball_cut_off_above_it_falls()
    {
        // Map rows 2-5 sit in grid rows 8-11: a red held above the centre only by two blues, a green below it.
        var board = Play("MODE 1\nSIZE 11/12\nLIMIT 0/20\nSTARS 10/20/30\n0\n0\n0 0 0 0 0 3\n0 0 0 0 1 1\n0 0 0 0 0 26\n0 0 0 0 0 2\n");
        var red = board.GetSquare(8, 5).Busy!;
        var green = board.GetSquare(11, 5).Busy!;
        // Confirms the layout first: the red really is above the centre, so a fall cannot be
        // explained by it hanging below.
        Assert.True(red.Transform.Position.Y > board.GetSquare(10, 5).Transform.Position.Y + 1);

        FrontColour(ItemColor.BLUE);
        Shoot(board.GetSquare(9, 3).Transform.Position2);
        Loop.Run(0.2f);

        // A ball that has already fallen and been destroyed counts as fallen too.
        Assert.True(!red || red.falling, "the red lost its hold and should fall");
        Assert.True(green && !green.falling, "the green still hangs from the centre");
        Assert.False(Won);
    }
}
