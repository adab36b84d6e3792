namespace Vortelle.Game.Tests.Shot;

public sealed class SnappingTests : ShotTest
{
    // Cells examined in this order by one pass; the expected winner among the free ones.
    [Theory]
    [InlineData(5, 4, 4, 4, 4, 4)] // a free cell higher up wins over a nearer lower one
    [InlineData(4, 4, 5, 4, 4, 4)] // ... whichever comes first
    [InlineData(4, 3, 4, 6, 4, 6)] // equal heights: the one examined later (the farther) wins
    public void The_highest_free_cell_wins_and_the_later_of_equal_heights(int r1, int c1, int r2, int c2, int wantRow, int wantCol)
    {
        var board = Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 1 1 1 1 1 1 1 1 1\n");
        var ball = Front;
        Square? best = null;
        best = ball.SetMesh(board.GetSquare(r1, c1).boxCollider!, best);
        best = ball.SetMesh(board.GetSquare(r2, c2).boxCollider!, best);

        Assert.Same(board.GetSquare(wantRow, wantCol), best);
        Assert.Equal(board.GetSquare(wantRow, wantCol).Transform.Position, ball.meshPos);
        Assert.False(ball.findMesh);
        Assert.True(ball.stopedBall);
    }

    [Fact]
    public void An_occupied_cell_is_never_chosen()
    {
        var board = Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 1 1 1 1 1 1 1 1 1\n");
        var ball = Front;
        ball.findMesh = true;
        var best = ball.SetMesh(board.GetSquare(0, 3).boxCollider!, null);

        Assert.Null(best);
        Assert.True(ball.findMesh);
        Assert.False(ball.stopedBall);
    }
}
