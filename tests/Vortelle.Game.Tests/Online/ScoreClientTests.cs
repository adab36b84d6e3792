/*
 * Checks the score client against a fake web facility, comparing whole addresses, since the server
 * sees nothing but these and the bearer token. The static calls on QuorbelFacebook work through
 * the component made in the constructor and send nothing once it is gone. A request goes out at
 * once, but its answer reaches the callback only when a frame is stepped, so tests answer first
 * and call Frame afterwards. The read calls differ in failure: some call back with less or with
 * null, while GetAllPlayerScores stays silent.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>The score server's client: the exact requests it sends, how it reads their answers, and what a failure leaves.</summary>
public class ScoreClientTests : GameTest
{
    private const string Base = "http://scores.test/v1/";
    private readonly FakeWebRequests _web = new();
    private readonly QuorbelFacebook _client;

    /// <summary>
    /// The fakes and the stored address and salt must be in place before UseSettings, which takes
    /// them over. The address is stored with a trailing slash, and requests still begin with Base,
    /// without a doubled one.
    /// </summary>
    public ScoreClientTests()
    {
        WebRequests.Current = _web;
        SocialSdk.Current = new FakeSocialSdk { CurrentAccessToken = new AccessToken("tok", "1234") };
        SettingsStore.Current.SetString(StoredKeys.ServerAddress, "http://scores.test/");
        SettingsStore.Current.SetString(StoredKeys.ServerSalt, "S");
        _client = new GameObject("QuorbelFacebook").AddComponent<QuorbelFacebook>();
        _client.UseSettings();
    }

    /// <summary>Lets the routines waiting for answers read them.</summary>
    private void Frame() => Loop.Step(1f / 60f);

    /// <summary>
    /// The expected addresses are fixed text, so a change in parameter order, escaping or signing
    /// shows up here. A multi-value write repeats sc[] for each value, and a forced write adds f=1
    /// after the signature.
    /// </summary>
    public static TheoryData<string, string> Writes => new()
    {
        { "score", "FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id=1234&sc=7&zz=989d6f12b3edd397a275544c4559f484" },
        { "forced negative score", "FacebookSetScore.php?db=QuorbelFacebook&bd=none_man&id=42&sc=-5&zz=f436521e0bbb693872f5b12fe7edf634&f=1" },
        { "multi", "FacebookSetScoreMulti.php?db=QuorbelFacebook&bd=none_friend&id=111&sc[]=3&sc[]=1500&sc[]=600&zz=73486783986f084ecf2620e9411bad96&f=1" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_write_is_sent_byte_for_byte_signed_over_board_id_first_value_and_salt(string write, string expected)
    {
        switch (write)
        {
            case "score": QuorbelFacebook.SetScore("map", "1234", 7, false); break;
            case "forced negative score": QuorbelFacebook.SetScore("man", "42", -5, true); break;
            default: QuorbelFacebook.SetScoreMulti("friend", "111", [3, 1500, 600], true); break;
        }
        var sent = Assert.Single(_web.Requests);
        Assert.Equal(Base + expected, sent.Url);
        Assert.Equal("GET", sent.Request.Method);
        // The server lets only the account's owner write its values.
        Assert.Equal("tok", sent.Request.BearerToken);
    }

    /// <summary>
    /// The ü takes two bytes in UTF-8, so the second sum would come out differently under a
    /// one-byte encoding.
    /// </summary>
    [Fact]
    public void The_signature_is_the_lowercase_hex_md5_of_the_utf8_text()
    {
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", QuorbelFacebook.CalcClientMd5(""));
        Assert.Equal("b2d861a5ae676a154260b59db2688ca5", QuorbelFacebook.CalcClientMd5("none_map9ü1S"));
    }

    [Fact]
    public void Values_that_are_not_plain_are_escaped_in_the_address()
    {
        QuorbelFacebook.GetScoreMulti("friend", "a b&c", (_, _) => { });
        // A space becomes %20 and not a plus sign, and the ampersand is escaped so that it cannot
        // start a new parameter.
        Assert.EndsWith("&id=a%20b%26c", _web.Requests[0].Url);
    }

    /// <summary>
    /// Empty pieces between separators are skipped, so a doubled tab or leading line breaks do no
    /// harm. A last id without a value is dropped: "222" at the end of the second row gives no
    /// entry.
    /// </summary>
    public static TheoryData<string, string> GetScoreAnswers => new()
    {
        { "111\t50\n222\t70\n", "111=50,222=70" },
        { "111\t50\n222", "111=50" },
        { "\n\n111\t\t50\n", "111=50" },
        { " \n\t ", "" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(GetScoreAnswers))]
    public void A_get_score_answer_is_read_as_pairs_of_id_and_value(string answer, string expected)
    {
        Dictionary<string, string>? got = null;
        QuorbelFacebook.GetScores("map", ["111", "222"], s => got = s);
        Assert.Equal(Base + "FacebookGetScore.php?db=QuorbelFacebook&board=none_map&id[]=111&id[]=222", _web.Requests[0].Url);
        _web.Requests[0].Answer(answer);
        // The answer is there, but the routine waiting for it has not run yet.
        Assert.Null(got);
        Frame();
        Assert.Equal(expected, string.Join(",", got!.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void Many_ids_are_sent_in_batches_under_the_length_bound_and_a_failed_batch_keeps_the_others()
    {
        // Each id has ten digits and adds 16 characters with its "&id[]=", so 400 ids need about
        // 6400 characters and cannot share one request.
        var ids = Enumerable.Range(0, 400).Select(i => (1_000_000_000L + i).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Dictionary<string, string>? got = null;
        QuorbelFacebook.GetScores("map", ids, s => got = s);
        var batches = new List<string>();
        // Runs until the callback comes. Single also proves that batches go out one after another,
        // and it throws if the client stops early, so the loop cannot hang.
        for (int batch = 0; got is null; batch++)
        {
            var sent = _web.Open.Single();
            batches.Add(sent.Url);
            if (batch == 1) sent.Fail();
            else
            {
                var first = sent.Url.Split("&id[]=")[1];
                // Answers only the first id of the batch, with the batch number as its value, so
                // each batch that succeeds leaves one entry that can be told apart.
                sent.Answer(first + "\t" + batch + "\n");
            }
            Frame();
        }
        Assert.True(batches.Count >= 3, $"{batches.Count} batches");
        // The length is tested before an id is added, so an address may pass the bound by its last
        // id. That id is therefore taken off before comparing.
        Assert.All(batches, url => Assert.True(url.Length - url.Split("&id[]=")[^1].Length - "&id[]=".Length < QuorbelFacebook.MaxUrlLength, url));
        // Every id is asked for once, in order.
        Assert.Equal(ids, batches.SelectMany(u => u.Split("&id[]=").Skip(1)));
        Assert.Equal(batches.Count - 1, got.Count);
        // The value 1 would come from the second batch, the one that failed.
        Assert.DoesNotContain("1", got.Values);
        Assert.Contains(Logged.All, l => l.StartsWith(QuorbelFacebook.LogPrefix, StringComparison.Ordinal));
    }

    /// <summary>
    /// The callback comes inside the call, with no frame stepped.
    /// </summary>
    [Fact]
    public void No_ids_answer_an_empty_map_at_once_without_a_request()
    {
        Dictionary<string, string>? got = null;
        QuorbelFacebook.GetScores("map", [], s => got = s);
        Assert.Empty(got!);
        Assert.Empty(_web.Requests);
    }

    /// <summary>
    /// Each row is the answer, then the id and values expected; a null answer stands for a failed
    /// request. An id alone gives an empty array, but one value that is not a number makes both the
    /// id and the values null.
    /// </summary>
    public static TheoryData<string?, string?, string?> MultiAnswers => new()
    {
        { "111\t3\t1500\t600\n", "111", "3,1500,600" },
        { "111\n", "111", "" },
        { "", null, null },
        { null, null, null },
        { "111\t3\tlots\n", null, null },
    };

    [Theory]
    [MemberData(nameof(MultiAnswers))]
    public void A_get_multi_answer_gives_the_id_and_its_values_and_always_calls_back(string? answer, string? id, string? values)
    {
        bool called = false;
        (string? id, int[]? values) got = default;
        QuorbelFacebook.GetScoreMulti("friend", "111", (i, v) => (called, got) = (true, (i, v)));
        Assert.Equal(Base + "FacebookGetScoreMulti.php?db=QuorbelFacebook&board=none_friend&id=111", _web.Requests[0].Url);
        if (answer is null) _web.Requests[0].Fail();
        else _web.Requests[0].Answer(answer);
        Frame();
        Assert.True(called);
        Assert.Equal(id, got.id);
        Assert.Equal(values, got.values is null ? null : string.Join(",", got.values));
    }

    [Fact]
    public void All_of_a_players_scores_come_back_without_the_game_prefix()
    {
        Dictionary<string, string>? got = null;
        QuorbelFacebook.GetAllPlayerScores("StarsLevel_", "1234", s => got = s);
        Assert.Equal(Base + "FacebookGetAllPlayerScores.php?db=QuorbelFacebook&board=none_StarsLevel_&id=1234", _web.Requests[0].Url);
        _web.Requests[0].Answer("none_StarsLevel_3\t1200\nnone_StarsLevel_12\t80\n");
        Frame();
        Assert.Equal("StarsLevel_3=1200,StarsLevel_12=80", string.Join(",", got!.Select(p => p.Key + "=" + p.Value)));
    }

    /// <summary>
    /// A caller cannot count on the callback here, unlike with GetScoreMulti. A blank answer is not
    /// treated as an error, so only the status 500 is logged.
    /// </summary>
    [Theory]
    [InlineData("error")]
    [InlineData("empty")]
    public void All_of_a_players_scores_after_a_failure_never_call_back(string failure)
    {
        bool called = false;
        QuorbelFacebook.GetAllPlayerScores("StarsLevel_", "1234", _ => called = true);
        if (failure == "error") _web.Requests[0].Answer("refused", 500);
        else _web.Requests[0].Answer("  ");
        Frame();
        Assert.False(called);
        Assert.Equal(failure == "error", Logged.All.Any(l => l.StartsWith(QuorbelFacebook.LogPrefix, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Even GetScores, which otherwise reports an empty map when it has nothing to ask, stays
    /// silent without the component.
    /// </summary>
    [Fact]
    public void Without_the_client_nothing_is_sent_and_nothing_calls_back()
    {
        EngineObject.Destroy(_client.GameObject);
        Frame();
        bool called = false;
        QuorbelFacebook.GetScores("map", ["1"], _ => called = true);
        QuorbelFacebook.SetScore("map", "1", 2, false);
        Assert.Empty(_web.Requests);
        Assert.False(called);
    }

    /// <summary>
    /// A token already present marks the client connected without a dialog. With no token, a
    /// remembered connection opens one dialog, and with neither nothing happens.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, true, 1, 1)]
    [InlineData(false, false, 0, 0)]
    public void The_clients_own_login_is_remembered_and_asked_for_again_only_when_it_was_connected(bool loggedIn, bool connectedBefore, int dialogs, int connected)
    {
        // Replaces the kit set in the constructor, whose token would make every case count as
        // logged in.
        var sdk = new FakeSocialSdk { CurrentAccessToken = loggedIn ? new AccessToken("tok", "1") : null };
        SocialSdk.Current = sdk;
        SettingsStore.Current.SetInt("FacebookConnected", connectedBefore ? 1 : 0);
        _client.InitFacebookSdk();
        Assert.Equal(dialogs, sdk.DialogsOpened);
        if (dialogs > 0) sdk.LogInAs("1");
        Assert.Equal(connected, SettingsStore.Current.GetInt("FacebookConnected"));
        _client.Logout();
        Assert.False(QuorbelFacebook.IsConnected());
    }
}
