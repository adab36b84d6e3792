/*
 * Checks how the board moves as a whole: the fitting when a level starts, the drop after a number
 * of shots, and the row added under a tall board. Two motions are kept apart. MoveLevelDown slides
 * the "-Meshes" container, while a drop lowers the cells and balls inside it, so the tests read
 * world or local heights to suit. Both take time, so the loop is run before the result is read.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Living;

public sealed class ScrollingTests : LivingTest
{
    /// <summary>
    /// Colours follow (r + c) % 3 + 1, so row 0 begins 1 2 3 and row 1 begins 2 3 1, and no two
    /// neighbours in a row match. The extra header text goes before the map and must end with its
    /// own line break.
    /// </summary>
    private static string Rows(int count, string extra = "")
    {
        var rows = Enumerable.Range(0, count).Select(r => string.Join(' ', Enumerable.Range(0, 11).Select(c => ((r + c) % 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        return $"MODE 3\nSIZE 11/{count + 2}\nLIMIT 0/20\n{extra}{string.Join('\n', rows)}\n";
    }

    /// <summary>
    /// World height of the lowest ball on the Ball layer. Min throws on an empty sequence, so at
    /// least one such ball must be on the board.
    /// </summary>
    private static float LowestBall() => BoardBalls().Where(b => b.GameObject.Layer == GameLayers.Ball).Min(b => b.Transform.Position.Y);

    [Fact]
    public void The_first_fitting_lifts_a_tall_board_and_a_later_one_never_does()
    {
        var board = Play(Rows(18));
        // Row 17 hangs at 5.8 − 17 × 0.58 = −4.06; the board comes up until it sits at 0.2.
        Assert.Equal(4.26f, MeshesY, 2);
        Assert.Equal(0.2f, LowestBall(), 2);
        Assert.True(board.m_hasScrolledUp);

        var meshes = GameObject.Find("-Meshes")!.Transform;
        // Lowers the container by hand from 4.26 to 3.06. The lift has already been used, so the
        // second fitting must leave it there.
        meshes.Position -= new Vector3(0, 1.2f, 0);
        board.MoveLevelDown();
        Loop.Run(2f);
        Assert.Equal(3.06f, MeshesY, 2);
    }

    [Fact]
    public void A_fitting_that_comes_down_stops_at_the_top_edge_and_never_below_the_lowest_container_height()
    {
        var board = Play(Rows(2));
        // The top edge (6.25 at first) stops the slide at 6.0.
        Assert.InRange(MeshesY, -0.3f, -0.25f);

        // Moves the top edge out of the way, so only the container's own lower limit can end the
        // slide.
        GameObject.Find("TopBorder")!.Transform.Position += new Vector3(0, 20, 0);
        board.MoveLevelDown();
        Loop.Run(3f);
        Assert.Equal(creatorBall.LowestContainerY, MeshesY, 3);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_drop_rate_drops_the_cells_a_row_after_its_count_of_shots_and_the_balls_follow(int dropRate, bool drops)
    {
        Play(Rows(3, $"DROPRATE {dropRate}\n"));
        var cell = creatorBall.Instance!.GetSquare(0, 0);
        var ball = At(0, 0)!;
        // Local heights leave out any slide of the container, so only the drop shows up in the
        // difference.
        float cellY = cell.Transform.LocalPosition.Y, ballY = ball.Transform.LocalPosition.Y;
        for (int shot = 0; shot < 3; shot++)
        {
            Assert.True(Loop.RunUntil(ReadyToFire, 5));
            FrontColour(ItemColor.VIOLET);
            // Row 3 is the first free row, and columns 2, 5 and 8 keep the violet shots apart, so
            // they never form a group.
            Shoot(CellPosition(3, 2 + 3 * shot));
        }
        Loop.Run(0.5f);

        float drop = drops ? creatorBall.GRID_BALL_HEIGHT : 0;
        Assert.Equal(cellY - drop, cell.Transform.LocalPosition.Y, 3);
        Assert.Equal(ballY - drop, ball.Transform.LocalPosition.Y, 3);
        // The drop sets the counter back to 0. With a rate of 0 the three shots are still counted,
        // but nothing moves.
        Assert.Equal(drops ? 0 : 3, LevelData.dropRateCounter);
        Assert.Equal(GameState.Playing, State);
    }

    [Fact]
    public void A_drop_that_takes_a_ball_past_the_bottom_line_fills_the_board()
    {
        var board = Play(Rows(3, "DROPRATE 1\n"));
        // Puts the lowest ball at -2.2, just 0.3 above the line at -2.5. One row of 0.58 then
        // takes it to -2.78, past the line.
        GameObject.Find("-Meshes")!.Transform.Position += new Vector3(0, -2.5f - LowestBall() + 0.3f, 0);
        // Meets the drop rate of 1, so the call below drops the board without a shot.
        LevelData.dropRateCounter = 1;
        float moves = LevelData.LimitAmount;
        Ball.ProcessDropRate();
        Loop.Run(0.5f);

        Assert.Contains(GameState.BoardIsFull, States);
        Assert.Equal(0, LevelData.LimitAmount);
        // The remaining moves are put aside with one added, 20 becoming 21, while the limit itself
        // goes to zero.
        Assert.Equal(moves + 1, LevelData.SavedLimitAmount);
        Assert.False(board.m_boardIsMovingDown);
    }

    [Fact]
    public void After_a_drop_the_occupancy_pass_still_finds_each_balls_cell()
    {
        var board = Play(Rows(3, "DROPRATE 1\n"));
        LevelData.dropRateCounter = 1;
        Ball.ProcessDropRate();
        Assert.True(Loop.RunUntil(() => !board.m_boardIsMovingDown, 2));

        var balls = BoardBalls().Where(b => b.square is not null).ToList();
        Assert.NotEmpty(balls);
        // The lookup goes from a ball's position to a cell, so it holds only if cells and balls
        // came down by the same distance.
        Assert.All(balls, b => Assert.Same(b.square, mainscript.CellUnder(b.Transform.Position)));

        var cell = board.GetSquare(1, 4);
        var ball = cell.Busy!;
        // Empties the cell's record while the ball stays in place; the pass must find the ball
        // again by position and restore it.
        cell.Busy = null;
        Main.StartCounted(Main.getBallsForMesh());
        Loop.Step(Frame);
        Assert.Same(ball, cell.Busy);
    }

    [Fact]
    public void A_ball_resting_in_the_last_row_of_a_tall_board_gives_the_grid_a_row_under_it()
    {
        var tall = "MODE 3\nSIZE 11/70\nLIMIT 0/20\n" + string.Join('\n', Enumerable.Range(0, 70).Select(r => string.Join(' ', Enumerable.Repeat(1 + r % 6, 11)))) + "\n";
        var board = Play(tall);
        int last = board.lastRow;
        var cell = board.GetSquare(last, 5);
        // Above the container's floor: on a tall board such a ball does not count as low.
        Assert.InRange(cell.Transform.Position.Y, creatorBall.LowestContainerY, 0f);
        // Fills the last row by hand, so that nothing is left below it for a shot to settle in.
        cell.Busy = board.createBall(cell.Transform.Position, ItemColor.RED, false, last, null);

        board.MoveLevelDown();
        Loop.Run(2f);
        Assert.False(board.levelMoving);

        Assert.Equal(last + 1, board.lastRow);
        var below = board.GetSquare(last + 1, 5);
        Assert.Null(below.Busy);
        // Both heights are read after the fitting, so any slide cancels out and the new row lies
        // exactly one row height lower.
        Assert.Equal(cell.Transform.Position.Y - creatorBall.GRID_BALL_HEIGHT, below.Transform.Position.Y, 3);
    }
}
