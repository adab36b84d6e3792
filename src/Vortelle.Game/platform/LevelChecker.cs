namespace Vortelle.Game;

/// <summary>
/// Plays a level with the automatic player, away from the frame, once per seed. The desktop program
/// runs copies of itself without a window; where there is none to run, checking is not offered.
/// </summary>
public static class LevelChecker
{
    public static ILevelChecker? Current { get; set; }

    internal static void ResetStatics() => Current = null;
}

public interface ILevelChecker
{
    /// <summary>Starts playing <paramref name="levelText"/> as level <paramref name="level"/> once for each seed; the check fills in as the plays end.</summary>
    LevelCheck Start(int level, string levelText, IReadOnlyList<int> seeds);
}
