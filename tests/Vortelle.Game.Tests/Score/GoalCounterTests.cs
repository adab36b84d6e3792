using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Score;

/// <summary>The goal counter of the top bar during a level and its win.</summary>
public sealed class GoalCounterTests : ShotTest
{
    private static string Shown() =>
        GameObject.Find(GameHud.CanvasName)!.Transform.Find("TopBar/Goal/Target")!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void The_top_row_counter_stops_at_its_total_while_more_stars_fly_in()
    {
        // Four free places of the top row count from the start.
        Play("MODE 0\nSIZE 11/8\nLIMIT 0/20\nSTARS 10/20/30\n0 1 1 0 2 2 2 0 3 3 0\n1 1 2 2 2 3 3 3 1 1 1\n");
        Assert.Equal("4/6", Shown());

        LevelData.AddTargetCount(13);
        Loop.Step(Frame);

        Assert.Equal("6/6", Shown());
    }

    [Fact]
    public void The_clear_the_board_counter_shows_the_balls_left_and_counts_down_to_the_win()
    {
        // Two blue balls and the two red ones hanging from them; the unbreakable ball needs no clearing.
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/3\n0 0 0 0 1 1 0 0 0 0 8\n0 0 0 0 0 3\n0 0 0 0 0 3\n");
        Assert.Equal("4", Shown());

        FrontColour(ItemColor.BLUE);
        Release(CellPosition(0, 4));
        Assert.True(Loop.RunUntil(() => State == GameState.WinMenu, 30), $"the win did not end (state {State})");

        Assert.Equal("0", Shown());
    }
}
