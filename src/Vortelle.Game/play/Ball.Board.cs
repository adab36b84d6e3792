using Vortelle.Engine;

namespace Vortelle.Game;

// The board's answers at the end of a shot: a drop when the drop rate is due, the win of a rotating board.
public partial class Ball
{
    /// <summary>Starts a drop of the board once the drop rate's count of shots is reached.</summary>
    public static void ProcessDropRate()
    {
        if (LevelData.dropRate == 0 || LevelData.dropRateCounter < LevelData.dropRate) return;
        if (creatorBall.Instance is not { m_boardIsMovingDown: false } creator) return;
        creator.m_boardIsMovingDown = true;
        creator.StartCoroutine(creator.ScrollGameBoard());
    }

    /// <summary>A rotating board is cleared when only its centre and balls that cannot be cleared are left.</summary>
    public static bool TestRoundModeComplete()
    {
        if (LevelData.GetTarget() != TargetType.Round) return false;
        int ballLayer = GameLayers.Ball;
        foreach (var go in GameObject.FindGameObjectsWithTag(BallTag))
        {
            if (go.Layer != ballLayer || go.GetComponent<Ball>() is not { } b) continue;
            if (b.itemKind?.itemType is not (ItemTypes.Breakable or ItemTypes.Rotation) && b.color != ItemColor.Unbreakable) return false;
        }
        return true;
    }

    /// <summary>At the end of a shot: a cleared rotating board reaches its goal and the level is won.</summary>
    public static void WinRoundIfCleared()
    {
        if (!TestRoundModeComplete() || GameEvent.Instance is not { } events) return;
        if (LevelData.targetManager?.target is { } goal && !goal.CheckTargetComplete()) LevelData.AddTargetCount(1);
        if (events.GameStatus != GameState.WinProccess) GameFlow.Set(GameState.WinProccess);
    }
}
