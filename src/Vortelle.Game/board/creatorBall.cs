using System.Collections;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The board creator: builds the 71 × 11 grid of cells under "-Meshes" when a level starts, places the
/// level's balls on it and answers which cell is where and which cells touch a cell.
/// </summary>
public partial class creatorBall : MonoBehaviour
{
    /// <summary>Cells per row, and the stride of the cell list and of the board's reading of the map.</summary>
    public static int columns = 11;

    /// <summary>Layout rows read from the map; the grid has one more row (0 to 70).</summary>
    public static int rows = 70;

    /// <summary>Rows a rotating board hangs lower than its map, so that it can turn without leaving the grid.</summary>
    public const int RoundRowShift = 6;

    /// <summary>Horizontal pitch of cells, in world units.</summary>
    public const float GRID_BALL_WIDTH = 0.67f;

    /// <summary>Vertical pitch of rows, in world units.</summary>
    public const float GRID_BALL_HEIGHT = 0.58f;

    public static creatorBall? Instance;

    /// <summary>The cells in row-major order, 11 a row: cell (r, c) is element c + r × 11.</summary>
    public List<Square> squares = new();

    /// <summary>The extra x shift of every odd row.</summary>
    public float offsetStep = 0.33f;
    public int lastRow;

    /// <summary>The level's size, from its file; lookups and the neighbour rule keep to its columns and to the grid's rows.</summary>
    public int maxCols, maxRows;
    public int[] map = [];

    /// <summary>Column range written by <see cref="InitRanges"/>.</summary>
    public int firstCol, lastCol;

    /// <summary>Templates of a cell and of a ball.</summary>
    public string thePrefab = GameSceneTemplates.Mesh;
    public string ball_hd = GameSceneTemplates.Ball;
    public string ball = GameSceneTemplates.Ball;

    /// <summary>The container "-Ball" that holds every ball on the board.</summary>
    public GameObject? Meshes;

    // Board scrolling.
    public bool levelMoving;
    public bool m_boardIsMovingDown;
    public bool m_boardIsSyncing;
    public bool m_hasScrolledUp;

    private GameObject MeshContainer => GameObject.Find("-Meshes") ?? throw new InvalidOperationException("the scene has no \"-Meshes\"");

    protected override void Start()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        ball = ball_hd;
        Meshes = GameObject.Find("-Ball");
        // A level that cannot be read has been logged by the loader; no board is built for it, and the
        // player is told and led back to the map.
        if (!LevelData.LoadLevel((r, c) => (maxRows, maxCols) = (r, c)))
        {
            LevelLoadFailed.Show(LevelData.ChosenLevel(), LevelData.LastError);
            return;
        }
        if (LevelData.GetTarget() == TargetType.Round) MakeRotatingBoard();
        else StartCoroutine(MoveUpDownCor(true));
        createMesh();
        LoadMap(LevelData.map);
        StartCoroutine(getBallsForMesh());
    }

    // A rotating board hangs from its centre: the top border goes, and the board turns about the centre.
    private void MakeRotatingBoard()
    {
        if (GameObject.Find("TopBorder") is { } topBorder)
        {
            topBorder.Transform.SetParent(null);
            if (topBorder.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = false;
            OpenTopBorder(topBorder);
        }
        StartCoroutine(HandOverToTutorial());
        var container = MeshContainer;
        container.Transform.Position += new Vector3(0, 3, 0);
        container.AddComponent<LockLevelRounded>();
    }

    internal static void ResetStatics()
    {
        Instance = null;
        columns = 11;
        rows = 70;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Cell (r, c) relative to the board origin: odd rows shifted right.</summary>
    private Vector3 CellOffset(int r, int c) => new(c * GRID_BALL_WIDTH + (r % 2 == 1 ? offsetStep : 0), -r * GRID_BALL_HEIGHT, 0);

    /// <summary>Builds rows 0 to 70 of cells under "-Meshes"; afterwards only the top row's boxes are on.</summary>
    public void createMesh()
    {
        var container = MeshContainer.Transform;
        var origin = Transform.Position;
        int meshCount = GameObject.FindGameObjectsWithTag("Mesh").Count;
        for (int r = 0; r <= rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var cell = MakeCell(r, c);
                cell.Transform.SetParent(container, false);
                cell.Transform.LocalPosition = origin + CellOffset(r, c);
                cell.Name += ++meshCount;
            }
            lastRow = r;
        }
        OffGridColliders();
    }

    /// <summary>
    /// Appends one row of cells below the last, where the grid goes on: measured from the top-left cell,
    /// so the row lies under the board wherever the fittings and drops have taken it.
    /// </summary>
    public void AddMesh()
    {
        var container = MeshContainer.Transform;
        var topLeft = squares[0].Transform.LocalPosition;
        int r = lastRow + 1;
        for (int c = 0; c < columns; c++)
        {
            var cell = MakeCell(r, c);
            cell.Transform.SetParent(container, false);
            cell.Transform.LocalPosition = topLeft + CellOffset(r, c);
        }
        lastRow = r;
    }

    /// <summary>A ball rests in the last row of cells, so a shot that reaches it would find no cell below.</summary>
    public bool LastRowTaken()
    {
        for (int i = Math.Max(squares.Count - columns, 0); i < squares.Count; i++)
            if (squares[i].Busy is { } b && b && !b.destroyed) return true;
        return false;
    }

    private GameObject MakeCell(int r, int c)
    {
        var go = Templates.Instantiate(thePrefab);
        go.Transform.LocalScale = new Vector3(GRID_BALL_WIDTH, GRID_BALL_HEIGHT, 1);
        go.Tag = "Mesh";
        var sq = go.GetComponent<Square>() ?? throw new InvalidOperationException($"template {thePrefab} has no Square");
        sq.offset = r % 2 == 1 ? offsetStep : 0;
        sq.row = r;
        sq.col = c;
        squares.Add(sq);
        return go;
    }

    /// <summary>Places the level's balls, and in a top-row level a star in every empty top cell.</summary>
    public void LoadMap(int[] pMap)
    {
        map = pMap;
        var items = LevelEditorBase.Items;
        var target = LevelData.GetTarget();
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                int v = map[col + row * columns];
                if (v > 0 && v < items.Count)
                {
                    var kind = items[v];
                    var sq = target == TargetType.Round ? GetSquare(row + RoundRowShift, col) : GetSquare(row, col);
                    createBall(sq.Transform.Position, kind.color, false, row, kind);
                }
                else if (v == 0 && row == 0 && target == TargetType.Top)
                {
                    Templates.Instantiate(GameSceneTemplates.TargetStar, GetSquare(0, col).Transform.Position);
                }
            }
        }
    }

    /// <summary>Records which ball rests in which cell, from positions.</summary>
    public IEnumerator getBallsForMesh()
    {
        int ballLayer = GameLayers.BallMask;
        foreach (var sq in squares)
        {
            foreach (var hit in Physics2D.OverlapCircleAll(sq.Transform.Position2, 0.2f, ballLayer))
                if (hit.GetComponent<Ball>() is { } b) sq.Busy = b;
        }
        yield return new WaitForSeconds(0.5f);
    }
}
