using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Changes a ball's colour (the launcher ball whose colour left the board, a cloud ball); removes balls that fell out of the world.</summary>
public sealed class ColorManager : MonoBehaviour
{
    /// <summary>The last one started.</summary>
    public static ColorManager? THIS;

    public ItemColor BallType;

    private Ball? m_ball;

    private Ball OwnBall => m_ball ??= GetComponent<Ball>() ?? throw new InvalidOperationException("a ColorManager needs a Ball");

    protected override void Start() => THIS = this;

    /// <summary>Makes the ball a plain ball of <paramref name="color"/>.</summary>
    public void SetColor(ItemColor color)
    {
        Log.Info("Replace color " + color);
        BallType = color;
        OwnBall.itemKind = LevelEditorBase.FindKind(color, ItemTypes.Simple);
    }

    public void SetColor(int color)
    {
        BallType = (ItemColor)color;
        if (OwnBall.picture is { } picture)
        {
            picture.sprite = OwnBall.itemKind?.sprite;
            picture.Enabled = true;
        }
    }

    /// <summary>Takes a random colour of the level, losing any decoration.</summary>
    public void ChangeRandomColor()
    {
        OwnBall.DestroyPrefabs();
        if (creatorBall.Instance is { } creator) OwnBall.itemKind = creator.GetItemKindByColor(creator.GetRandomColor());
    }

    protected override void Update()
    {
        if (Transform.Parent is null && Transform.Position.Y <= -16) Destroy(GameObject);
    }

    internal static void ResetStatics() => THIS = null;
}
