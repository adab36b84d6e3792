using Vortelle.Engine;

namespace Vortelle.Game.Tests.Editor;

/// <summary>The editor's Play pressed and the test play's first ball fired, on a level that one shot wins.</summary>
internal static class TestPlay
{
    /// <summary>Presses Play in the editor, fires the first ball as soon as it may go, and waits for the win panel.</summary>
    public static void StartAndWin(EngineLoop loop)
    {
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Play").Click();
        loop.Step(1f / 60f);
        Assert.True(loop.RunUntil(() => GameEvent.Instance is { gameStatus: GameState.Playing } && Ball.CanLaunchBall() && mainscript.Instance?.lauchingBall is { newBall: true }, 10),
            $"the test play never started ({GameEvent.Instance?.gameStatus}, {loop.Scenes.ActiveScene.Name})");
        loop.PendingInput.KeysHeld.Add(Key.Space);
        loop.Step(1f / 60f);
        loop.PendingInput.KeysHeld.Clear();
        Assert.True(loop.RunUntil(() => GameEvent.Instance is { gameStatus: GameState.WinMenu }, 30),
            $"the test play was not won ({GameEvent.Instance?.gameStatus}, {loop.Scenes.ActiveScene.Name})");
    }
}
