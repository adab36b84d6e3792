using Microsoft.AspNetCore.Identity;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Social;

/// <summary>Sign-up, log-in and password changes. Passwords are kept only as ASP.NET Core Identity hashes.</summary>
internal sealed class AccountService(ISocialStore store, Tokens tokens)
{
    private const string WrongLogin = "wrong name or password";

    private static readonly PasswordHasher<Account> s_hasher = new();
    // Checked against when the name is unknown, so a wrong name takes as long as a wrong password.
    private static readonly Lazy<string> s_nobodysHash = new(() => s_hasher.HashPassword(null!, "not anybody's password"));

    public async Task<(Account Account, string Token)> SignUpAsync(string? name, string? password, string? pictureBase64)
    {
        var picture = DecodePicture(pictureBase64);
        var account = await CreateAsync(name, password, picture);
        return (account, await tokens.IssueAsync(account.Id));
    }

    /// <summary>Creates an account; refuses a bad name, password or picture, and a name taken in any case.</summary>
    public async Task<Account> CreateAsync(string? name, string? password, byte[] picture)
    {
        var shown = AccountRules.CheckName(name);
        var hash = s_hasher.HashPassword(null!, AccountRules.CheckPassword(password));
        if (Png.Problem(picture) is { } problem) throw new Refusal(400, problem);
        return await store.CreateAccountAsync(shown, AccountRules.Key(shown), hash, picture)
            ?? throw new Refusal(409, "that name is taken");
    }

    public async Task<(Account Account, string Token)> LogInAsync(string? name, string? password)
    {
        var account = password is { Length: <= AccountRules.MaxPasswordLength } ? await LookUpAsync(name) : null;
        var verdict = s_hasher.VerifyHashedPassword(null!, account?.PasswordHash ?? s_nobodysHash.Value, password ?? "");
        if (account is null || verdict == PasswordVerificationResult.Failed) throw new Refusal(401, WrongLogin);
        if (verdict == PasswordVerificationResult.SuccessRehashNeeded)
            await store.SetPasswordHashAsync(account.Id, s_hasher.HashPassword(null!, password!));
        return (account, await tokens.IssueAsync(account.Id));
    }

    /// <summary>Sets a new password and logs the account out everywhere.</summary>
    public async Task ResetPasswordAsync(string name, string? password)
    {
        var account = await FindAsync(name);
        await store.SetPasswordHashAsync(account.Id, s_hasher.HashPassword(null!, AccountRules.CheckPassword(password)));
        await store.RemoveTokensOfAsync(account.Id);
    }

    public async Task<Account> FindAsync(string? name) => await LookUpAsync(name) ?? throw new Refusal(404, "no such player");

    /// <summary>
    /// The account of a name as a player types it. An account whose old key could not take the new one (its
    /// name reads like another's made before) is found by the old key, so it still logs in.
    /// </summary>
    private async Task<Account?> LookUpAsync(string? name)
    {
        if (name is not { Length: > 0 and <= AccountRules.MaxNameLength }) return null;
        string key = AccountRules.Key(name), old = AccountRules.OldKey(name);
        return (old != key ? await store.FindAccountAsync(old) : null) ?? await store.FindAccountAsync(key);
    }

    private static byte[] DecodePicture(string? base64)
    {
        if (string.IsNullOrEmpty(base64)) throw new Refusal(400, "a picture is needed");
        if (base64.Length > (Png.MaxBytes + 2) / 3 * 4) throw new Refusal(400, "the picture is larger than 96 KiB");
        try
        {
            return Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            throw new Refusal(400, "the picture is not base64");
        }
    }
}
