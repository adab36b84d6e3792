using System.Security.Claims;
using Microsoft.AspNetCore.SignalR;

namespace Vortelle.Server.Duels;

/// <summary>A line's user is its token's account, so a message to a player reaches their line on whichever instance it is.</summary>
internal sealed class AccountUserIds : IUserIdProvider
{
    public string? GetUserId(HubConnectionContext connection) => connection.User.FindFirstValue(ClaimTypes.NameIdentifier);
}
