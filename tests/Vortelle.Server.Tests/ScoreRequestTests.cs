/*
 * Drives the score endpoints through a running TestServer, so routing, query parsing, limits and
 * status codes are tested along with the stored values. SetPath and Sign build correctly signed
 * write addresses, which the server accepts only with the bearer token of the player they name;
 * reads go without a token. Tests sign players up first, since ids and tokens come from the
 * server, then write, and finally read the board back to see what was really kept. Tests of
 * refusals read back as well, because a 4xx status alone does not prove that nothing changed.
 */
using System.Globalization;
using System.Net;
using Vortelle.Server.Scores;

namespace Vortelle.Server.Tests;

/// <summary>The five score requests over real HTTP, as the game sends them, on each database.</summary>
public sealed class ScoreRequestTests
{
    /// <summary>
    /// Uses the test server's salt; the server must be started with the same one for a write to
    /// pass.
    /// </summary>
    private static string Sign(string board, string player, int value) => ScoreSignature.Compute(board, player, value, TestServer.Salt);

    /// <summary>
    /// The signature is made from board, player and value, so db and force play no part in it. It
    /// always fits the value given; tests that need a mismatch build the path by hand.
    /// </summary>
    private static string SetPath(Player p, string board, int value, bool force = false, string db = "QuorbelFacebook") =>
        $"/v1/FacebookSetScore.php?db={db}&bd={board}&id={p.Id}&sc={value}&zz={Sign(board, p.Id, value)}" + (force ? "&f=1" : "");

    /// <summary>
    /// The other tests sign with Compute itself, so a change in field order, joining or letter case
    /// could pass them unnoticed. The fixed digest catches it.
    /// </summary>
    [Fact]
    public void Signature_is_the_lowercase_md5_of_board_player_value_and_salt()
    {
        // MD5 of the UTF-8 text "none_map12347" + the test salt, worked out apart from the server.
        Assert.Equal("f34cadd89759fa190149023e4fa71c61", ScoreSignature.Compute("none_map", "1234", 7, TestServer.Salt));
    }

