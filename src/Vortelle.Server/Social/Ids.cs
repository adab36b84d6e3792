using System.Globalization;

namespace Vortelle.Server.Social;

/// <summary>Account and request ids travel as decimal digit strings.</summary>
internal static class Ids
{
    public static string Text(long id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The id of a digits-only text, or null for anything else (signs, spaces, overflow).</summary>
    public static long? Parse(string? text) =>
        text is { Length: > 0 and <= 18 } && text.All(char.IsAsciiDigit) ? long.Parse(text, CultureInfo.InvariantCulture) : null;
}
