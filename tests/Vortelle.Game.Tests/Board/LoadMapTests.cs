/*
 * Checks what a started game builds from a level's map: balls in their cells, stars, goal balls
 * and the lowered rotating board. Each test passes a level text to StartGame and finds the
 * resulting objects by sprite or by position, since a ball is linked to its cell only after the
 * first frame. That opening pass runs when the loop is stepped, and the one test of these links
 * steps it before looking. The last two tests cover a level that cannot be read and a second board
 * creator.
 */
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Game.Tests.Board;

public sealed class LoadMapTests : GameTest
{
    private static GameObject[] Stars() =>
        EngineObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.sprite == Sprites.TargetStar).Select(r => r.GameObject).ToArray();

    /// <summary>
    /// Compares x and y only and leaves depth out. Single throws when no ball or more than one lies
    /// there, so each lookup also checks that the cell holds exactly one ball.
    /// </summary>
    private static Ball BallAt(Vector3 position) =>
        BoardBalls().Single(b => Vector2.Distance(b.Transform.Position2, new Vector2(position.X, position.Y)) < 0.01f);

    [Fact]
    public void Each_map_value_becomes_a_ball_of_its_kind_at_its_cell()
    {
        var board = StartGame("MODE 3\nSIZE 11/3\n1 0 6\n0 0 0 0 0 0 0 0 0 0 3\n0 8\n");

        // Zeros and the cells that short rows leave out make no ball, which leaves 1, 6, 3 and 8.
        Assert.Equal(4, BoardBalls().Count);
        Assert.Equal(ItemColor.BLUE, BallAt(board.GetSquare(0, 0).Transform.Position).color);
        Assert.Equal(ItemColor.ORANGE, BallAt(board.GetSquare(0, 2).Transform.Position).color);
        Assert.Equal(ItemColor.RED, BallAt(board.GetSquare(1, 10).Transform.Position).color);
        var unbreakable = BallAt(board.GetSquare(2, 1).Transform.Position);
        Assert.Equal(ItemColor.Unbreakable, unbreakable.color);
        Assert.Equal(Sprites.BallUnbreakable, unbreakable.picture!.sprite);
        Assert.All(BoardBalls(), b => Assert.Equal("-Ball", b.Transform.Parent!.Name));
        Assert.Empty(Stars());
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void A_top_level_marks_every_empty_top_cell_with_a_star()
    {
        var board = StartGame("MODE 0\nSIZE 11/2\n1 0 2 0 3 3 0 4 4 1 0\n0 1 1\n");

        var stars = Stars();
        Assert.Equal(4, stars.Length);
        // These are the columns of the zeros in row 0. The zero that starts row 1 gets no star,
        // since only the top row is marked.
        var expected = new[] { 1, 3, 6, 10 }.Select(c => board.GetSquare(0, c).Transform.Position2);
        // The comparison includes order, so the search must return the stars from left to right.
        Assert.Equal(expected, stars.Select(s => s.Transform.Position2));
        Assert.All(stars, s => Assert.Equal(0f, s.Transform.Rotation));
    }

    [Fact]
    public void A_rotating_board_hangs_six_rows_lower_turns_about_its_container_and_keeps_every_cell_box()
    {
        var board = StartGame("MODE 1\nSIZE 11/12\n0 0 0 0 0 2\n0 0 0 0 0 26\n");

        var meshes = GameObject.Find("-Meshes")!;
        Assert.Equal(new Vector3(0, 3, 0), meshes.Transform.Position);
        Assert.NotNull(meshes.GetComponent<LockLevelRounded>());
        // The map's row 0 appears in grid row 6 and its row 1 in row 7, while columns stay the
        // same.
        Assert.Equal(ItemColor.GREEN, BallAt(board.GetSquare(6, 5).Transform.Position).color);
        var centre = BallAt(board.GetSquare(7, 5).Transform.Position);
        Assert.Equal("centerball", centre.Tag);
        Assert.All(board.squares, sq => Assert.True(sq.boxCollider!.Enabled));
        board.OffGridColliders();
        // On other boards this call leaves only the top row's boxes enabled; here it must change
        // nothing.
        Assert.All(board.squares, sq => Assert.True(sq.boxCollider!.Enabled));
        Assert.Empty(Stars());

        var topBorder = GameObject.Find("TopBorder")!;
        // The border has no parent, so it does not turn with the container, and its picture is
        // switched off.
        Assert.Null(topBorder.Transform.Parent);
        Assert.False(topBorder.GetComponent<SpriteRenderer>()!.Enabled);
    }

    [Fact]
    public void The_opening_pass_records_each_ball_in_its_cell()
    {
        var board = StartGame("MODE 3\nSIZE 11/3\n1 0 2\n0 3 0 0 0 0 0 0 0 0 4\n5\n");
        Loop.Step(1f / 60f);

        var occupied = board.squares.Where(sq => sq.Busy != null).ToList();
        // Cells are listed in grid order, row by row, so the expected list follows the map's text.
        Assert.Equal(["0,0", "0,2", "1,1", "1,10", "2,0"], occupied.Select(sq => $"{sq.row},{sq.col}"));
        // The link runs both ways: the cell's Busy names the ball and the ball's square names the
        // cell. Code that moves a ball has to keep both in step.
        Assert.All(occupied, sq => Assert.Same(sq, sq.Busy!.square));
        Assert.Equal(ItemColor.YELLOW, board.GetSquare(2, 0).Busy!.color);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(3, 0, false)]
    [InlineData(2, 0, false)]
    public void Top_row_balls_of_a_top_level_are_goal_balls(int mode, int row, bool expected)
    {
        // Builds a map with a single ball in column 0 of row 0 or row 1. For row 2 both lines hold
        // 0, so there is no ball to find.
        var board = StartGame($"MODE {mode}\nSIZE 11/3\n{(row == 0 ? "1" : "0")}\n{(row == 1 ? "1" : "0")}\n");

        Assert.Equal(expected, BallAt(board.GetSquare(row, 0).Transform.Position).isTarget);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Animals_are_goal_balls_in_any_row_and_any_goal(int mode)
    {
        // The animal stands in row 2, away from the top row, so its place cannot be what makes it
        // a goal ball.
        var board = StartGame($"MODE {mode}\nSIZE 11/4\n0\n0\n0 0 0 11\n");

        var cub = BallAt(board.GetSquare(2, 3).Transform.Position);
        Assert.True(cub.isTarget);
        Assert.Equal(ItemColor.RED, cub.color);
        Assert.True(cub.IsPrefabExist("CubInBubble"));
    }

    [Fact]
    public void A_level_that_cannot_be_read_builds_no_board()
    {
        var board = StartGame("MODE 3\nSIZE 11/3\n1 2 99\n");

        // The bad value comes after valid MODE and SIZE lines, yet no cell is created: the grid is
        // built only once the whole level has been read.
        Assert.Empty(board.squares);
        Assert.Empty(BoardBalls());
        Assert.Equal(["Level file Levels/1.txt, line 3: map value 99 is not an item number (0 to 28)"], Logged.Errors);
        ExpectLoggedErrors();
    }

    [Fact]
    public void A_second_board_creator_removes_itself()
    {
        var board = StartGame("MODE 3\nSIZE 11/3\n1\n");
        var extra = new GameObject("Creator 2").AddComponent<creatorBall>();
        // The second creator is checked after one frame, which gives it time to remove itself; the
        // first must still be the shared instance.
        Loop.Step(1f / 60f);

        Assert.Same(board, creatorBall.Instance);
        Assert.True(extra.IsDestroyed);
    }
}
