using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Primitives;
using Vortelle.Server.Web;

namespace Vortelle.Server.Scores;

/// <summary>
/// Reads the parameters of a score request strictly: a missing or repeated parameter, a name outside its
/// characters or length, or a value that is not a 32-bit integer is refused with a short reason.
/// </summary>
internal sealed class ScoreQuery(IQueryCollection query)
{
    public const int MaxIds = 1000;

    /// <summary>
    /// Longest query accepted: room for <see cref="MaxIds"/> ids of 20 digits with their brackets escaped
    /// (<c>&amp;id%5B%5D=</c> and the id, 30 characters each) and the other parameters. The game keeps its
    /// batched reads under about 2000 characters.
    /// </summary>
    public const int MaxQueryLength = 32 * 1024;

    public const int MaxValues = 64;

    public static ScoreQuery Of(HttpRequest request)
    {
        if (request.QueryString.Value?.Length > MaxQueryLength) throw new Refusal(414, "the request is too long");
        return new ScoreQuery(request.Query);
    }

    /// <summary>A database, board or player name: 1 to <paramref name="maxLength"/> letters, digits, '_', '-' or '.'.</summary>
    public string Name(string key, int maxLength = 128) => CheckName(key, Single(key), maxLength);

    public IReadOnlyList<string> Names(string key, int maxLength = 128)
    {
        var values = Many(key, MaxIds);
        foreach (var value in values) CheckName(key, value, maxLength);
        return values;
    }

    public int Number(string key) => ToNumber(key, Single(key));

    public IReadOnlyList<int> Numbers(string key) => Many(key, MaxValues).Select(v => ToNumber(key, v)).ToArray();

    public string Text(string key) => Single(key);

    /// <summary>An optional "1" flag; absent or "0" is false.</summary>
    public bool Flag(string key)
    {
        var values = query[key];
        if (values.Count == 0) return false;
        if (values.Count > 1) throw new Refusal(400, $"'{key}' is given more than once");
        return values[0] switch
        {
            "1" => true,
            "0" or "" => false,
            _ => throw new Refusal(400, $"'{key}' must be 1 or 0"),
        };
    }

    private string Single(string key)
    {
        StringValues values = query[key];
        return values.Count switch
        {
            0 => throw new Refusal(400, $"'{key}' is missing"),
            1 => values[0] ?? "",
            _ => throw new Refusal(400, $"'{key}' is given more than once"),
        };
    }

    private string[] Many(string key, int max)
    {
        var values = query[key];
        if (values.Count == 0) throw new Refusal(400, $"'{key}' is missing");
        if (values.Count > max) throw new Refusal(400, $"'{key}' is given more than {max} times");
        return values.Select(v => v ?? "").ToArray();
    }

    public static string CheckName(string key, string value, int maxLength)
    {
        if (value.Length == 0 || value.Length > maxLength)
            throw new Refusal(400, $"'{key}' must be 1 to {maxLength} characters");
        foreach (char c in value)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
                throw new Refusal(400, $"'{key}' may hold only letters, digits, '_', '-' and '.'");
        return value;
    }

    private static int ToNumber(string key, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
            ? number
            : throw new Refusal(400, $"'{key}' must be a whole number from -2147483648 to 2147483647");
}
