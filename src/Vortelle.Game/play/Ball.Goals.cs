using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The goal and drop-rate hooks a shot reaches.</summary>
public partial class Ball
{
    /// <summary>An arcade level is cleared when only breakable and unbreakable balls hang on the board.</summary>
    public static bool TestArcadeModeComplete() => LevelData.GetTarget() == TargetType.Arcade && ArcadeBallsLeft() == 0;

    /// <summary>The balls on the board an arcade level asks to clear: all but the breakable and unbreakable ones.</summary>
    public static int ArcadeBallsLeft()
    {
        int ballLayer = GameLayers.Ball;
        int left = 0;
        foreach (var go in GameObject.FindGameObjectsWithTag(BallTag))
        {
            if (go.Layer != ballLayer || go.GetComponent<Ball>() is not { } b) continue;
            if (b.itemKind?.itemType != ItemTypes.Breakable && b.color != ItemColor.Unbreakable) left++;
        }
        return left;
    }

    /// <summary>Every shot that costs a move counts towards the next forced board drop.</summary>
    public static void AdvanceDropRate() => LevelData.dropRateCounter += 1;
}
