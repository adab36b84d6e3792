using System.Text;

namespace Vortelle.Game;

/// <summary>What the opponent is told of the level in play besides the score and moves: the goal's progress and the board.</summary>
public static class DuelStanding
{
    /// <summary>Rows of the board sent at most: the opponent's small view shows the top of the board.</summary>
    public const int BoardRows = 16;

    /// <summary>The goal's progress: freed animals or stars of their total, or balls cleared of those the board began with.</summary>
    public static (int done, int total) Goal(int clearTotal)
    {
        if (LevelData.GetTarget() == TargetType.Arcade)
        {
            int left = Ball.ArcadeBallsLeft();
            return (Math.Max(0, clearTotal - left), Math.Max(clearTotal, left));
        }
        int total = LevelData.GetTotalTargetCount();
        return (Math.Min(LevelData.GetTargetCount(), total), total);
    }

    /// <summary>
    /// The board as small text: rows from the top joined by '/', a cell a character ('.' empty, '1' to
    /// '6' a ball's colour, '#' anything else), the empty rows at the bottom left out.
    /// </summary>
    public static string Board()
    {
        if (creatorBall.Instance is not { } board || board.maxCols <= 0) return "";
        var rows = new List<string>();
        var row = new StringBuilder();
        int lastUsed = -1;
        for (int r = 0; r < BoardRows && r <= board.lastRow; r++)
        {
            row.Clear();
            for (int c = 0; c < board.maxCols; c++) row.Append(Cell(board.GetSquare(r, c).Busy));
            var text = row.ToString();
            rows.Add(text);
            if (text.Any(ch => ch != '.')) lastUsed = r;
        }
        var joined = string.Join('/', rows.Take(lastUsed + 1));
        return joined.Length <= DuelProgress.MaxBoardLength ? joined : joined[..DuelProgress.MaxBoardLength];
    }

    private static char Cell(Ball? ball)
    {
        if (ball is null || !ball || ball.destroyed || ball.falling) return '.';
        return ball.color is >= ItemColor.BLUE and <= ItemColor.ORANGE ? (char)('0' + (int)ball.color) : '#';
    }
}
