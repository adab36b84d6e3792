/*
 * Checks the way of a recorded run between the server, the local cache and the start panel of a
 * level. Tests open the map, log in where needed and open the panel, then answer or fail the web
 * request by hand, so nothing leaves the machine. GhostCache keeps the fetched runs as one JSON
 * file per level, and GhostRuns sends the player's own, holding back in a separate folder what
 * could not be delivered. Run builds the packed records that stand for the friends' runs and for
 * the player's.
 */
using System.Text.Json.Nodes;
using Vortelle.Engine;
using Vortelle.Game.Replay;
using Vortelle.Game.Tests.Online;

namespace Vortelle.Game.Tests.Ghost;

/// <summary>
/// The friends' runs of a level on the map: fetched as its start panel opens and kept in the data
/// directory, offered as "Race Ann's run" when they fit this copy of the level, raced from the kept ones
/// offline; and the player's own new best run sent, signed.
/// </summary>
public sealed class GhostRunsTests : OnlineTest, IDisposable
{
    /// <summary>
    /// A fresh directory for each test object, so kept runs cannot pass from one test to another.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-ghosts-").FullName;

    public GhostRunsTests() => GhostCache.Directory = _dir;

    /// <summary>
    /// The method hides the base one. Because the class names IDisposable again, a call through the
    /// interface lands here, and the base part has to be called explicitly. The cache lets go of
    /// the directory before it is deleted.
    /// </summary>
    public new void Dispose()
    {
        GhostCache.Directory = null;
        Directory.Delete(_dir, recursive: true);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A won run of <paramref name="level"/> of three shots, as the server hands it on.</summary>
    private static JsonObject Run(string id, string name, int level, int score, string? hash = null)
    {
        // Without a given hash the run carries that of this copy of the level, so it fits; another
        // hash makes it a run of a different version.
        var record = new RunRecord(level, hash ?? LevelFileHash.Of(level)!, 5, new SettingsSnapshot(),
            [.. Enumerable.Repeat(new RecordedFrame(1f / 60f, 540, 960, InputFrame.None), 30)],
            $"level {level}: won, stars 1, score {score}, moves left 17, shots 3", [new(5, 100, 19, 0, 1), new(12, 200, 18, 0, 1), new(20, score, 17, 1, 1)]);
        using var packed = new MemoryStream();
        RunRecordText.Write(record, packed);
        return new JsonObject { ["id"] = id, ["name"] = name, ["score"] = score, ["run"] = Convert.ToBase64String(packed.ToArray()) };
    }

    private static string Answer(params JsonObject[] runs) => new JsonObject { ["data"] = new JsonArray(runs) }.ToJsonString();

    private static GameObject StartPanel => Panels.Find(AnimationManager.MenuPlayName)!;

    /// <summary>
    /// Null when the button is missing or hidden, so a null result reads as "no race is offered".
    /// </summary>
    private static Button? RaceButton => StartPanel.Transform.Find("Window/Race") is { GameObject.ActiveSelf: true } race ? race.GameObject.GetComponent<Button>() : null;

    private static string RaceWords => StartPanel.Transform.Find("Window/Race/Text")!.GameObject.GetComponent<Text>()!.text;

    private void OpenStartPanel()
    {
        StartPanel.SetActive(true);
        Frame();
    }

    [Fact]
    public void Online_the_start_panel_offers_the_best_friend_s_run_of_this_very_level_and_keeps_the_runs()
    {
        OpenMap(3);
        LogIn();
        OpenStartPanel();
        // Nothing is kept yet and the server has not answered, so there is no offer at this point.
        Assert.Null(RaceButton);

        var fetch = Web.Find("/v1/runs?db=QuorbelFacebook&level=1");
        Assert.Equal(("GET", "token-" + Player), (fetch.Request.Method, fetch.Request.BearerToken));
        // Bob's is the best, but of another version of level 1: Ann's is offered.
        fetch.Answer(Answer(Run("7", "Ann", 1, 900), Run("8", "Bob", 1, 1500, hash: new string('0', 64)), Run("9", "Cy", 1, 400)));
        Frame();

        Assert.NotNull(RaceButton);
        Assert.Equal("Race Ann's run", RaceWords);
        // Bob's run does not fit but is kept with the others, best score first: 1500, 900, 400.
        // The fit is judged when a run is offered, not when it is stored.
        Assert.Equal(["Bob", "Ann", "Cy"], GhostCache.Load(1).Select(r => Json.Text(r, "name")));
        Assert.Contains(Logged.Infos, l => l.Contains("Bob's run of level 1 is of another version of the level"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Logged_out_or_with_the_server_away_the_panel_offers_a_run_kept_before(bool loggedIn)
    {
        OpenMap(3);
        GhostCache.Store(1, [Run("7", "Ann", 1, 900), Run("9", "Cy", 1, 400)]);
        if (loggedIn) LogIn();
        OpenStartPanel();
        // Logged in, the request is made and fails; logged out, no request may be made at all.
        // Both must end with the best kept run, Ann's 900.
        if (loggedIn)
        {
            Web.Find("/v1/runs?").Fail();
            Frame();
        }
        else Assert.False(Web.HasOpen("/v1/runs"));

        Assert.Equal("Race Ann's run", RaceWords);
        RaceButton!.Click();
        Assert.Equal("Ann", GhostRace.Chosen?.Name);
    }

    [Fact]
    public void A_damaged_kept_file_is_left_out_with_a_log_line_and_nothing_is_offered()
    {
        // The JSON breaks off in the middle, as after an interrupted write.
        File.WriteAllText(System.IO.Path.Combine(_dir, "1.json"), "{\"data\": [{\"id\": \"7\", \"run\": ");
        OpenMap(3);
        OpenStartPanel();

        Assert.Null(RaceButton);
        Assert.True(StartPanel.Transform.Find("Window/InstructionsOpen")!.GameObject.ActiveSelf, "the words for a first try went with the offer");
        Assert.Contains(Logged.Warnings, l => l.Contains("1.json are damaged"));
    }

    [Fact]
    public void The_kept_runs_are_the_best_of_each_level_for_the_levels_fetched_last()
    {
        // Two runs more than the limit are stored, scoring 100, 200 and so on. The two lowest fall
        // out, so the list goes down from the top score to 300.
        GhostCache.Store(1, [.. Enumerable.Range(1, GhostCache.MaxRunsPerLevel + 2).Select(i => Run($"{i}", $"P{i}", 1, i * 100))]);
        Assert.Equal(Enumerable.Range(3, GhostCache.MaxRunsPerLevel).Reverse().Select(i => i * 100).ToList(),
            GhostCache.Load(1).Select(r => int.Parse(Json.Text(r, "score"), System.Globalization.CultureInfo.InvariantCulture)).ToList());

        // Level 1 was fetched longest ago: once the cache is full, it goes first.
        File.SetLastWriteTimeUtc(System.IO.Path.Combine(_dir, "1.json"), DateTime.UtcNow.AddDays(-1));
        // Levels 2 to MaxLevels + 1 are MaxLevels files by themselves, so the last one stored
        // takes the cache over its limit and pushes out level 1, whose file is the oldest.
        for (int level = 2; level <= GhostCache.MaxLevels + 1; level++) GhostCache.Store(level, [Run("7", "Ann", 1, 900)]);
        Assert.Empty(GhostCache.Load(1));
        Assert.Single(GhostCache.Load(2));
        Assert.Equal(GhostCache.MaxLevels, Directory.GetFiles(_dir, "*.json").Length);
    }

    [Fact]
    public void A_won_run_goes_to_the_server_signed_for_the_player_with_its_record()
    {
        OpenMap(3);
        LogIn();
        using var bytes = new MemoryStream(Convert.FromBase64String(Json.Text(Run("7", "Ann", 1, 900), "run")));
        var record = RunRecordText.Read(bytes);

        GhostRuns.Send(record);

        var sent = Web.Find("/v1/runs");
        Assert.Equal(("POST", "token-" + Player), (sent.Request.Method, sent.Request.BearerToken));
        var body = Json.Parse(sent.Request.JsonBody);
        Assert.Equal(("QuorbelFacebook", "1", "900"), (Json.Text(body, "db"), Json.Text(body, "level"), Json.Text(body, "score")));
        // The signature is a hash over the level, the player, the score and the salt, in this
        // order; the server can match it only if both sides join them alike.
        Assert.Equal(QuorbelFacebook.CalcClientMd5("Run_1" + Player + "900" + OnlineSettings.Salt), Json.Text(body, "zz"));
        using var back = new MemoryStream(Convert.FromBase64String(Json.Text(body, "run")));
        // Unpacking the sent text must give the same shots, so the record came through the packing
        // and Base64 unchanged.
        Assert.Equal(record.Shots, RunRecordText.Read(back).Shots);
        sent.Answer("{\"kept\":true}");
        Assert.Contains(Logged.Infos, l => l.Contains("kept as your best"));
    }

    private static RunRecord Record(JsonObject run)
    {
        using var bytes = new MemoryStream(Convert.FromBase64String(Json.Text(run, "run")));
        return RunRecordText.Read(bytes);
    }

    /// <summary>
    /// Runs waiting to be sent lie in a folder of their own, one file per level, apart from the
    /// cached runs of friends.
    /// </summary>
    private string Unsent(int level) => System.IO.Path.Combine(_dir, "unsent", $"{level}.rec");

    [Fact]
    public void A_run_won_logged_out_is_kept_and_sent_at_the_next_login()
    {
        OpenMap(3);
        var record = Record(Run("7", "Ann", 1, 900));
        GhostRuns.Send(record);
        Assert.False(Web.HasOpen("/v1/runs"));
        Assert.True(File.Exists(Unsent(1)), "the run was not kept");

        // Logging in is enough to send the waiting run; the file goes away once the server has
        // answered.
        LogIn();
        var sent = Web.Find("/v1/runs");
        Assert.Equal("900", Json.Text(Json.Parse(sent.Request.JsonBody), "score"));
        sent.Answer("{\"kept\":true}");
        Assert.False(File.Exists(Unsent(1)), "a run the server took is kept to send again");
    }

    /// <summary>
    /// The run is kept as long as the server has given no verdict, as with a lost connection or a
    /// 503. A 403 or an answer of "not kept" is a verdict, and sending the same run again would not
    /// change it.
    /// </summary>
    [Theory]
    [InlineData("unreachable", true)]
    [InlineData("server trouble", true)]
    [InlineData("refused", false)]
    [InlineData("not the best", false)]
    public void A_run_the_server_did_not_answer_for_is_kept_to_send_again(string answer, bool kept)
    {
        OpenMap(3);
        LogIn();
        GhostRuns.Send(Record(Run("7", "Ann", 1, 900)));
        var sent = Web.Find("/v1/runs");
        switch (answer)
        {
            case "unreachable": sent.Fail(); break;
            case "server trouble": sent.Answer("{\"error\":{\"message\":\"the database is not available\"}}", 503); break;
            case "refused": sent.Answer("{\"error\":{\"message\":\"the signature does not match\"}}", 403); break;
            default: sent.Answer("{\"kept\":false}"); break;
        }
        Assert.Equal(kept, File.Exists(Unsent(1)));
    }
}