    /// <summary>
    /// Crosses every backend with every sequence of writes, so each pair runs as a test case of its
    /// own.
    /// </summary>
    public static TheoryData<string, (int Value, bool Force)[], int> Writes
    {
        get
        {
            (int, bool)[][] sequences =
            [
                [(5, false), (3, false)],
                [(5, false), (9, false)],
                [(5, false), (3, true)],
                [(-4, false), (-9, false)],
                [(int.MaxValue, false), (int.MinValue, true), (0, false)],
            ];
            // Matched to the sequences by index, so a new sequence needs its result at the same
            // place. The fourth keeps -4, which shows that an empty board does not count as 0. In
            // the last, the forced int.MinValue replaces int.MaxValue, and the unforced 0 then
            // wins because it is higher.
            int[] kept = [5, 9, 3, -4, 0];
            var data = new TheoryData<string, (int Value, bool Force)[], int>();
            foreach (var backend in Backends.All)
                for (int i = 0; i < sequences.Length; i++) data.Add(backend, sequences[i], kept[i]);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Writes))]
    public async Task A_single_board_keeps_the_highest_value_unless_forced(string backend, (int Value, bool Force)[] writes, int kept)
    {
        await using var server = await TestServer.StartAsync(backend);
        var p = await server.SignUpAsync("Ann");
        // A write that is not kept answers OK too, so only the read below shows which value won.
        foreach (var (value, force) in writes)
            Assert.Equal("OK", await server.TextAsync(SetPath(p, "none_man", value, force), p));
        Assert.Equal($"{p.Id}\t{kept}\n", await server.TextAsync($"/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_man&id[]={p.Id}"));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task Reads_answer_in_tab_and_newline_text_for_players_and_boards_that_have_values(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        await server.TextAsync(SetPath(ann, "none_map", 12), ann);
        await server.TextAsync(SetPath(bob, "none_map", 4), bob);
        await server.TextAsync(SetPath(ann, "none_StarsLevel_3", 1200), ann);
        await server.TextAsync(SetPath(ann, "none_StarsLevel_12", 800), ann);
        // "_" is a wildcard to SQL's LIKE: a board that differs there must not pass for the prefix.
        await server.TextAsync(SetPath(ann, "noneXStarsLevel_1", 5), ann);
        // Bob's 9000 on a board Ann also has must stay out of Ann's list of boards.
        await server.TextAsync(SetPath(bob, "none_StarsLevel_3", 9000), bob);
        // The same board and player under another db, written after the 12; the reads below must
        // still find 12 in one and 99 in the other.
        await server.TextAsync(SetPath(ann, "none_map", 99, db: "OtherGame"), ann);

        // A batch as long as the game sends: hundreds of ids, most without a value, answered in request order.
        var ids = Enumerable.Range(100000, 300).Select(i => i.ToString(CultureInfo.InvariantCulture)).Append(bob.Id).Prepend(ann.Id);
        // Ann comes first and Bob last, with 300 ids without a value between them; those add no
        // lines to the answer.
        string many = string.Concat(ids.Select(i => "&id[]=" + i));
        Assert.Equal($"{ann.Id}\t12\n{bob.Id}\t4\n", await server.TextAsync("/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map" + many));

        // Boards are sorted as text, so level 12 comes before level 3.
        Assert.Equal("none_StarsLevel_12\t800\nnone_StarsLevel_3\t1200\n",
            await server.TextAsync($"/v1/FacebookGetAllPlayerScores.php?db=QuorbelFacebook&board=none_StarsLevel_&id={ann.Id}"));
        Assert.Equal($"{ann.Id}\t99\n", await server.TextAsync($"/v1/FacebookGetScore.php?db=OtherGame&board=none_map&id[]={ann.Id}"));
        // A board or player without values answers empty text with no refusal.
        Assert.Equal("", await server.TextAsync("/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_never&id[]=1"));
        Assert.Equal("", await server.TextAsync("/v1/FacebookGetAllPlayerScores.php?db=QuorbelFacebook&board=none_StarsLevel_&id=7"));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_multi_board_takes_every_signed_write_signed_over_its_first_value(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var p = await server.SignUpAsync("Ann");
        // Signs over values[0], so it needs at least one value; calling it with none would throw.
        string Path(params int[] values) => $"/v1/FacebookSetScoreMulti.php?db=QuorbelFacebook&bd=none_friend&id={p.Id}"
            + string.Concat(values.Select(v => $"&sc[]={v}")) + $"&zz={Sign("none_friend", p.Id, values[0])}&f=1";
        string get = $"/v1/FacebookGetScoreMulti.php?db=QuorbelFacebook&board=none_friend&id={p.Id}";

        Assert.Equal("", await server.TextAsync(get));
        Assert.Equal("OK", await server.TextAsync(Path(3, 1500, 600), p));
        Assert.Equal($"{p.Id}\t3\t1500\t600\n", await server.TextAsync(get));
        // The second write is shorter and starts lower, yet it replaces the whole row: 3, 1500,
        // 600 becomes 1, -2, with no 600 left at the end.
        Assert.Equal("OK", await server.TextAsync(Path(1, -2), p));
        Assert.Equal($"{p.Id}\t1\t-2\n", await server.TextAsync(get));
    }

    [Theory]
    [MemberData(nameof(Backends.All), MemberType = typeof(Backends))]
    public async Task A_write_without_the_players_token_or_signature_is_refused_and_changes_nothing(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var ann = await server.SignUpAsync("Ann");
        var bob = await server.SignUpAsync("Bob");
        // The value that must survive. Most attempts below carry the force flag, so one that
        // slipped through would overwrite the 10 and not merely lose to it.
        await server.TextAsync(SetPath(ann, "none_man", 10, force: true), ann);
        // Logging out ends this token, which makes it a bearer that was once valid.
        var loggedOut = await server.SignUpAsync("Cid");
        await server.SendAsync(HttpMethod.Post, "/v1/social/logout", loggedOut);

        // The signature is genuine but belongs to the value 5, not to 99999.
        var forged = $"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_man&id={ann.Id}&sc=99999&zz={Sign("none_man", ann.Id, 5)}&f=1";
        // Signed over the second value, 6, where the rule asks for the first, 5.
        var multiForged = $"/v1/FacebookSetScoreMulti.php?db=QuorbelFacebook&bd=none_man&id={ann.Id}&sc[]=5&sc[]=6&zz={Sign("none_man", ann.Id, 6)}";
        (string Path, Player? Bearer, HttpStatusCode Status)[] attempts =
        [
            (forged, ann, HttpStatusCode.Forbidden),
            (forged.Replace("&zz=", "&zz=0"), ann, HttpStatusCode.Forbidden),
            (multiForged, ann, HttpStatusCode.Forbidden),
            (SetPath(ann, "none_man", 99999, force: true), null, HttpStatusCode.Unauthorized),
            (SetPath(ann, "none_man", 99999, force: true), bob, HttpStatusCode.Forbidden),
            (SetPath(ann, "none_man", 99999, force: true), ann with { Token = "not-a-token" }, HttpStatusCode.Unauthorized),
            (SetPath(ann, "none_man", 99999, force: true), loggedOut with { Token = loggedOut.Token }, HttpStatusCode.Unauthorized),
        ];
        // A token the server does not know, or none, gives 401; a known token of another player,
        // or a wrong signature, gives 403. The logged-out token gets 401 even though it was not
        // Ann's, so the token is judged before its owner. Every refusal must also leave one line
        // in the server's log, counted after the loop; the prefix used there matches the multi
        // path as well.
        foreach (var (path, bearer, status) in attempts)
        {
            var answer = await server.GetAsync(path, bearer);
            Assert.Equal(status, answer.StatusCode);
            Assert.StartsWith("text/plain", answer.Content.Headers.ContentType!.ToString());
            Assert.NotEmpty(await answer.Content.ReadAsStringAsync());
        }
        Assert.Equal($"{ann.Id}\t10\n", await server.TextAsync($"/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_man&id[]={ann.Id}"));
        // The multi write went to the same board name, so its table of values is checked
        // separately and must be empty.
        Assert.Equal("", await server.TextAsync($"/v1/FacebookGetScoreMulti.php?db=QuorbelFacebook&board=none_man&id={ann.Id}"));
        // Logged out: the token given up is gone, not the player's other tokens.
        Assert.Equal(attempts.Length, server.Log.Count(l => l.StartsWith("refused GET /v1/FacebookSetScore", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task Without_a_salt_reads_still_answer_and_signed_writes_are_refused()
    {
        // SetPath still signs with the test salt, so the request is one that a server with that
        // salt would accept.
        await using var server = await TestServer.StartAsync(salt: null);
        var p = await server.SignUpAsync("Ann");
        Assert.Equal(HttpStatusCode.Forbidden, (await server.GetAsync(SetPath(p, "none_map", 3), p)).StatusCode);
        Assert.Equal("", await server.TextAsync($"/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&id[]={p.Id}"));
        // A salt one character short stops the server from starting, instead of leaving every
        // write to fail later.
        await Assert.ThrowsAsync<ArgumentException>(() => ScoreServer.StartAsync(
            new ServerOptions { Urls = "http://127.0.0.1:0", DataDir = server.DataDir, Salt = TestServer.Salt[1..] }));
    }

    [Fact]
    public async Task Bad_parameters_get_a_short_4xx_text_and_never_a_server_error()
    {
        await using var server = await TestServer.StartAsync();
        var p = await server.SignUpAsync("Ann");
        // Right for value 1 on none_map, so the paths with sc=1 fail for their parameters and not
        // for their signature.
        string sig = Sign("none_map", p.Id, 1);
        // Covers missing, repeated, empty, malformed and oversized parameters. 2147483648 is one
        // above int.MaxValue, 1001 ids are more than the thousand answered in the last test, and
        // 800 ids of 36 digits, at 42 characters each, make a query of over 33600 characters.
        string[] paths =
        [
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&id[]=1",
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map",
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&board=none_man&id[]=1",
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none%20map&id[]=1",
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&id[]=1%27%3B--",
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&id[]=",
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&id[]=" + new string('1', 200),
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map" + string.Concat(Enumerable.Repeat("&id[]=1", 1001)),
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=" + new string('b', 7990) + "&id[]=1",
            "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map" + string.Concat(Enumerable.Repeat("&id[]=" + new string('9', 36), 800)),
            $"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc=1.5&zz={sig}",
            $"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc=2147483648&zz={sig}",
            $"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc=seven&zz={sig}",
            $"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc=1&sc=1&zz={sig}",
            $"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc=1",
            $"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc=1&zz={sig}&f=yes",
            $"/v1/FacebookSetScoreMulti.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&zz={sig}",
            $"/v1/FacebookSetScoreMulti.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc[]=1&sc[]=x&zz={sig}",
            "/v1/FacebookGetScoreMulti.php?board=none_map&id=1",
            "/v1/FacebookGetAllPlayerScores.php?db=QuorbelFacebook&board=none_&id=1&id=2",
        ];
        foreach (var path in paths)
        {
            // Sent with the player's own token, so a missing login is not what refuses the writes.
            var answer = await server.GetAsync(path, p);
            int status = (int)answer.StatusCode;
            // Any 4xx will do, as the cases fail for different reasons. The path is cut to 120
            // characters to keep a failure message readable.
            Assert.True(status is >= 400 and < 500, $"{path[..Math.Min(path.Length, 120)]}: {status}");
            Assert.NotEmpty(await answer.Content.ReadAsStringAsync());
        }
        // Had the faulty flag f=yes or the repeated sc=1 been ignored, the correctly signed value
        // 1 would be stored and show here.
        Assert.Equal("", await server.TextAsync($"/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&id[]={p.Id}"));
    }

    /// <summary>
    /// Clients may send the brackets plain or percent-encoded, and both must reach the same
    /// parameter. With its separator an id takes 26 characters plain and 30 encoded, so a thousand
    /// encoded ones make about 30000.
    /// </summary>
    [Theory]
    [InlineData("id[]=")]
    [InlineData("id%5B%5D=")]
    public async Task A_read_of_a_thousand_twenty_digit_ids_is_answered(string key)
    {
        await using var server = await TestServer.StartAsync();
        var p = await server.SignUpAsync("Ann");
        await server.TextAsync($"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_map&id={p.Id}&sc=7&zz={Sign("none_map", p.Id, 7)}", p);
        // MaxIds - 1 unused ids and the player's own make exactly the allowed number. The ids
        // start at 10 to the 19th, which is above long.MaxValue, hence the decimal arithmetic;
        // such ids must count as having no value and not be refused.
        var ids = Enumerable.Range(0, ScoreQuery.MaxIds - 1).Select(i => (10_000_000_000_000_000_000m + i).ToString(CultureInfo.InvariantCulture)).Append(p.Id);
        string path = "/v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_map&" + string.Join('&', ids.Select(id => key + id));
        // The player's id stands last, so the single line comes back only if the list was read to
        // its end.
        Assert.Equal($"{p.Id}\t7\n", await server.TextAsync(path));
    }
}
