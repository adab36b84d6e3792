using System.Globalization;
using Microsoft.AspNetCore.Authorization;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Hosting;

namespace Vortelle.Server.Duels;

/// <summary>
/// The live line of the duels, at /v1/duel: opened only with a valid bearer token, whose account is the
/// caller of every call (no call names its sender). A call a rule refuses answers with the reason (a
/// challenge with no duel id), and an accepted one with nothing, so a refusal is an answer, not a fault
/// in the server's log.
/// </summary>
[Authorize(AuthenticationSchemes = TokenAuthentication.SchemeName)]
internal sealed class DuelHub(DuelBook book, IHostApplicationLifetime lifetime) : Hub<IDuelClient>
{
    public const string Path = "/v1/duel";

    private long Me => long.Parse(Context.UserIdentifier!, CultureInfo.InvariantCulture);

    public Task<string[]> FriendsOnline() => book.FriendsOnlineAsync(Me);

    public async Task<string?> Challenge(string friendId, int level)
    {
        try
        {
            return await book.ChallengeAsync(Me, friendId, level);
        }
        catch (DuelRefusal)
        {
            return null;
        }
    }

    public Task<string?> Answer(string duelId, bool accept) => Refusable(book.AnswerAsync(Me, duelId, accept));

    public Task<string?> Report(string duelId, DuelProgress progress) => Refusable(book.ReportAsync(Me, duelId, progress));

    public Task<string?> Finish(string duelId, DuelFinish finish) => Refusable(book.FinishAsync(Me, duelId, finish));

    public Task<string?> Leave(string duelId) => Refusable(book.LeaveAsync(Me, duelId));

    public override Task OnConnectedAsync()
    {
        // A stopping server has closed its lines already; one opened again meanwhile (a game trying at once)
        // would hold the stop back until its time-out.
        if (!lifetime.ApplicationStopping.IsCancellationRequested) return book.LineOpenedAsync(Context.ConnectionId, Me);
        Context.Abort();
        return Task.CompletedTask;
    }

    public override Task OnDisconnectedAsync(Exception? exception) => book.LineClosedAsync(Context.ConnectionId, Me);

    private static async Task<string?> Refusable(Task call)
    {
        try
        {
            await call;
            return null;
        }
        catch (DuelRefusal refusal)
        {
            return refusal.Message;
        }
    }
}
