using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Living;

/// <summary>A level in play that also records every state the level's flow passes through.</summary>
public abstract class LivingTest : ShotTest
{
    protected LivingTest() => GameEvent.OnStatus += s =>
    {
        States.Add(s);
        if (s == GameState.WinProccess) CountAtWin ??= LevelData.GetTargetCount();
    };

    protected List<GameState> States { get; } = new();

    /// <summary>The goal count when the level was won (the win's own clearing may add more).</summary>
    protected int? CountAtWin { get; private set; }

    protected bool Won => States.Contains(GameState.WinProccess);

    /// <summary>The ball in a cell, whatever its state.</summary>
    protected static Ball? Cell(int row, int col) => creatorBall.Instance!.GetSquare(row, col).Busy is { } b && b ? b : null;

    protected static float MeshesY => GameObject.Find("-Meshes")!.Transform.Position.Y;
}
