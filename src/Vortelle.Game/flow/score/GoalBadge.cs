using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The goal in the top bar: a picture of what the level asks for and how far the player has got.
/// Rescue and clear-the-board goals are counted by the "Target" counter; for the top-row and round
/// goals the badge writes the count itself, so the counter's level-maker reminder stays away.
/// </summary>
public sealed class GoalBadge : MonoBehaviour
{
    public Image? icon;
    public Text? count;

    // The level is read by the board creator's start, which comes first.
    protected override void Start()
    {
        var goal = LevelData.GetTarget();
        if (icon is not null) icon.sprite = IconOf(goal);
        if (!CountsItself(goal) || count?.GetComponent<Counter>() is not { } counter) return;
        counter.Enabled = false;
    }

    protected override void Update()
    {
        if (count is null || !CountsItself(LevelData.GetTarget())) return;
        count.text = Counter.GoalProgress();
    }

    private static bool CountsItself(TargetType goal) => goal is TargetType.Top or TargetType.Round;

    public static string IconOf(TargetType goal) => goal switch
    {
        TargetType.RescuePets => Sprites.CubFree,
        TargetType.Arcade => Sprites.IconGoalClear,
        TargetType.Round => Sprites.BallRotationCentre,
        _ => Sprites.TargetStar,
    };
}
