using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The goal icon above the board: a star for a top-row level, the wheel for a rotating level, an animal
/// for a rescue level, the scene's picture for a clearing level. For a top-row level it also shows the
/// stars reached.
/// </summary>
public sealed class TargetIcon : MonoBehaviour
{
    /// <summary>Pictures for the top-row, rotating and rescue goals.</summary>
    public string[] targets = [Sprites.Star, Sprites.BallRotationCentre, Sprites.CubFree];

    public SpriteRenderer? image;

    /// <summary>The star count of a top-row level.</summary>
    public TextRenderer? starCount;

    private int m_shown = -1;

    protected override void Start() => ShowGoal();

    protected override void OnEnable() => ShowGoal();

    private void ShowGoal()
    {
        if (image is null) return;
        switch (LevelData.GetTarget())
        {
            case TargetType.Top: image.sprite = targets[0]; break;
            case TargetType.Round: image.sprite = targets[1]; break;
            case TargetType.RescuePets: image.sprite = targets[2]; break;
        }
    }

    protected override void Update()
    {
        if (starCount is null) return;
        bool top = LevelData.GetTarget() == TargetType.Top;
        starCount.Enabled = top;
        int count = LevelData.GetTargetCount();
        if (!top || count == m_shown) return;
        m_shown = count;
        starCount.text = $"{Math.Min(count, LevelData.GetTotalTargetCount())}/{LevelData.GetTotalTargetCount()}";
    }
}
