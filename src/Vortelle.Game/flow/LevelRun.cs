using System.Globalization;

namespace Vortelle.Game;

/// <summary>
/// How the level being played ended, for a run that plays one level and stops (the headless program
/// with the automatic player): won at the level-complete menu, lost at the failure menu, or stuck.
/// </summary>
public static class LevelRun
{
    public static bool Ended { get; private set; }

    /// <summary>The level is played for a leaderboard of its own (the day's challenge): the map's stars and scores are not its to change.</summary>
    public static bool OffTheMap { get; set; }
    public static bool Won { get; private set; }

    /// <summary>Why the run could not finish (a frozen board); none when it ended normally.</summary>
    public static string? Failure { get; private set; }

    /// <summary>Shots the player fired in this level (the bonus balls of a win are not among them).</summary>
    public static int Shots { get; set; }

    /// <summary>Moves left when the level was decided (before a win turns them into bonus balls).</summary>
    public static int? MovesLeft { get; private set; }

    private static string? s_summary;

    /// <summary>Heard as the level is won or lost, its result line already made.</summary>
    public static event Action? OnEnded;

    /// <summary>A level starts: its result is its own, whatever the level before it ended with.</summary>
    public static void Watch()
    {
        Reset();
        GameEvent.OnStatus += OnStatus;
    }

    private static void OnStatus(GameState state)
    {
        if (Ended) return;
        if (state is GameState.WinProccess or GameState.OutOfMoves or GameState.BoardIsFull) MovesLeft ??= (int)LevelData.LimitAmount;
        if (state == GameState.WinMenu) End(true);
        else if (state == GameState.GameOver) End(false);
    }

    private static void End(bool won)
    {
        Ended = true;
        Won = won;
        s_summary = Describe();
        OnEnded?.Invoke();
    }

    public static void Fail(string reason)
    {
        if (Ended) return;
        Ended = true;
        Failure = reason;
    }

    /// <summary>"level N: won|lost, stars S, score X, moves left M, shots K".</summary>
    public static string Summary() => s_summary ?? Describe();

    private static string Describe()
    {
        int level = mainscript.Instance?.currentLevel ?? LevelData.ChosenLevel();
        int stars = mainscript.Instance?.stars ?? 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"level {level}: {(Won ? "won" : "lost")}, stars {stars}, score {mainscript.Score}, moves left {MovesLeft ?? (int)LevelData.LimitAmount}, shots {Shots}");
    }

    internal static void Reset()
    {
        GameEvent.OnStatus -= OnStatus;
        Ended = Won = false;
        Failure = null;
        Shots = 0;
        MovesLeft = null;
        s_summary = null;
    }
}
