using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Social;

/// <summary>
/// Invitations between friends. A request goes to the named friends (others are dropped), or to every
/// friend when none is named, less the excluded ones; each recipient reads and deletes their own copy.
/// A life goes only to the friends the sender has not given one to that day.
/// </summary>
internal sealed class RequestBook(ISocialStore store, ServerOptions options)
{
    public const int MaxTitle = 200, MaxMessage = 2000, MaxData = 4096, MaxIds = 1000;

    /// <summary>What the game's invitation carrying a life holds; each friend may send a player one a day (a UTC day).</summary>
    public const string LifeData = "life";

    private const long SecondsADay = 24 * 60 * 60;

    public async Task<(long Id, IReadOnlyList<long> To)> SendAsync(long sender, AppRequestBody body)
    {
        if ((body.Title?.Length ?? 0) > MaxTitle || (body.Message?.Length ?? 0) > MaxMessage || (body.Data?.Length ?? 0) > MaxData)
            throw new Refusal(400, "the title, message or data is too long");
        if ((body.To?.Length ?? 0) > MaxIds || (body.ExcludeIds?.Length ?? 0) > MaxIds)
            throw new Refusal(400, "too many recipients");
        var friends = (await store.ListFriendsAsync(sender)).Select(f => f.Id).ToList();
        var excluded = IdSet(body.ExcludeIds);
        var named = IdSet(body.To);
        var to = friends.Where(f => (named.Count == 0 || named.Contains(f)) && !excluded.Contains(f)).ToList();
        if (to.Count == 0) throw new Refusal(400, "no friend is left to send the request to");
        var now = options.Clock.GetUtcNow();
        long? lifeDay = body.Data == LifeData ? now.ToUnixTimeSeconds() / SecondsADay : null;
        var sent = await store.CreateAppRequestAsync(sender, body.Title ?? "", body.Message ?? "", body.Data ?? "", to, now, lifeDay);
        if (sent.To.Count == 0) throw new Refusal(409, "a friend can be sent one life a day: try again tomorrow");
        return sent;
    }

    public Task<IReadOnlyList<AppRequest>> WaitingAsync(long recipient) => store.ListAppRequestsAsync(recipient);

    public async Task<AppRequest> GetAsync(long requestId, long recipient) =>
        await store.GetAppRequestAsync(requestId, recipient) ?? throw new Refusal(404, "no such request");

    public async Task DeleteAsync(long requestId, long recipient)
    {
        if (!await store.DeleteAppRequestAsync(requestId, recipient)) throw new Refusal(404, "no such request");
    }

    private static HashSet<long> IdSet(string[]? ids) =>
        [.. (ids ?? []).Select(Ids.Parse).OfType<long>()];
}
