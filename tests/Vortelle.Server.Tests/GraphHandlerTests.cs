/*
 * Calls GraphEndpoints.FriendsAsync directly on a hand-built DefaultHttpContext, over a real
 * SQLite file. The test makes two accounts, befriends them, and gives the request a bearer token
 * issued for Ann, so the answer must hold Bob alone. The two flags of each case say whether his
 * first name and picture link are expected; his id is expected even when only the name is asked
 * for.
 */
using Microsoft.AspNetCore.Http;
using Vortelle.Server.Social;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Tests;

/// <summary>The graph's friend list called as a method, without HTTP: the fields asked for, and links on the public address.</summary>
public sealed class GraphHandlerTests
{
    [Theory]
    [InlineData("id,limit=500", false, false)]
    [InlineData("first_name", true, false)]
    [InlineData("first_name,picture.width(128).height(128)", true, true)]
    public async Task The_friend_list_holds_the_fields_asked_for_and_links_pictures_on_the_public_address(string fields, bool names, bool pictures)
    {
        using var dir = new TempDir();
        // Declared after the directory, so it is disposed before it: the file is closed by the
        // time its directory goes.
        await using var database = new SqliteDatabase(Path.Combine(dir.Path, "graph.db"));
        await database.CreateSchemaAsync();
        var store = new SqlSocialStore(database);
        var tokens = new Tokens(store);
        var ann = (await store.CreateAccountAsync("Ann", "ANN", "hash", TestPng.Make()))!;
        var bob = (await store.CreateAccountAsync("Bob", "BOB", "hash", TestPng.Make()))!;
        await store.AddFriendshipAsync(ann.Id, bob.Id);
        var context = new DefaultHttpContext();
        context.Request.QueryString = new QueryString("?fields=" + Uri.EscapeDataString(fields));
        context.Request.Headers.Authorization = "Bearer " + await tokens.IssueAsync(ann.Id);

        var answer = await GraphEndpoints.FriendsAsync(context, tokens, new FriendBook(store, new AccountService(store, tokens)),
            new ServerOptions { PublicAddress = "https://scores.example/" });

        var friend = Assert.Single(answer.Value!.Data);
        Assert.Equal(Ids.Text(bob.Id), friend.Id);
        Assert.Equal(names ? "Bob" : null, friend.FirstName);
        // The public address ends in a slash, yet the expected link has just one before "v1".
        Assert.Equal(pictures ? $"https://scores.example/v1/social/pictures/{bob.Id}.png" : null, friend.Picture?.Data.Url);
    }
}
