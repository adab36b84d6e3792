using System.Text;
using Vortelle.Server.Hosting;

namespace Vortelle.Server.Social;

/// <summary>What a display name and a password may be. Names are unique ignoring case.</summary>
internal static class AccountRules
{
    public const int MaxNameLength = 24;
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 128;

    /// <summary>The name as it will be shown (Unicode-normalised), or a refusal.</summary>
    public static string CheckName(string? name)
    {
        var n = (name ?? "").Normalize(NormalizationForm.FormC);
        if (n.Length is 0 or > MaxNameLength || n.Any(c => !(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.'))
            || n[0] == ' ' || n[^1] == ' ')
            throw new Refusal(400, "a name is 1 to 24 letters, digits, spaces, '-', '_' or '.', without spaces at its ends");
        return n;
    }

    /// <summary>The key two names share when they differ only in case.</summary>
    public static string Key(string name) => name.Normalize(NormalizationForm.FormC).ToUpperInvariant();

    public static string CheckPassword(string? password) =>
        password is { Length: >= MinPasswordLength and <= MaxPasswordLength }
            ? password
            : throw new Refusal(400, "a password is 6 to 128 characters");
}
