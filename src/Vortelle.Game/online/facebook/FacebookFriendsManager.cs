/*
 * Asks the social network for friend ids and the score server for those friends' map positions and
 * level scores, passing each result to the caller's callback. Both score queries take their ids
 * from FacebookManager.Friends, so that list has to be filled first; GetFriends reports ids
 * without filling it.
 */
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The player's friends from the social network, and their levels and scores from the score server.</summary>
public sealed class FacebookFriendsManager : IFriendsManager
{
    public const int LeaderboardRows = 3;

    public void GetFriends(Action<Dictionary<string, string>> callback) =>
        SocialSdk.Current.Api("/me/friends?fields=id,limit=500", GraphMethod.Get, result =>
        {
            // After an error the callback is not called, so a caller must not wait on it.
            if (result.Error is { } error)
            {
                Log.Warning(FacebookManager.LogPrefix + error);
                return;
            }
            var friends = new Dictionary<string, string>();
            foreach (var entry in Json.WithIds(result.ResultDictionary, "data", "id", "friend(s)"))
            {
                string id = Json.Id(entry, "id");
                // The id is both key and value, and a repeated id overwrites its entry instead of
                // throwing.
                friends[id] = id;
            }
            callback(friends);
        });

    public void PlaceFriendsPositionsOnMap(Action<Dictionary<string, int>> callback)
    {
        if (FacebookManager.Friends.Count == 0) return;
        QuorbelFacebook.GetScores(FacebookDataManager.MapBoard, FriendIds(), scores => callback(Ints(scores)));
    }

    public void GetLeadboardOnLevel(int LevelNumber, Action<List<LeadboardPlayerData>> callback)
    {
        if (FacebookManager.Friends.Count == 0) return;
        string board = NetworkDataManager.StarsPrefix + LevelNumber.ToString(CultureInfo.InvariantCulture);
        QuorbelFacebook.GetScores(board, FriendIds(), scores =>
        {
            // Scores of 500, 900, 300 and 700 give rows of 900, 700 and 500 at positions 1, 2 and
            // 3. Equal scores still get different positions.
            var rows = Ints(scores)
                .Select(s => new LeadboardPlayerData { userID = s.Key, Name = FacebookManager.GetFacebookName(s.Key), score = s.Value })
                .OrderByDescending(r => r.score)
                .Take(LeaderboardRows)
                .ToList();
            for (int i = 0; i < rows.Count; i++) rows[i].position = i + 1;
            callback(rows);
        });
    }

    public void Logout() { }

    private static string[] FriendIds() => FacebookManager.Friends.Select(f => f.FacebookID).ToArray();

    private static Dictionary<string, int> Ints(Dictionary<string, string> scores)
    {
        var values = new Dictionary<string, int>();
        // An entry whose text is not a whole number is left out rather than counted as 0.
        foreach (var (id, text) in scores)
            if (ScoreText.Int(text) is { } value) values[id] = value;
        return values;
    }
}
