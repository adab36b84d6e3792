using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Social;

/// <summary>
/// Bearer tokens: 32 random bytes handed to the player once; the store keeps only their SHA-256, so a copy
/// of the database logs nobody in. A token lasts until it is revoked (log-out, password reset).
/// </summary>
internal sealed class Tokens(ISocialStore store)
{
    private const int MaxTokenLength = 128;

    public async Task<string> IssueAsync(long account)
    {
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        await store.AddTokenAsync(Hash(token), account);
        return token;
    }

    /// <summary>The account of the request's bearer token, or null when there is none or it is not known.</summary>
    public async Task<long?> AccountOfAsync(HttpContext context) =>
        TokenOf(context) is { } token ? await store.FindTokenAsync(Hash(token)) : null;

    /// <summary>The account of the request's bearer token; refuses the request without a good one.</summary>
    public async Task<long> RequireAsync(HttpContext context) =>
        await AccountOfAsync(context) ?? throw new Refusal(401, "a valid bearer token is needed");

    public async Task RevokeAsync(HttpContext context)
    {
        if (TokenOf(context) is { } token) await store.RemoveTokenAsync(Hash(token));
    }

    private static string? TokenOf(HttpContext context)
    {
        string? header = context.Request.Headers.Authorization;
        if (header is null || !header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)) return null;
        var token = header[7..].Trim();
        return token.Length is > 0 and <= MaxTokenLength ? token : null;
    }

    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}
