using System.Text.Json.Nodes;

namespace Vortelle.Game;

/// <summary>
/// Where a finished challenge left the player: the day's best, the streak, the gems this finish gave,
/// and the day's leaderboards among friends and among everyone with the player's place on each.
/// </summary>
public sealed record DailyStanding(int Best, int Streak, int Reward, IReadOnlyList<DailyPlace> Friends, IReadOnlyList<DailyPlace> All,
    int? FriendsPlace, int? AllPlace)
{
    /// <summary>The finish's answer and the board's together; null when either cannot be read.</summary>
    public static DailyStanding? Read(JsonNode? finish, JsonNode? board)
    {
        if (DailyChallenge.Number(finish, "best") is not { } best || DailyChallenge.Number(finish, "streak") is not { } streak
            || DailyChallenge.Number(finish, "reward") is not ({ } reward and >= 0) || Json.At(board, "all") is not JsonArray)
            return null;
        return new DailyStanding(best, streak, reward, Places(board, "friends"), Places(board, "all"),
            DailyChallenge.Number(board, "friends_place"), DailyChallenge.Number(Json.At(board, "me"), "place"));
    }

    private static List<DailyPlace> Places(JsonNode? board, string key) =>
        [.. Json.List(board, key).Select(p => DailyChallenge.Number(p, "place") is { } place && DailyChallenge.Number(p, "score") is { } score
            ? new DailyPlace(place, Json.Text(p, "name"), score) : null).OfType<DailyPlace>()];
}
