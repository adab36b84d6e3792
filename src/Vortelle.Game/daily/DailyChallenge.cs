using System.Globalization;
using System.Text.Json.Nodes;

namespace Vortelle.Game;

/// <summary>
/// The day's challenge as the server hands it out: a shipped level, the seed every player's run starts
/// from, how many moves fewer than the level's own it gives, the boost switched on for it, and the
/// player's streak with the gems finishing it today would bring.
/// </summary>
public sealed record DailyChallenge(string Day, int Level, int Seed, int MovesLess, BoostType Boost, int Streak, int Reward)
{
    /// <summary>The challenge in an answer, or null when the answer lacks a part or holds one out of bounds.</summary>
    public static DailyChallenge? Read(JsonNode? json)
    {
        string day = Json.Text(json, "day");
        if (!DateOnly.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)) return null;
        if (Number(json, "level") is not ({ } level and > 0) || Number(json, "seed") is not { } seed
            || Number(json, "moves_less") is not ({ } less and >= 0) || !Enum.TryParse<BoostType>(Json.Text(json, "boost"), out var boost)
            || !Enum.IsDefined(boost) || Number(json, "streak") is not ({ } streak and >= 0) || Number(json, "reward") is not ({ } reward and >= 0))
            return null;
        return new DailyChallenge(day, level, seed, less, boost, streak, reward);
    }

    /// <summary>The day written as the player's language writes dates, with plain spaces.</summary>
    public string DayShown =>
        DateOnly.ParseExact(Day, "yyyy-MM-dd", CultureInfo.InvariantCulture).ToString("D", Texts.Culture)
            .Replace('\u00a0', ' ').Replace('\u202f', ' '); // the fonts have no narrow or no-break spaces

    internal static int? Number(JsonNode? json, string key) =>
        int.TryParse(Json.Text(json, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;
}
