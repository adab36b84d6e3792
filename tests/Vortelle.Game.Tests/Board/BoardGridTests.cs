/*
 * Checks the layout of the board grid and the lookups built on it. Each test starts a game from
 * the same small level text and then questions the board it gets back. Cells sit in one flat list,
 * row after row with 11 to a row, so a cell's index is its column plus 11 times its row. Odd rows
 * are shifted to the right, and the neighbour and row-appending tests depend on that shift. Where
 * balls must occupy their cells, the loop has to be stepped by a frame first.
 */
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Game.Tests.Board;

public sealed class BoardGridTests : GameTest
{
    /// <summary>
    /// SIZE gives 8 rows while the grid has 71, so a test can tell the level's limits from the
    /// grid's. Balls lie only in columns 0 to 2 of row 0.
    /// </summary>
    private const string SmallLevel = "MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 2 3\n";

    private static (int row, int col) At(Square sq) => (sq.row, sq.col);

    [Fact]
    public void The_grid_has_71_rows_of_11_cells_placed_from_the_board_origin()
    {
        var board = StartGame(SmallLevel);

        Assert.Equal(71 * 11, board.squares.Count);
        Assert.Equal(70, board.lastRow);
        var origin = board.Transform.Position;
        foreach (var (r, c) in new[] { (0, 0), (0, 10), (1, 0), (5, 7), (70, 10) })
        {
            var sq = board.squares[c + r * 11];
            Assert.Equal((r, c), At(sq));
            Assert.Equal(r % 2 == 1 ? 0.33f : 0f, sq.offset);
            // Columns are 0.67 apart and rows 0.58, with y falling as the row number grows: cell
            // 5,7 sits at x 7 * 0.67 + 0.33 = 5.02 and y -2.9 from the origin.
            var expected = origin + new Vector3(c * 0.67f + sq.offset, -r * 0.58f, 0);
            Assert.True(Vector3.Distance(expected, sq.Transform.Position) < 1e-4f, $"cell {r},{c} at {sq.Transform.Position}");
            Assert.Equal("Mesh", sq.Tag);
            Assert.Equal("-Meshes", sq.Transform.Parent!.Name);
        }
        Assert.Equal("mesh1", board.squares[0].Name);
        // Names count from one and indexes from zero, so index 71 * 11 - 1 = 780 carries the
        // number 781.
        Assert.Equal("mesh781", board.squares[780].Name);
    }

    [Fact]
    public void Only_the_top_row_keeps_its_cell_boxes_except_on_a_rotating_board()
    {
        var board = StartGame(SmallLevel);
        Assert.All(board.squares, sq => Assert.Equal(sq.row == 0, sq.boxCollider!.Enabled));

        board.EnableGridCollidersAroundSquare(board.GetSquare(4, 4));
        // Cell 4,4 and its six neighbours add 7 boxes to the 11 of the top row. None of the seven
        // lies in row 0, so nothing is counted twice.
        Assert.Equal(7 + 11, board.squares.Count(sq => sq.boxCollider!.Enabled));
        board.OffGridColliders();
        Assert.Equal(11, board.squares.Count(sq => sq.boxCollider!.Enabled));
    }

    [Theory]
    [InlineData(-1, 5, 0, 5)]
    [InlineData(3, 40, 3, 10)]
    [InlineData(99, -3, 70, 0)] // the grid's last row, not the level's
    [InlineData(7, 10, 7, 10)]
    [InlineData(9, 4, 9, 4)] // below the level's SIZE rows, where the player's balls stick
    public void GetSquare_clamps_to_the_grids_rows_and_the_levels_columns(int row, int col, int expectedRow, int expectedCol)
    {
        var board = StartGame(SmallLevel);

        Assert.Equal((expectedRow, expectedCol), At(board.GetSquare(row, col)));
    }

    /// <summary>
    /// A plain row touches columns c - 1 and c in the rows above and below, a shifted row c and c +
    /// 1. The result runs row by row, includes the cell itself, and drops positions past an edge
    /// where GetSquare would clamp them.
    /// </summary>
    [Theory]
    [InlineData(4, 5, "3,4 3,5 4,4 4,5 4,6 5,4 5,5")] // even row
    [InlineData(3, 5, "2,5 2,6 3,4 3,5 3,6 4,5 4,6")] // odd row, shifted right
    [InlineData(4, 0, "3,0 4,0 4,1 5,0")]
    [InlineData(3, 10, "2,10 3,9 3,10 4,10")]
    [InlineData(4, 10, "3,9 3,10 4,9 4,10 5,9 5,10")]
    [InlineData(0, 3, "0,2 0,3 0,4 1,2 1,3")]
    [InlineData(7, 3, "6,3 6,4 7,2 7,3 7,4 8,3 8,4")] // the level's last row: the row below is the grid's
    [InlineData(70, 3, "69,2 69,3 70,2 70,3 70,4")] // the grid's last row: nothing below it
    public void The_neighbours_are_the_six_touching_cells_inside_the_grid(int row, int col, string expected)
    {
        var board = StartGame(SmallLevel);

        var around = board.GetSquaresAround(board.GetSquare(row, col), 1);

        Assert.Equal(expected, string.Join(" ", around.Select(s => $"{s.row},{s.col}")));
    }

