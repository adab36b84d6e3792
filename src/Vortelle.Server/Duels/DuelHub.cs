using System.Globalization;
using Microsoft.AspNetCore.Authorization;
using Microsoft.AspNetCore.SignalR;

namespace Vortelle.Server.Duels;

/// <summary>
/// The live line of the duels, at /v1/duel: opened only with a valid bearer token, whose account is the
/// caller of every call (no call names its sender). Calls a rule refuses fail with the reason.
/// </summary>
[Authorize(AuthenticationSchemes = TokenAuthentication.SchemeName)]
internal sealed class DuelHub(DuelBook book) : Hub<IDuelClient>
{
    public const string Path = "/v1/duel";

    private long Me => long.Parse(Context.UserIdentifier!, CultureInfo.InvariantCulture);

    public Task<string[]> FriendsOnline() => book.FriendsOnlineAsync(Me);

    public Task<string> Challenge(string friendId, int level) => book.ChallengeAsync(Me, friendId, level);

    public Task Answer(string duelId, bool accept) => book.AnswerAsync(Me, duelId, accept);

    public Task Report(string duelId, DuelProgress progress) => book.ReportAsync(Me, duelId, progress);

    public Task Finish(string duelId, DuelFinish finish) => book.FinishAsync(Me, duelId, finish);

    public Task Leave(string duelId) => book.LeaveAsync(Me, duelId);

    public override Task OnConnectedAsync() => book.LineOpenedAsync(Context.ConnectionId, Me);

    public override Task OnDisconnectedAsync(Exception? exception) => book.LineClosedAsync(Context.ConnectionId, Me);
}
