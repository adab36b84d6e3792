using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The board creator: builds the grid of cells, places the level's balls and answers which cell is where.</summary>
public partial class creatorBall : MonoBehaviour
{
    /// <summary>Cells per row, and the stride of the cell list and of the board's reading of the map.</summary>
    public static int columns = 11;

    /// <summary>Layout rows read from the map; the grid has one more row (0 to 70).</summary>
    public static int rows = 70;

    public static creatorBall? Instance;

    internal static void ResetStatics()
    {
        Instance = null;
    }
}
