using System.Numerics;

namespace Vortelle.Game;

// Which cell is where, and which cells touch a cell.
public partial class creatorBall
{
    /// <summary>
    /// The cell at (row, col), clamped to the grid's rows and the level's columns: never fails, an outside
    /// point gives the nearest edge cell. Every row of cells counts, not only the level's SIZE rows: the
    /// balls the player sticks under the starting layout lie below them.
    /// </summary>
    public Square GetSquare(int row, int col)
    {
        row = Math.Clamp(row, 0, lastRow);
        col = Math.Clamp(col, 0, Math.Max(maxCols - 1, 0));
        return squares[col + row * columns];
    }

    /// <summary>
    /// The cell and its neighbours, top row first, columns ascending; for a radius above 1 the rings
    /// grow outwards, and a cell reached twice is listed twice (callers treat the list as a set).
    /// </summary>
    public List<Square> GetSquaresAround(Square sq, int radius)
    {
        var list = new List<Square>();
        InitRanges(sq, 1);
        bool even = sq.offset == 0;
        for (int row = sq.row - 1; row <= sq.row + 1; row++)
        {
            bool sameParity = even == (GetSquare(row, 0).offset == 0);
            int from = sameParity ? sq.col - 1 : firstCol;
            int to = sameParity ? sq.col + 1 : lastCol;
            for (int col = from; col <= to; col++)
                if (row >= 0 && row <= lastRow && col >= 0 && col < maxCols) list.Add(GetSquare(row, col));
        }
        for (int ring = 1; ring < radius; ring++)
        {
            var inner = list.ToList();
            var seen = new HashSet<Square>(inner);
            foreach (var cell in inner)
                foreach (var next in GetSquaresAround(cell, 1))
                    if (!seen.Contains(next)) list.Add(next);
        }
        return list;
    }

    /// <summary>The columns of the rows above and below that touch <paramref name="sq"/>.</summary>
    public void InitRanges(Square sq, int radius)
    {
        if (sq.offset == 0) (firstCol, lastCol) = (sq.col - radius, sq.col);
        else (firstCol, lastCol) = (sq.col, sq.col + radius);
    }

    /// <summary>
    /// A rectangle of cells in grid units (x = column, y = row) from <paramref name="origin"/> to
    /// <paramref name="section"/>, both included, rows outer. Without <paramref name="withEmpty"/> a free
    /// cell gives way to its occupied left neighbour.
    /// </summary>
    public Square[] GetSquares(Vector2 section, Vector2 origin, bool withEmpty)
    {
        var rowsPart = new GetSquaresParameters((int)origin.Y, (int)Math.Clamp(section.Y, 0, lastRow));
        var colsPart = new GetSquaresParameters((int)origin.X, (int)Math.Clamp(section.X, 0, maxCols));
        var result = new List<Square>();
        for (int r = rowsPart.start; rowsPart.GetEnd(r, rowsPart.end); r += rowsPart.step)
        {
            for (int c = colsPart.start; colsPart.GetEnd(c, colsPart.end); c += colsPart.step)
            {
                var sq = GetSquare(r, c);
                if (!withEmpty && sq.Busy == null)
                {
                    var left = GetSquare(r, c - 1);
                    if (left.Busy != null) sq = left;
                }
                result.Add(sq);
            }
        }
        return result.ToArray();
    }

    /// <summary>Switches off every cell box below the top row, except on a rotating board, where all stay on.</summary>
    public void OffGridColliders()
    {
        if (LevelData.GetTarget() == TargetType.Round) return;
        foreach (var sq in squares)
            if (sq.row > 0 && sq.boxCollider is { Enabled: true } box) box.Enabled = false;
    }

    public void EnableGridCollidersAroundSquare(Square sq)
    {
        foreach (var cell in GetSquaresAround(sq, 1))
            if (cell.boxCollider is { } box) box.Enabled = true;
    }
}
