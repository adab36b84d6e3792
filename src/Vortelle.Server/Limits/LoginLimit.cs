using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Vortelle.Server.Web;

namespace Vortelle.Server.Limits;

/// <summary>The filter on log-in and sign-up: each costs a password hash, so each counts against the client's minute.</summary>
internal static class LoginLimit
{
    public static async ValueTask<object?> FilterAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var context = invocation.HttpContext;
        var limiter = context.RequestServices.GetRequiredService<ILoginLimiter>();
        if (!await limiter.TryAsync(context.Connection.RemoteIpAddress?.ToString() ?? ""))
            throw new Refusal(StatusCodes.Status429TooManyRequests, "too many log-in attempts; try again in a minute");
        return await next(invocation);
    }
}
