using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The daily challenge being played: from Play on its panel until the map is back. Each try starts the
/// day's level from the day's seed with the day's fewer moves and boost; each finished try (won or out
/// of moves) sends its score, and the result panel shows where it left the player. Tries are not limited:
/// each costs a life as any level does, and the day's best counts.
/// </summary>
public static class DailyRun
{
    public const string LogPrefix = "DAILY: ";

    public static DailyChallenge? Current { get; private set; }

    /// <summary>Where the last finished try left the player, once the server has answered.</summary>
    public static DailyStanding? Standing { get; private set; }

    /// <summary>Why the last finished try's score could not be sent, in words for the player.</summary>
    public static string? Problem { get; private set; }

    /// <summary>Heard when the server has answered a finished try (see <see cref="Standing"/> and <see cref="Problem"/>).</summary>
    public static event Action? OnAnswered;

    private static bool s_sent;

    // Counts the tries, so the answer to one left behind (the player tried again at once) is not shown as the next one's.
    private static int s_try;

    public static void Begin(DailyChallenge challenge) => Current = challenge;

    /// <summary>The map is back: the challenge is over until it is played again.</summary>
    public static void End()
    {
        Current = null;
        LevelRun.OffTheMap = false;
        GameEvent.OnStatus -= OnStatus;
    }

    /// <summary>A try begins: called as the level's scene is built, before anything in it draws a random number; its boost comes on with play.</summary>
    public static void StartTry()
    {
        if (Current is not { } challenge) return;
        Rng.Seed(challenge.Seed);
        // Recorded with the day's seed, so a try's record plays it back as it went.
        Replay.LevelRecording.Prepare(new Replay.RunRecorder(challenge.Level, challenge.Seed));
        LevelRun.OffTheMap = true;
        s_sent = false;
        s_try++;
        Standing = null;
        Problem = null;
        new GameObject("DailyBoost").AddComponent(new DailyBoost { boost = challenge.Boost });
        GameEvent.OnStatus -= OnStatus;
        GameEvent.OnStatus += OnStatus;
    }

    /// <summary>The moves a try of the challenge allows, from the level's own; always at least one.</summary>
    public static float Moves(float levelMoves) => Current is { } c ? MathF.Max(1, levelMoves - c.MovesLess) : levelMoves;

    private static void OnStatus(GameState state)
    {
        if (Current is not { } challenge) return;
        if (state is GameState.WinMenu or GameState.GameOver && !s_sent)
        {
            s_sent = true;
            Send(challenge, mainscript.Score);
        }
    }

    private static void Send(DailyChallenge challenge, int score)
    {
        if (DailyServer.Current is not { } server || SocialSdk.Current.CurrentAccessToken?.TokenString is not { } token)
        {
            Answered(s_try, null, DailyServer.NeedsServer);
            return;
        }
        int attempt = s_try;
        server.Finish(token, FacebookManager.userID, challenge.Day, score, (standing, problem) => Answered(attempt, standing, problem));
    }

    private static void Answered(int attempt, DailyStanding? standing, string? problem)
    {
        if (standing is { } s) Log.Info($"{LogPrefix}score taken: best {s.Best}, streak {s.Streak}, {s.Reward} gems");
        else Log.Info($"{LogPrefix}score not taken: {problem}");
        // The gems were added to the balance on the server; this copy of the game adds them too, and its next sync agrees.
        if (standing is { Reward: > 0 } given) InitScript.Instance?.AddGems(given.Reward);
        if (attempt != s_try) return;
        Standing = standing;
        Problem = problem;
        OnAnswered?.Invoke();
    }

    internal static void ResetStatics()
    {
        End();
        Standing = null;
        Problem = null;
        OnAnswered = null;
        s_sent = false;
        s_try = 0;
    }
}
