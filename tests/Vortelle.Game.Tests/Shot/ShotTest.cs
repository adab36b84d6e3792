using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Shot;

/// <summary>A level in play, fed with presses and releases at world points as the mouse would give them.</summary>
public abstract class ShotTest : GameTest
{
    public const float Frame = 1f / 60f;

    /// <summary>Opens <paramref name="levelText"/> and waits until the first ball may be fired.</summary>
    protected creatorBall Play(string levelText)
    {
        SettingsStore.Current.SetInt(StoredKeys.TutorialArcade, 1);
        SettingsStore.Current.SetInt(StoredKeys.TutorialBabies, 1);
        var board = StartGame(levelText);
        Assert.True(Loop.RunUntil(ReadyToFire, 10), "the level never became playable");
        return board;
    }

    protected static mainscript Main => mainscript.Instance!;

    protected static GameState State => GameEvent.Instance!.gameStatus;

    protected static Ball Front => Main.lauchingBall!;

    protected static bool ReadyToFire() =>
        GameEvent.Instance is { gameStatus: GameState.Playing } && Ball.CanLaunchBall() && Main.lauchingBall is { newBall: true } front && front;

    /// <summary>Recolours the ball waiting in front.</summary>
    protected static void FrontColour(ItemColor colour) => Front.GetComponent<ColorManager>()!.SetColor(colour);

    /// <summary>Presses at <paramref name="world"/>, holds a frame so the aiming line predicts, and lets go there.</summary>
    protected void Release(Vector2 world)
    {
        Pointer(world, true);
        Loop.Step(Frame);
        Loop.Step(Frame);
        Pointer(world, false);
        Loop.Step(Frame);
    }

    /// <summary>Holds the pointer at <paramref name="world"/> for a couple of frames (aiming without firing).</summary>
    protected void Hold(Vector2 world)
    {
        Pointer(world, true);
        Loop.Step(Frame);
        Loop.Step(Frame);
    }

    protected void Pointer(Vector2 world, bool held)
    {
        Loop.PendingInput.Pointer = Camera.main!.WorldToScreenPoint(new Vector3(world, 0));
        Loop.PendingInput.PrimaryHeld = held;
    }

    /// <summary>Fires at <paramref name="world"/> and steps until play is back with the player.</summary>
    protected Ball Shoot(Vector2 world)
    {
        var ball = Front;
        Release(world);
        Assert.True(ball.launched, "the release did not fire");
        Settle();
        return ball;
    }

    protected void Settle() => Assert.True(Loop.RunUntil(() => State != GameState.BlockedGame && Main.m_coroutineCount == 0 && Ball.s_ballsStarted == 0, 15), $"the board did not settle (state {State})");

    protected static Ball? At(int row, int col) => creatorBall.Instance!.GetSquare(row, col).Busy is { } b && b && !b.falling ? b : null;

    protected static Vector2 CellPosition(int row, int col) => creatorBall.Instance!.GetSquare(row, col).Transform.Position2;

    /// <summary>The launcher point the aiming line starts from.</summary>
    protected static Vector2 Launcher => DrawLine.waypoints[0];

    /// <summary>A pointer along the direction of <paramref name="degrees"/> from the launcher, at a height where a release fires.</summary>
    protected static Vector2 Towards(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
        return Launcher + dir * ((3f - Launcher.Y) / dir.Y);
    }
}
