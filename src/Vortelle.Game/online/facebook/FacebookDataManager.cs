using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The player's progress on the score server, under the social network's user id: the reached level on
/// "map", the best score of each level on "StarsLevel_" and its number, the lives record on "friend".
/// Stars are not kept there; they are worked out from the best scores and the level's thresholds.
/// </summary>
public sealed class FacebookDataManager : IDataManager
{
    public const string MapBoard = "map";
    public const string LivesBoard = "friend";

    /// <summary>Exit times travel as seconds after this moment.</summary>
    public static readonly DateTime s_relativeTime = new(2000, 1, 1, 0, 0, 0);

    private static string UserId => FacebookManager.userID;

    public void SetPlayerScore(int level, int score, Action<bool>? sent = null) =>
        QuorbelFacebook.SetScore(NetworkDataManager.StarsPrefix + Decimal(level), UserId, score, false, sent);

    public void GetPlayerScore(Action<int> callback)
    {
        int level = LevelData.StoredLevel();
        ReadOwn(NetworkDataManager.StarsPrefix + Decimal(level), callback);
    }

    public void SetPlayerLevel(int level) => QuorbelFacebook.SetScore(MapBoard, UserId, level, false);

    public void GetPlayerLevel(Action<int> callback) => ReadOwn(MapBoard, callback);

    public void GetStars(Action<Dictionary<string, int>> callback) =>
        QuorbelFacebook.GetAllPlayerScores(NetworkDataManager.StarsPrefix, UserId, scores =>
        {
            var stars = new Dictionary<string, int>();
            foreach (var (board, value) in scores)
                if (ScoreText.Int(board[NetworkDataManager.StarsPrefix.Length..]) is { } level && ScoreText.Int(value) is { } score)
                    stars[board] = ScoreToStars(level, score);
            callback(stars);
        });

    public void SetStars(int Stars, int Level) { }

    public void SetTotalStars() { }

    public void SetBoosterData(Dictionary<string, string> dic) { }

    public void GetBoosterData(Action<Dictionary<string, int>> callback) { }

    public void Logout() { }

    public void SetLives(int aLifeCount, string aTime, float aTimer, Action<bool>? sent = null) =>
        QuorbelFacebook.SetScoreMulti(LivesBoard, UserId, [aLifeCount, TimeToSeconds(aTime), (int)aTimer], true, sent);

    public void GetLives(Action<int, string, float> callback) =>
        QuorbelFacebook.GetScoreMulti(LivesBoard, UserId, (id, values) =>
        {
            if (id is not null && values is { Length: 3 }) callback(values[0], SecondsToTime(values[1]), values[2]);
        });

    /// <summary>
    /// The stars a score earns on a level, by the level file's "STARS a/b/c" line: a score must pass a
    /// threshold, not only reach it. A level without the line earns none.
    /// </summary>
    public static int ScoreToStars(int aLevel, int aScore)
    {
        if (Resources.LoadText(LevelData.ResourceName(aLevel)) is not { } text) return 0;
        string? line = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(l => l.StartsWith("STARS ", StringComparison.Ordinal));
        if (line is null) return 0;
        var parts = line.Replace("STARS", "", StringComparison.Ordinal).Trim().Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3 || ScoreText.Int(parts[0].Trim()) is not { } a || ScoreText.Int(parts[1].Trim()) is not { } b
            || ScoreText.Int(parts[2].Trim()) is not { } c) return 0;
        return aScore > c ? 3 : aScore > b ? 2 : aScore > a ? 1 : 0;
    }

    /// <summary>Whole seconds from <see cref="s_relativeTime"/> to a stored exit time; 0 for none.</summary>
    public static int TimeToSeconds(string aDateTime)
    {
        if (string.IsNullOrEmpty(aDateTime) || !GameClock.TryParse(aDateTime, out var time)) return 0;
        return (int)(time - s_relativeTime).TotalSeconds;
    }

    /// <summary>The stored form of an exit time given as seconds after <see cref="s_relativeTime"/>; empty for none.</summary>
    public static string SecondsToTime(int aNumSeconds) =>
        aNumSeconds <= 0 ? "" : GameClock.Format(s_relativeTime.AddSeconds(aNumSeconds));

    // The player's own value on a board; no answer when the server has none.
    private static void ReadOwn(string board, Action<int> callback) =>
        QuorbelFacebook.GetScores(board, [UserId], scores =>
        {
            if (scores.Count > 0 && ScoreText.Int(scores.GetValueOrDefault(UserId)) is { } value) callback(value);
        });

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
