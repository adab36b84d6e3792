using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// One cell of the board (or one slot of the launcher): the ball in it, its place in the grid and its
/// collision box, which is switched on only where a shot may land.
/// </summary>
public sealed partial class Square : MonoBehaviour
{
    /// <summary>The ball in the cell; none when free. Written through <see cref="Busy"/> for the side effects.</summary>
    public Ball? busy;

    /// <summary>0 in even rows, the board's odd-row shift in odd rows; the neighbour rule tests this, not the row.</summary>
    public float offset;
    public int row;
    public int col;
    public BoxCollider2D? boxCollider;

    /// <summary>The object's name when made; the launcher slots are "boxCatapult", "boxSecond" and "boxFirst".</summary>
    public string thisName = "";

    // Launcher slots only.
    public GameObject? boxFirst;
    public GameObject? boxSecond;
    public bool enabledWheel;
    public static bool waitForAnim;
    public GameObject? aim_boost_effect;

    public Ball? Busy
    {
        get => busy;
        set
        {
            if (value != null)
            {
                if (thisName == "boxCatapult" && mainscript.Instance is { } controller) controller.lauchingBall = value;
                if (!value.NotSorting)
                {
                    value.SetOrderPrefabs();
                    value.square = this;
                    value.SetupCollider();
                    if (value.CompareTag("centerball") && value.picture is { } picture) picture.sortingOrder = 100;
                }
            }
            busy = value;
        }
    }

    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider2D>();
        thisName = Name;
    }

    /// <summary>Switches on the boxes of this cell and its neighbours, so a shot heading here finds them.</summary>
    public void EnableMeshesAround() => creatorBall.Instance?.EnableGridCollidersAroundSquare(this);

    // A ball resting on a free cell claims it directly, without the side effects of Busy.
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (busy != null || !other.GameObject.Name.Contains("ball", StringComparison.Ordinal)) return;
        if (other.GetComponent<Ball>() is { } ball) busy = ball;
    }
}
