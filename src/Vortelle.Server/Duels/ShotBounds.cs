namespace Vortelle.Server.Duels;

/// <summary>
/// The most a run can score, from the game's scoring: a ball is worth 10, and the k-th ball of a burst
/// scores its worth times k + 1, so the most one shot can earn is every cell of the board (11 columns,
/// 70 rows at most) burst at once. Once a level is won, each move left is thrown out as a bonus ball
/// worth 50. A run has at most 99 moves, and a bought continue adds some: a thousand shots is past any.
/// </summary>
internal static class ShotBounds
{
    public const int Cells = 11 * 70;
    public const int BallScore = 10;
    public const int BonusBallScore = 50;
    public const int MaxMoves = 99;
    public const int MaxShots = 1000;

    public const long MaxShotGain = BallScore * ((long)Cells * (Cells + 1) / 2 + Cells);

    /// <summary>What the win's bonus balls can add after the last shot, with <paramref name="movesLeft"/> left (null: a level without a limit).</summary>
    public static long MaxBonus(int? movesLeft) => (long)Math.Clamp(movesLeft ?? MaxMoves, 0, MaxMoves) * BonusBallScore;
}