    [Fact]
    public void The_neighbour_rule_follows_the_cells_offset_not_the_row_number()
    {
        var board = StartGame(SmallLevel);
        var sq = board.GetSquare(4, 5);
        sq.offset = 0.33f; // a shifted cell in a plain row: the rows above and below now share its parity

        var around = board.GetSquaresAround(sq, 1);

        // Each adjacent row now gives three cells instead of two, and 4,4 is not among the
        // results.
        Assert.Equal("3,4 3,5 3,6 4,5 4,6 5,4 5,5 5,6", string.Join(" ", around.Select(s => $"{s.row},{s.col}")));
    }

    [Fact]
    public void A_wider_radius_adds_the_next_rings_and_may_repeat_cells()
    {
        var board = StartGame(SmallLevel);

        var two = board.GetSquaresAround(board.GetSquare(4, 5), 2);

        // The cell, a ring of 6 and a ring of 12 make 19. A caller that needs each cell once has
        // to remove the repeats itself.
        Assert.Equal(19, two.Distinct().Count());
        Assert.True(two.Count > 19);
        // This compares order too: the radius 1 result comes first and the wider ring follows it.
        Assert.Equal(board.GetSquaresAround(board.GetSquare(4, 5), 1), two.Take(7));
        Assert.All(two, s => Assert.True(Math.Abs(s.row - 4) <= 2));
    }

    /// <summary>
    /// X is the column and Y the row. The walk starts at the second point and ends at the first,
    /// both included, so (4,3) with (2,1) runs from 1,2 to 3,4.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 2, 1, "1,2 1,3 1,4 2,2 2,3 2,4 3,2 3,3 3,4")]
    [InlineData(2, 1, 4, 3, "3,4 3,3 3,2 2,4 2,3 2,2 1,4 1,3 1,2")] // runs backwards towards the end point
    [InlineData(40, 1, 9, 0, "0,9 0,10 0,10 1,9 1,10 1,10")] // the end is clamped to 11 columns, which the lookup clamps to 10
    public void GetSquares_takes_a_rectangle_rows_outer(float sx, float sy, float ox, float oy, string expected)
    {
        var board = StartGame(SmallLevel);

        var cells = board.GetSquares(new Vector2(sx, sy), new Vector2(ox, oy), true);

        Assert.Equal(expected, string.Join(" ", cells.Select(s => $"{s.row},{s.col}")));
    }

    [Fact]
    public void Without_empty_cells_a_free_cell_gives_way_to_its_occupied_left_neighbour()
    {
        var board = StartGame(SmallLevel);
        // The opening pass records the balls in their cells during this frame, and the lookup
        // below needs to know which cells are occupied.
        Loop.Step(1f / 60f);

        // The lookup tries one step to the left and no further. Column 3 therefore yields 0,2 a
        // second time, while column 4 stays in the result although it is empty.
        var cells = board.GetSquares(new Vector2(4, 0), new Vector2(1, 0), false);

        // Row 0 holds balls in columns 0 to 2: column 3 is free with a ball to its left, column 4 is not.
        Assert.Equal("0,1 0,2 0,2 0,4", string.Join(" ", cells.Select(s => $"{s.row},{s.col}")));
    }

    [Fact]
    public void AddMesh_appends_a_row_under_the_last_wherever_fittings_and_drops_have_taken_the_grid()
    {
        var board = StartGame(SmallLevel);
        var container = GameObject.Find("-Meshes")!;
        container.Transform.Position += new Vector3(0, 1.5f, 0);
        // Container and cells have now both moved, so a row placed from the starting origin would
        // miss the expected position.
        foreach (var sq in board.squares) sq.Transform.Position += new Vector3(0, -0.58f, 0); // one drop

        board.AddMesh();

        Assert.Equal(72 * 11, board.squares.Count);
        Assert.Equal(71, board.lastRow);
        for (int c = 0; c < 11; c++)
        {
            var added = board.squares[71 * 11 + c];
            Assert.Equal((71, c), At(added));
            Assert.Equal(0.33f, added.offset);
            Assert.Same(container.Transform, added.Transform.Parent);
            // Row 71 is odd and row 70 even, so each new cell sits 0.33 to the right of the one
            // above and one row pitch below it.
            var expected = board.GetSquare(70, c).Transform.Position + new Vector3(0.33f, -0.58f, 0);
            Assert.True(Vector3.Distance(expected, added.Transform.Position) < 1e-4f, $"cell 71,{c} at {added.Transform.Position}");
        }
    }
}
