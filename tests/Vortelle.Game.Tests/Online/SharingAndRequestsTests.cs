/*
 * Drives the static QuorbelFacebook calls against a FakeSocialSdk installed as the current SDK,
 * which records shares, invitations and graph queries until the test ends them. Sharing takes its
 * link settings from a component that Client builds, while invitations and the reading of an
 * opening link are tested without one. The constructor logs in player 111 before each test, and
 * that id becomes part of the query for each request id. Log lines count as results too, since
 * several failures show nowhere else.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>The share link, invitations and their recipients, and the invitations named in the link that opened the game.</summary>
public class SharingAndRequestsTests : GameTest
{
    private readonly FakeSocialSdk _sdk = new();

    public SharingAndRequestsTests()
    {
        // SocialSdk.Current is static, so each test puts its own fresh fake there before calling
        // QuorbelFacebook.
        SocialSdk.Current = _sdk;
        _sdk.CurrentAccessToken = new AccessToken("token", "111");
    }

    private static QuorbelFacebook Client(string google = "", string apple = "")
    {
        var client = new GameObject("QuorbelFacebook").AddComponent<QuorbelFacebook>();
        client.m_shareURL = "http://share.test/v1/FacebookShare.php?";
        client.m_imageUrl = "http://share.test/p.png";
        client.m_facebookAppId = "app 1";
        client.m_webRedirectUrl = "https://vortelle.test/";
        client.m_googlePackageName = google;
        client.m_appleAppId = apple;
        return client;
    }

    /// <summary>
    /// Escaping is the form style: a space becomes "+", "&amp;" becomes "%26", and hex digits are
    /// lower case. The emoji is one code point but four UTF-8 bytes, hence "%f0%9f%98%82". Empty
    /// store ids leave their parameters out altogether.
    /// </summary>
    [Theory]
    [InlineData("Me & you", "", "", "title=Me+%26+you&description=d&imageUrl=http%3a%2f%2fshare.test%2fp.png&appId=app+1&webUrl=https%3a%2f%2fvortelle.test%2f")]
    [InlineData("\U0001F602", "com.vortelle", "42", "title=%f0%9f%98%82&description=d&imageUrl=http%3a%2f%2fshare.test%2fp.png&appId=app+1&webUrl=https%3a%2f%2fvortelle.test%2f&googlePackageName=com.vortelle&appleAppId=42")]
    public void The_share_link_escapes_every_value_and_names_the_store_ids_only_when_set(string title, string google, string apple, string query)
    {
        bool? shared = null;
        Client(google, apple);
        QuorbelFacebook.Share(title, "d", ok => shared = ok);

        var (url, done) = Assert.Single(_sdk.Shares);
        Assert.Equal("http://share.test/v1/FacebookShare.php?" + query, url);
        // The nullable flag starts as null, so the check for false also proves that the callback
        // ran.
        done(new ShareResult(null, true, "", null));
        Assert.False(shared);
    }

    /// <summary>
    /// Columns are the raw answer, cancelled, error and the expected ids. A "to" that is no array
    /// gives a single "?", and a non-string entry gives "?" and ends the reading, so "333" after
    /// the 5 is lost. A cancel gives an empty list even though the raw answer names "222".
    /// </summary>
    public static TheoryData<string, bool, string?, string[]> Answers => new()
    {
        { """{"to":["222","333"]}""", false, null, ["222", "333"] },
        { """{"to":"222"}""", false, null, ["?"] },
        { """{"to":["222",5,"333"]}""", false, null, ["222", "?"] },
        { """{"to":["222"]}""", true, null, [] },
        { "", false, "the network said no", [] },
        { """{"request":"9"}""", false, null, [] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_invitation_hands_back_whom_it_went_to_and_an_empty_list_after_a_cancel_or_an_error(string raw, bool cancelled, string? error, string[] ids)
    {
        List<string>? sent = null;
        QuorbelFacebook.SendRequestExclude("T", "M", ["444"], "data", list => sent = list);
        var request = Assert.Single(_sdk.Requests);
        Assert.Equal((0, "444", "data"), (request.to.Count, request.exclude.Single(), request.data));
        _sdk.EndRequest(raw, cancelled, error);

        // The list starts as null, so an empty result means the callback was called with an empty
        // list, not that it was skipped.
        Assert.Equal(ids, sent);
        if (error is not null) Assert.Contains("QUORBELFACEBOOK: " + error, Logged.All);
    }

    [Fact]
    public void The_opening_links_requests_are_read_in_order_each_deleted_after_reading()
    {
        // "%2C" is an escaped comma, so the link names requests 11 and 22. Each is queried as its
        // id, an underscore and the player's id, giving "/11_111".
        _sdk.AppLink = new AppLinkResult("vortelle-pop-2://open?request_ids=11%2C22&ref=x", null);
        (List<string> ids, List<string> data)? got = null;
        QuorbelFacebook.CheckRequests((ids, data) => got = (ids, data));

        _sdk.AnswerGraph("/11_111", """{"id":"11_111","from":{"id":"222","name":"Ann"},"data":"life"}""");
        Assert.Contains(_sdk.Queries, q => q.query == "/11_111" && q.method == GraphMethod.Delete);
        // The first request is deleted as soon as it is read, but the callback waits until the
        // last one is in.
        Assert.Null(got);
        // A sender without a name and empty data still count, which keeps the two lists the same
        // length and in step.
        _sdk.AnswerGraph("/22_111", """{"id":"22_111","from":{"id":"333"},"data":""}""");

        Assert.Equal(["222", "333"], got!.Value.ids);
        Assert.Equal(["life", ""], got.Value.data);
        Assert.Equal(["/11_111", "/22_111"], _sdk.Queries.Where(q => q.method == GraphMethod.Delete).Select(q => q.query));
    }

    /// <summary>
    /// A missing or empty link has its own log line; a link that lacks the ids logs the error text
    /// carried by the AppLinkResult.
    /// </summary>
    [Theory]
    [InlineData("vortelle-pop-2://open?ref=x", "QUORBELFACEBOOK: bad link")]
    [InlineData(null, "QUORBELFACEBOOK: Deep link not found")]
    [InlineData("", "QUORBELFACEBOOK: Deep link not found")]
    public void A_link_without_request_ids_is_logged_and_read_no_further(string? url, string line)
    {
        _sdk.AppLink = new AppLinkResult(url, "bad link");
        bool called = false;
        QuorbelFacebook.CheckRequests((_, _) => called = true);
        Assert.Contains(line, Logged.All);
        Assert.Empty(_sdk.Queries);
        Assert.False(called);
    }

    [Fact]
    public void Request_ids_that_are_not_numbers_never_reach_a_graph_query_and_a_failed_read_ends_the_check()
    {
        // Unescaped, the list reads "../1,,7,8". The first entry is no number and the second is
        // empty, so 7 is the first to be asked for. Ids are read one at a time: 8 would follow 7,
        // but the failed answer ends the check before that.
        _sdk.AppLink = new AppLinkResult("vortelle-pop-2://open?request_ids=..%2F1%2C%2C7%2C8", null);
        bool called = false;
        QuorbelFacebook.CheckRequests((_, _) => called = true);
        Assert.Equal(["/7_111"], _sdk.Queries.Select(q => q.query));
        _sdk.AnswerGraph("/7_111", "", error: "not found");
        Assert.Empty(_sdk.Queries);
        Assert.False(called);
    }
}
