namespace Vortelle.Game.Replay;

/// <summary>
/// Notices each shot of the level in play settling, looked at between frames: a shot fired since the last
/// one settled is over once the launcher may fire again, or the level was decided by it.
/// </summary>
public sealed class ShotWatch
{
    private int _settled;

    /// <summary>Called after <paramref name="frame"/> was stepped: the standing of a shot that settled in it, or null.</summary>
    public ShotStanding? After(int frame)
    {
        if (LevelRun.Shots <= _settled || !Settled()) return null;
        _settled = LevelRun.Shots;
        return ShotStanding.Now(frame);
    }

    private static bool Settled() => GameEvent.Instance?.GameStatus switch
    {
        GameState.Playing => Ball.CanLaunchBall(),
        GameState.WinProccess or GameState.WinBanner or GameState.WinMenu or GameState.OutOfMoves or GameState.PreFailed
            or GameState.GameOver or GameState.BoardIsFull or GameState.PreFailedBoardFull => true,
        _ => false,
    };
}
