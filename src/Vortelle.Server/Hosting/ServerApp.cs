using System.Data.Common;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Json;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using StackExchange.Redis;
using Vortelle.Server.Daily;
using Vortelle.Server.Duels;
using Vortelle.Server.Limits;
using Vortelle.Server.Runs;
using Vortelle.Server.Scores;
using Vortelle.Server.Share;
using Vortelle.Server.Social;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Hosting;

/// <summary>Puts the server together: services, the refusal handling around every request, and the endpoints.</summary>
internal static class ServerApp
{
    private const long MaxBodyBytes = 256 * 1024;

    public static WebApplication Build(ServerOptions options, SqlDatabase database, TrustedProxies proxies, int maxConnections)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
            // Above the score requests' own bound, so an over-long query gets their short answer rather than a bare 414.
            k.Limits.MaxRequestLineSize = ScoreQuery.MaxQueryLength + 8 * 1024;
            k.Limits.MaxConcurrentConnections = maxConnections;
            k.Limits.MaxConcurrentUpgradedConnections = maxConnections;
            k.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
            k.Limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
            var perAddress = new AddressConnectionLimit(options.MaxConnectionsPerAddress, proxies.Contains);
            k.ConfigureEndpointDefaults(listen => listen.Use(perAddress.Around));
        });
        builder.Logging.ClearProviders();
        if (options.Logging is { } logging) logging(builder.Logging);
        else builder.Logging.AddSimpleConsole(c => c.SingleLine = true);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        // One line for every connection closed at the limit would let a client flood the log.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.Connections", LogLevel.Error);
        // Its per-request lines are never wanted, and while any level of it is on, every request pays for a log scope.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.None);
        if (!options.OwnsProcess) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();

        var services = builder.Services;
        services.AddSingleton(options);
        services.AddSingleton(database);
        services.AddSingleton<IScoreStore, SqlScoreStore>();
        services.AddSingleton<ISocialStore, SqlSocialStore>();
        services.AddSingleton<IRunStore, SqlRunStore>();
        services.AddSingleton<RefusalWriter>();
        services.AddSingleton<ScoreSignature>();
        services.AddSingleton<ScoreBook>();
        services.AddSingleton<RunBook>();
        services.AddSingleton<Tokens>();
        services.AddSingleton<AccountService>();
        services.AddSingleton<FriendBook>();
        services.AddSingleton<RequestBook>();
        services.AddSingleton<DuelStore>();
        services.AddSingleton<DuelBook>();
        services.AddHostedService<DuelSweeper>();
        services.AddSingleton<IUserIdProvider, AccountUserIds>();
        services.AddAuthentication().AddScheme<AuthenticationSchemeOptions, TokenAuthentication>(TokenAuthentication.SchemeName, null);
        services.AddAuthorization();
        var signalR = services.AddSignalR(s => s.MaximumReceiveMessageSize = MaxBodyBytes + 16 * 1024);
        // Several instances hand each other the messages for players connected elsewhere; one alone needs nothing.
        if (!string.IsNullOrEmpty(options.Redis))
            signalR.AddStackExchangeRedis(options.Redis, r => r.Configuration.ChannelPrefix = RedisChannel.Literal("vortelle"));
        services.AddSingleton<IDailyStore, SqlDailyStore>();
        services.AddSingleton<DailyBook>();
        services.Configure<JsonOptions>(j => j.SerializerOptions.PropertyNamingPolicy = Json.Options.PropertyNamingPolicy);
        services.AddSingleton<ILoginLimiter>(database is PostgresDatabase
            ? new SqlLoginLimiter(database, options.LoginAttemptsPerMinute, options.Clock)
            : new MemoryLoginLimiter(options.LoginAttemptsPerMinute, options.Clock));

        var app = builder.Build();
        var writer = app.Services.GetRequiredService<RefusalWriter>();
        app.Use((context, next) => RefuseOnThrow(context, next, writer));
        app.UseStatusCodePages(status => writer.WriteAsync(status.HttpContext, status.HttpContext.Response.StatusCode, ReasonOf(status.HttpContext.Response.StatusCode), clear: false));
        if (!proxies.IsEmpty) app.UseForwardedHeaders(proxies.Options());
        app.UseAuthentication();
        app.UseAuthorization();
        // The game's paths, byte for byte: the score requests and the share page under /v1, accounts under
        // /v1/social, and the graph at the root as the social layer asks for it.
        var v1 = app.MapGroup("/v1");
        ScoreEndpoints.Map(v1);
        RunEndpoints.Map(v1);
        SharePage.Map(v1);
        DailyEndpoints.Map(v1.MapGroup("/daily"));
        AccountEndpoints.Map(v1.MapGroup("/social"));
        GraphEndpoints.Map(app.MapGroup("/graph"));
        app.MapHub<DuelHub>(DuelHub.Path);
        return app;
    }

    private static async Task RefuseOnThrow(HttpContext context, RequestDelegate next, RefusalWriter writer)
    {
        try
        {
            await next(context);
        }
        catch (Refusal refusal)
        {
            await writer.WriteAsync(context, refusal.Status, refusal.Message);
        }
        catch (BadHttpRequestException bad)
        {
            await writer.WriteAsync(context, bad.StatusCode, ReasonOf(bad.StatusCode));
        }
        catch (DbException)
        {
            // The database logs the outage itself, once as it starts and once as it ends.
            await writer.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, "the database is not available; try again later", logged: false);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The caller went away; there is nobody to answer.
        }
    }

    /// <summary>
    /// Words for statuses that arrive without a message of their own. The fallback changes only the
    /// text: a 415 still goes out as 415.
    /// </summary>
    private static string ReasonOf(int status) => status switch
    {
        404 => "no such address",
        405 => "this address does not take that method",
        413 => "the body is too large",
        _ => "bad request",
    };
}
