using System.Globalization;
using System.Text.Json.Nodes;
using Vortelle.Engine;
using Vortelle.Game.Replay;

namespace Vortelle.Game;

/// <summary>
/// The friends' best runs on the server: a new best run of the player's goes up (signed as a score is), and
/// the friends' runs of a level come down as its start panel opens, into the cache; offline, from the cache.
/// </summary>
public static class GhostRuns
{
    /// <summary>The board a run's signature names, as the server checks it.</summary>
    public static string Board(int level) => "Run_" + level.ToString(CultureInfo.InvariantCulture);

    private static bool LoggedIn => NetworkManager.THIS is { IsLoggedIn: true } && SocialSdk.Current.CurrentAccessToken is not null;

    /// <summary>Listens for the player's new best runs for as long as the game runs, and sends those kept unsent at each login.</summary>
    public static void SendNewBests()
    {
        LevelRecording.NewBest -= Send;
        LevelRecording.NewBest += Send;
        NetworkManager.OnLoginEvent -= SendUnsent;
        NetworkManager.OnLoginEvent += SendUnsent;
    }

    private static void SendUnsent()
    {
        foreach (var record in UnsentRuns.All()) Send(record);
    }

    /// <summary>
    /// Sends a won run as the player's best of its level; the server keeps it if it beats the one it has.
    /// Logged out, or with the server away, the run is kept and sent at the next login.
    /// </summary>
    public static void Send(RunRecord record)
    {
        if (record.Result is null) return;
        if (!LoggedIn)
        {
            UnsentRuns.Keep(record);
            return;
        }
        using var packed = new MemoryStream();
        RunRecordText.Write(record, packed);
        int score = new GhostTimeline(record).Final.Score;
        string player = FacebookManager.userID;
        var body = new JsonObject
        {
            ["db"] = OnlineSettings.Database,
            ["level"] = record.Level,
            ["score"] = score,
            ["run"] = Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length),
            ["zz"] = QuorbelFacebook.CalcClientMd5(Board(record.Level) + player + score.ToString(CultureInfo.InvariantCulture) + OnlineSettings.Salt),
        };
        int bytes = (int)packed.Length;
        WebRequests.Current.Send(new WebRequest("POST", OnlineSettings.Address + "/v1/runs", body.ToJsonString(), SocialSdk.Current.CurrentAccessToken!.TokenString), r =>
        {
            if (r.Error is { } error)
            {
                // A refusal will not change by sending the run again; a server out of reach or in trouble may.
                bool again = r.Status is 0 or >= 500;
                Log.Warning($"The run of level {record.Level} was not sent: {error} {r.Text}{(again ? "; it is sent at the next login" : "")}");
                if (again)
                {
                    UnsentRuns.Keep(record);
                    return;
                }
            }
            else Log.Info($"The run of level {record.Level} ({bytes} bytes) sent: {(Json.Text(Json.Parse(r.Text), "kept") == "true" ? "kept as your best" : "your best stays")}");
            UnsentRuns.Sent(record.Level);
        });
    }

    /// <summary>
    /// The friends' runs of <paramref name="level"/> that fit this copy of the level, best first: fetched
    /// while logged in (and kept), else those kept before.
    /// </summary>
    public static void Fetch(int level, Action<IReadOnlyList<GhostRun>> done)
    {
        if (!LoggedIn)
        {
            done(Usable(level, GhostCache.Load(level)));
            return;
        }
        string url = OnlineSettings.Address + "/v1/runs?db=" + Uri.EscapeDataString(OnlineSettings.Database) + "&level=" + level.ToString(CultureInfo.InvariantCulture);
        WebRequests.Current.Send(WebRequest.Get(url, SocialSdk.Current.CurrentAccessToken!.TokenString), r =>
        {
            if (r.Error is { } error)
            {
                Log.Warning($"The friends' runs of level {level} could not be fetched ({error}); racing those kept");
                done(Usable(level, GhostCache.Load(level)));
                return;
            }
            var runs = Json.WithIds(Json.Parse(r.Text), "data", "id", "friends' runs");
            GhostCache.Store(level, runs);
            done(Usable(level, runs));
        });
    }

    // The runs that read as records of this very level file; the others are left out, each with a log line.
    private static List<GhostRun> Usable(int level, IReadOnlyList<JsonNode> runs)
    {
        string? hash = LevelFileHash.Of(level);
        var usable = new List<GhostRun>();
        foreach (var node in runs)
        {
            string name = Json.Text(node, "name");
            try
            {
                var packed = Convert.FromBase64String(Json.Text(node, "run"));
                var record = RunRecordText.Read(new MemoryStream(packed));
                if (record.Level != level || record.LevelHash != hash || record.Shots is null)
                {
                    Log.Info($"{name}'s run of level {level} is of another version of the level; it is not raced");
                    continue;
                }
                int.TryParse(Json.Text(node, "score"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int score);
                usable.Add(new GhostRun(Json.Id(node, "id"), name, score, record, packed));
            }
            catch (Exception e) when (e is FormatException or RunRecordException)
            {
                Log.Warning($"{name}'s run of level {level} cannot be read ({e.Message}); it is not raced");
            }
        }
        return [.. usable.OrderByDescending(g => g.Score)];
    }
}
