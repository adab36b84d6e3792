using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Vortelle.Server.Limits;
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Social;

/// <summary>Accounts, friends and pictures under /v1/social.</summary>
internal static class AccountEndpoints
{
    public static void Map(RouteGroupBuilder social)
    {
        social.MapPost("/signup", async (HttpContext context, AccountService accounts) =>
        {
            var body = await Json.ReadAsync<Credentials>(context);
            var (account, token) = await accounts.SignUpAsync(body.Name, body.Password, body.Picture);
            return Results.Json(new { id = Ids.Text(account.Id), name = account.Name, token });
        }).AddEndpointFilter(LoginLimit.FilterAsync); // each sign-up costs a password hash, as a log-in does

        social.MapPost("/login", async (HttpContext context, AccountService accounts) =>
        {
            var body = await Json.ReadAsync<Credentials>(context);
            var (account, token) = await accounts.LogInAsync(body.Name, body.Password);
            return Results.Json(new { id = Ids.Text(account.Id), name = account.Name, token });
        }).AddEndpointFilter(LoginLimit.FilterAsync);

        social.MapPost("/logout", async (HttpContext context, Tokens tokens) =>
        {
            await tokens.RequireAsync(context);
            await tokens.RevokeAsync(context);
            return Results.NoContent();
        });

        social.MapGet("/friends", async (HttpContext context, Tokens tokens, FriendBook friends) =>
        {
            var list = await friends.ListAsync(await tokens.RequireAsync(context));
            return Results.Json(new { data = list.Select(f => new { id = Ids.Text(f.Id), name = f.Name }) });
        });

        social.MapPost("/friends", async (HttpContext context, Tokens tokens, FriendBook friends) =>
        {
            var me = await tokens.RequireAsync(context);
            var body = await Json.ReadAsync<FriendBody>(context);
            Account friend = await friends.AddAsync(me, body.Name);
            return Results.Json(new { id = Ids.Text(friend.Id), name = friend.Name });
        });

        social.MapDelete("/friends/{id}", async (string id, HttpContext context, Tokens tokens, FriendBook friends) =>
        {
            var me = await tokens.RequireAsync(context);
            await friends.RemoveAsync(me, Ids.Parse(id) ?? throw new Refusal(404, "no such player"));
            return Results.NoContent();
        });

        social.MapGet("/pictures/{id}.png", async (string id, HttpContext context, ISocialStore store) =>
        {
            var picture = Ids.Parse(id) is { } account ? await store.GetPictureAsync(account) : null;
            if (picture is null) throw new Refusal(404, "no such picture");
            context.Response.Headers.CacheControl = "public, max-age=3600";
            return Results.Bytes(picture, "image/png");
        });
    }
}
