using System.Text;
using Vortelle.Server.Web;

namespace Vortelle.Server.Social;

/// <summary>
/// What a display name and a password may be. A name is shown as typed (in Unicode's composed form) and
/// kept unique by its key: its compatibility form (a full-width ｃ is a c) in capitals, so no two players
/// have names that read alike.
/// </summary>
internal static class AccountRules
{
    public const int MaxNameLength = 24;
    public const int MinPasswordLength = 6;
    public const int MaxPasswordLength = 128;

    // Letters to Unicode that show as nothing: the Hangul fillers.
    private const string Fillers = "\u115F\u1160\u3164\uFFA0";

    /// <summary>The name as it will be shown (Unicode-normalised), or a refusal.</summary>
    public static string CheckName(string? name)
    {
        var n = (name ?? "").Normalize(NormalizationForm.FormC);
        if (n.Length is 0 or > MaxNameLength || n.Any(c => !(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.'))
            || n[0] == ' ' || n[^1] == ' ')
            throw new Refusal(400, "a name is 1 to 24 letters, digits, spaces, '-', '_' or '.', without spaces at its ends");
        if (n.Any(Fillers.Contains))
            throw new Refusal(400, "a name may not hold characters that show as nothing");
        if (!NameScripts.AreOne(n.Normalize(NormalizationForm.FormKC)))
            throw new Refusal(400, "a name may not mix the letters of different alphabets");
        return n;
    }

    /// <summary>The key two names share when they read alike: differing in case, or in the width or form of a letter.</summary>
    public static string Key(string name) =>
        name.Normalize(NormalizationForm.FormKC).ToUpperInvariant().Normalize(NormalizationForm.FormKC);

    /// <summary>The key of accounts made before names were compared by their compatibility form; they are given the new key at start.</summary>
    public static string OldKey(string name) => name.Normalize(NormalizationForm.FormC).ToUpperInvariant();

    public static string CheckPassword(string? password) =>
        password is { Length: >= MinPasswordLength and <= MaxPasswordLength }
            ? password
            : throw new Refusal(400, "a password is 6 to 128 characters");
}
