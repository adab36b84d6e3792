using System.Globalization;

namespace Vortelle.Server.Duels;

/// <summary>How a recorded run ended, from its result line ("level 3: won, stars 2, score 2520, moves left 22, shots 4").</summary>
internal sealed record RecordResult(bool Won, int Score, int Shots)
{
    /// <summary>The result, or null when the line does not say won or lost with a score and shots.</summary>
    public static RecordResult? Parse(string text)
    {
        if (text.Split(": ", 2) is not [_, var rest]) return null;
        var parts = rest.Split(", ");
        if (parts[0] is not ("won" or "lost")) return null;
        int? score = null, shots = null;
        foreach (var part in parts)
        {
            score ??= Number(part, "score ");
            shots ??= Number(part, "shots ");
        }
        return score is { } s && shots is { } k ? new RecordResult(parts[0] == "won", s, k) : null;
    }

    private static int? Number(string part, string name) =>
        part.StartsWith(name, StringComparison.Ordinal) && int.TryParse(part.AsSpan(name.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;
}
