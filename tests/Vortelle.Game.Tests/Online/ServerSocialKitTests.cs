using System.Text.Json.Nodes;

namespace Vortelle.Game.Tests.Online;

/// <summary>
/// The social kit on the game's own server: the login dialog's requests and the reasons a player
/// reads, the kept login checked at start, graph queries with the token, and the token file.
/// </summary>
public class ServerSocialKitTests : GameTest
{
    private const string Base = "http://scores.test";
    private readonly FakeWebRequests _web = new();
    private readonly MemoryTokenStore _tokens = new();
    private readonly CapturedDialog _dialog = new();
    private readonly ServerSocialSdk _sdk;

    public ServerSocialKitTests() => _sdk = new ServerSocialSdk(new SocialAccounts(Base + "/", _web), _web, _tokens, _dialog);

    private sealed class CapturedDialog : ILoginDialog
    {
        /// <summary>
        /// Null until the SDK opens the dialog, and replaced by a later Show, so comparing this
        /// reference before and after a call reveals whether another dialog was opened.
        /// </summary>
        public LoginAttempt? Attempt;

        public void Show(LoginAttempt attempt) => Attempt = attempt;
    }

    /// <summary>
    /// Columns are the HTTP status, the answer's body and the sentence the player reads. A 409
    /// turns the terse "name taken" into a full sentence, a 429 needs no body at all, and a 400
    /// passes the server's own message through unchanged. Status 0 means that no answer came.
    /// </summary>
    public static TheoryData<int, string, string> Refusals => new()
    {
        { 401, """{"error":{"message":"wrong name or password"}}""", SocialAccounts.WrongPassword },
        { 409, """{"error":{"message":"name taken"}}""", "That name is taken; please choose another." },
        { 0, "", SocialAccounts.Unreachable },
        { 429, "", "Too many tries; please wait a minute and try again." },
        { 400, """{"error":{"message":"the picture must be a 128x128 PNG"}}""", "the picture must be a 128x128 PNG" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_login_says_why_and_leaves_the_dialog_open(int status, string body, string reason)
    {
        LoginResult? result = null;
        _sdk.LogInWithReadPermissions(FacebookManager.ReadPermissions, r => result = r);
        string? said = null;
        // The name is typed with spaces around it and must arrive at the server as "Ada", so
        // trimming happens before the body is built.
        _dialog.Attempt!.LogIn(" Ada ", "secret1", why => said = why);
        var sent = _web.Requests.Single();
        Assert.Equal((Base + "/v1/social/login", "POST"), (sent.Url, sent.Request.Method));
        Assert.Equal("Ada", JsonNode.Parse(sent.Request.JsonBody!)!["name"]!.GetValue<string>());
        // No HTTP answer carries status 0, so that row fails the request instead of answering it.
        if (status == 0) sent.Fail();
        else sent.Answer(body, status);
        Assert.Equal(reason, said);
        // A refusal goes to the attempt's own callback and not to the login callback, which is
        // kept for the final outcome. The attempt stays open so the player can try again.
        Assert.Null(result);
        Assert.True(_dialog.Attempt.IsOpen);
        Assert.False(_sdk.IsLoggedIn);
    }

    [Fact]
    public void A_new_account_logs_in_with_its_picture_and_keeps_its_token()
    {
        LoginResult? result = null;
        _sdk.LogInWithReadPermissions(FacebookManager.ReadPermissions, r => result = r);
        // The picture's bytes travel as Base64 inside the JSON: 1, 2, 3 becomes "AQID". A refusal
        // here would fail the test at once through the callback.
        _dialog.Attempt!.SignUp("Ada", "secret1", [1, 2, 3], _ => Assert.Fail("refused"));
        var sent = _web.Find("/v1/social/signup");
        Assert.Equal("AQID", JsonNode.Parse(sent.Request.JsonBody!)!["picture"]!.GetValue<string>());
        sent.Answer("""{"id":"4711","name":"Ada","token":"t0k"}""");
        Assert.False(_dialog.Attempt.IsOpen);
        Assert.NotNull(result);
        Assert.False(result!.Cancelled);
        // The token is built from two fields of the answer, "token" first and "id" second. It has
        // to be both current in the SDK and in the store, since the store is what a later start
        // reads.
        Assert.Equal(new AccessToken("t0k", "4711"), _sdk.CurrentAccessToken);
        Assert.Equal(new AccessToken("t0k", "4711"), _tokens.Load());

        // The graph path is put behind "/graph" with its query string untouched, comma included,
        // and the token from the signup just answered goes along as bearer.
        _sdk.Api("/me/friends?fields=id,limit=500", GraphMethod.Get, _ => { });
        var graph = _web.Requests[^1];
        Assert.Equal(Base + "/graph/me/friends?fields=id,limit=500", graph.Url);
        Assert.Equal("t0k", graph.Request.BearerToken);
    }

    [Fact]
    public void A_second_login_dialog_is_not_opened_over_an_open_one_and_a_cancel_answers_once()
    {
        // The weights show who answered: 1 for a cancel of the first login, 100 for any other
        // result of it, 1000 for the second login's callback. A total of 1 therefore proves one
        // cancel and nothing else.
        int answers = 0;
        _sdk.LogInWithReadPermissions(FacebookManager.ReadPermissions, r => answers += r!.Cancelled ? 1 : 100);
        var first = _dialog.Attempt;
        _sdk.LogInWithReadPermissions(FacebookManager.ReadPermissions, _ => answers += 1000);
        Assert.Same(first, _dialog.Attempt);
        first!.Cancel();
        // An attempt that is already closed ignores a further Cancel; otherwise the total would be
        // 2.
        first.Cancel();
        Assert.Equal(1, answers);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(0, true)]
    [InlineData(401, false)]
    public void A_kept_login_is_checked_at_start_and_dropped_only_when_the_server_refuses_it(int status, bool kept)
    {
        // The token must be in the store before Init, because Init decides from it whether there
        // is a login to check.
        _tokens.Save(new AccessToken("old", "4711"));
        bool started = false;
        _sdk.Init(() => started = true, _ => { });
        // Start-up waits for the check, so the game is not told it has started while the login is
        // still undecided.
        Assert.False(started);
        var check = _web.Find("/graph/me?fields=first_name");
        // A request without an answer says nothing about the token, so status 0 keeps the login,
        // just as 200 does. The 401 row clears both the SDK's state and the store. The started
        // callback runs in all three cases.
        if (status == 0) check.Fail();
        else check.Answer("""{"id":"4711","first_name":"Ada"}""", status);
        Assert.True(started);
        Assert.Equal(kept, _sdk.IsLoggedIn);
        Assert.Equal(kept, _tokens.Load() is not null);
    }

    [Fact]
    public void Logging_out_revokes_the_token_on_the_server_and_forgets_it_here()
    {
        _sdk.LogInWithReadPermissions(FacebookManager.ReadPermissions, _ => { });
        _dialog.Attempt!.LogIn("Ada", "secret1", _ => { });
        _web.Requests[0].Answer("""{"id":"4711","name":"Ada","token":"t0k"}""");
        // The logout request needs the token as its bearer, so it must be taken before the token
        // is forgotten. The request is never answered here, which shows that forgetting locally
        // does not wait for the server.
        _sdk.LogOut();
        var logout = _web.Find("/v1/social/logout");
        Assert.Equal("t0k", logout.Request.BearerToken);
        Assert.False(_sdk.IsLoggedIn);
        Assert.Null(_tokens.Load());
    }

    [Fact]
    public void The_token_file_is_readable_by_its_owner_only_and_a_broken_one_is_no_login()
    {
        var dir = Directory.CreateTempSubdirectory("vortelle-token-");
        try
        {
            string path = System.IO.Path.Combine(dir.FullName, "login.json");
            var store = new FileTokenStore(path);
            store.Save(new AccessToken("t0k", "4711"));
            // Saving twice checks that the second token replaces the first in an existing file,
            // and that the file mode still holds afterwards. Loading through a new store proves
            // the value comes from disk.
            store.Save(new AccessToken("t1k", "4711"));
            // Unix file modes are not supported on Windows, so the check is skipped there.
            if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            Assert.Equal(new AccessToken("t1k", "4711"), new FileTokenStore(path).Load());
            // Unreadable JSON has to count as no login rather than throw, and Clear must still be
            // able to remove such a file.
            File.WriteAllText(path, "{not json");
            Assert.Null(store.Load());
            store.Clear();
            Assert.False(File.Exists(path));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Answers inside the call itself, so the fields must be set before the SDK opens a dialog. A
    /// null Pick is a cancelled picker, and Offered stays null until a picker has been opened.
    /// </summary>
    private sealed class ScriptedDialogs : ISocialDialogs
    {
        public IReadOnlyList<FriendChoice>? Offered;
        public IReadOnlyList<string>? Pick;
        public bool ShareOk;

        public void ConfirmShare(string contentUrl, string title, Action<bool> done) => done(ShareOk);

        public void PickFriends(string title, string message, IReadOnlyList<FriendChoice> candidates, Action<IReadOnlyList<string>?> done)
        {
            Offered = candidates;
            done(Pick);
        }
    }

    /// <summary>
    /// Returns an SDK already logged in as player 111: the token is saved first, Init then sends
    /// the check, and the answer completes it. Without that answer the check would stay open among
    /// the requests.
    /// </summary>
    private ServerSocialSdk WithDialogs(ScriptedDialogs dialogs)
    {
        _tokens.Save(new AccessToken("tok", "111"));
        var sdk = new ServerSocialSdk(new SocialAccounts(Base + "/", _web), _web, _tokens, _dialog, null, dialogs);
        sdk.Init(() => { }, _ => { });
        _web.Find("/graph/me?fields=first_name").Answer("""{"id":"111","first_name":"Ada"}""");
        return sdk;
    }

    /// <summary>
    /// With nobody invited, the three friends minus the excluded 333 leave 222 and 444. With 444
    /// invited, the offer narrows to that one friend.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "333" }, new[] { "222", "444" })]
    [InlineData(new[] { "444" }, new string[0], new[] { "444" })]
    public void The_friend_picker_offers_the_invited_or_all_but_the_excluded_and_sends_to_those_picked(string[] to, string[] exclude, string[] offered)
    {
        var dialogs = new ScriptedDialogs { Pick = ["444"] };
        var sdk = WithDialogs(dialogs);
        AppRequestResult? result = null;
        sdk.AppRequest("Help!", to, exclude, "", "T", r => result = r);
        // The picker needs the friends' names, so it opens after this answer; before it, Offered
        // is still null.
        _web.Find("/graph/me/friends?fields=first_name").Answer("""{"data":[{"id":"222","first_name":"Ann"},{"id":"333","first_name":"Bob"},{"id":"444","first_name":"Cy"}]}""");

        Assert.Equal(offered, dialogs.Offered!.Select(f => f.Id));
        var post = _web.Find("/graph/me/apprequests");
        // The body names the picked friend and not everyone offered: in the first row 222 was
        // offered too but is not sent to.
        Assert.Equal(["444"], JsonNode.Parse(post.Request.JsonBody!)!["to"]!.AsArray().Select(n => n!.GetValue<string>()));
        post.Answer("""{"request":"9","to":["444"],"link":"vortelle-pop-2://open?request_ids=9"}""");
        Assert.Equal(["444"], result!.To);
    }

    [Fact]
    public void A_cancelled_picker_or_share_dialog_sends_nothing_and_reports_a_cancel()
    {
        var dialogs = new ScriptedDialogs { Pick = null, ShareOk = false };
        var sdk = WithDialogs(dialogs);
        AppRequestResult? request = null;
        ShareResult? share = null;
        sdk.AppRequest("Help!", [], [], "", "T", r => request = r);
        _web.Find("/graph/me/friends?fields=first_name").Answer("""{"data":[{"id":"222","first_name":"Ann"}]}""");
        sdk.ShareLink("http://share.test/x", "Game", "Game", "http://share.test/p.png", r => share = r);

        Assert.True(request!.Cancelled);
        Assert.True(share!.Cancelled);
        Assert.False(_web.HasOpen("/apprequests") || _web.HasOpen("/feed"));

        // The same SDK and link now go through, so the missing feed request above was due to the
        // cancel and not to a share that could never be sent.
        dialogs.ShareOk = true;
        sdk.ShareLink("http://share.test/x", "Game", "Game", "http://share.test/p.png", r => share = r);
        var feed = _web.Find("/graph/me/feed");
        Assert.Equal("http://share.test/x", JsonNode.Parse(feed.Request.JsonBody!)!["link"]!.GetValue<string>());
        feed.Answer("""{"id":"5"}""");
        Assert.Equal("5", share.PostId);
    }
}
