/*
 * Measures how long one player's shot report takes to reach the other player's duel connection.
 * RunAsync starts one server for both players, then, where PostgreSQL and redis-server are
 * available, two servers with one player on each; TimeAsync does the measuring and Print sums up.
 * TimeAsync signs up two players, opens a SignalR line for each and plays out the invitation
 * before it times anything. Callbacks on the lines pass events through channels to the one method
 * that drives both sides, so each step waits for the event before it.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Logging;
using SkiaSharp;
using Vortelle.Game;
using Vortelle.Server;
using Vortelle.Server.Tests;

namespace Vortelle.DuelLine;

/// <summary>
/// Times a shot's report from the moment one player's line sends it to the moment the opponent's line
/// hears it, on the loopback: both players on one server (SQLite), then each on an instance of its own,
/// the two on PostgreSQL (VORTELLE_TEST_POSTGRES) joined by a redis-server of the benchmark's own. The
/// game hands what its line heard over at its next frame, up to 16.7 ms later.
/// </summary>
public static class RoundTrip
{
    /// <summary>
    /// Both instances get the same salt, as servers sharing one database.
    /// </summary>
    private const string Salt = "Vortelle-bench-salt-0123456789-abcdefghijklmnop";

    /// <summary>
    /// Needs at least one report, because Print indexes into the sorted times.
    /// </summary>
    public static async Task RunAsync(int reports)
    {
        var dir = Directory.CreateTempSubdirectory("vortelle-duel-bench-").FullName;
        try
        {
            // This scope ends with the statement, so the SQLite server is stopped before the
            // two-instance run starts.
            await using (var alone = await StartAsync(dir, null, null))
                Print("one server (SQLite)", await TimeAsync(alone.BaseAddress, alone.BaseAddress, reports));
            // An unset and an empty variable both lead to the skip.
            if (Environment.GetEnvironmentVariable("VORTELLE_TEST_POSTGRES") is not { Length: > 0 } postgres || !File.Exists(RedisServer.Program))
            {
                Console.WriteLine("two instances: skipped (needs VORTELLE_TEST_POSTGRES and Debian's redis-server)");
                return;
            }
            // Declared before the servers, so it is disposed after them: second, first, redis, and
            // only then the directory in the finally block.
            await using var redis = await RedisServer.StartAsync();
            await using var first = await StartAsync(null, postgres, redis.Address);
            await using var second = await StartAsync(null, postgres, redis.Address);
            Print("two instances (PostgreSQL, Redis)", await TimeAsync(first.BaseAddress, second.BaseAddress, reports));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, so two instances can run side by side; callers
    /// read the real one from BaseAddress.
    /// </summary>
    private static Task<RunningServer> StartAsync(string? dataDir, string? database, string? redis) => ScoreServer.StartAsync(new ServerOptions
    {
        Urls = "http://127.0.0.1:0", DataDir = dataDir, Database = database, Redis = redis, Salt = Salt,
        LoginAttemptsPerMinute = 1000, Logging = l => l.SetMinimumLevel(LogLevel.Warning).AddSimpleConsole(),
    });

    private static void Print(string where, List<double> ms)
    {
        // Sorts the caller's list in place. The figures are then read by index without
        // interpolation: of 200 times, the median is ms[100] and the 90th percentile ms[180].
        ms.Sort();
        Console.WriteLine($"report to the opponent's line, {where}, {ms.Count} reports: min {ms[0]:0.00} / median {ms[ms.Count / 2]:0.00} / " +
            $"90th {ms[ms.Count * 9 / 10]:0.00} / max {ms[^1]:0.00} ms");
    }

    /// <summary>
    /// Both accounts are made through Ann's server even when Bob's line opens on the other, which
    /// works because the two instances share a database.
    /// </summary>
    private static async Task<List<double>> TimeAsync(Uri annServer, Uri bobServer, int reports)
    {
        using var http = new HttpClient { BaseAddress = annServer };
        // Six random hex digits keep the names new on each run, since a PostgreSQL database keeps
        // the accounts of earlier ones.
        string suffix = Guid.NewGuid().ToString("N")[..6];
        var ann = await SignUpAsync(http, "Ann" + suffix);
        var bob = await SignUpAsync(http, "Bob" + suffix);
        using (var add = new HttpRequestMessage(HttpMethod.Post, "v1/social/friends") { Content = JsonContent.Create(new { name = bob.Name }) })
        {
            add.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ann.Token);
            (await http.SendAsync(add)).EnsureSuccessStatusCode();
        }
        await using var annLine = await OpenAsync(annServer, ann.Token);
        await using var bobLine = await OpenAsync(bobServer, bob.Token);
        // Unbounded channels take each event at once, so a callback doesn't block its line, and an
        // event that arrives before its reader waits there.
        var started = Channel.CreateUnbounded<DuelStart>();
        var invited = Channel.CreateUnbounded<DuelInvite>();
        var heard = Channel.CreateUnbounded<long>();
        annLine.On<DuelStart>("Started", s => started.Writer.TryWrite(s));
        bobLine.On<DuelInvite>("Invited", i => invited.Writer.TryWrite(i));
        // The time is taken inside the callback, so the wait until the reading loop wakes up is
        // not counted.
        bobLine.On<string, DuelProgress>("OpponentProgressed", (_, _) => heard.Writer.TryWrite(Stopwatch.GetTimestamp()));

        // The handlers above are registered first, so neither the invitation nor the start can be
        // missed. Bob answers only once invited, and reports begin only once Ann has heard the
        // start.
        string id = await annLine.InvokeAsync<string>("Challenge", bob.Id, 1);
        await invited.Reader.ReadAsync();
        await bobLine.InvokeAsync("Answer", id, true);
        await started.Reader.ReadAsync();

        // Twelve rows of 11 characters and 11 slashes make 143 characters, so each report carries
        // a full board.
        var board = string.Join('/', Enumerable.Repeat("12.3#4..501", 12));
        var times = new List<double>(reports);
        for (int shot = 1; shot <= reports; shot++)
        {
            long sent = Stopwatch.GetTimestamp();
            // SendAsync doesn't wait for the hub method to finish, as InvokeAsync would. With one
            // report under way at a time, the next time heard belongs to this shot.
            await annLine.SendAsync("Report", id, new DuelProgress(shot, shot * 30, 50, 0, 20, false, false, board));
            long got = await heard.Reader.ReadAsync();
            times.Add(Stopwatch.GetElapsedTime(sent, got).TotalMilliseconds);
            // Within the twenty reports a second a line may send.
            await Task.Delay(60);
        }
        await annLine.InvokeAsync("Leave", id);
        return times;
    }

    private static async Task<HubConnection> OpenAsync(Uri server, string token)
    {
        var line = new HubConnectionBuilder()
            .WithUrl(new Uri(server, "v1/duel"), o =>
            {
                // SignalR allows negotiation to be skipped only when WebSockets is the sole
                // transport.
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
                o.AccessTokenProvider = () => Task.FromResult<string?>(token);
            })
            .Build();
        await line.StartAsync();
        // SignalR handles a line's calls after its connect step, so an answer here shows that the
        // server has finished connecting it.
        await line.InvokeAsync<string[]>("FriendsOnline");
        return line;
    }

    private static async Task<(string Id, string Name, string Token)> SignUpAsync(HttpClient http, string name)
    {
        // Draws a plain 128 × 128 PNG, which the sign-up request carries as base64.
        using var bitmap = new SKBitmap(128, 128);
        bitmap.Erase(SKColors.Teal);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var picture = Convert.ToBase64String(png.ToArray());
        var answer = await http.PostAsJsonAsync("v1/social/signup", new { name, password = "secret-pass", picture });
        var body = await answer.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>();
        return (body.GetProperty("id").GetString()!, name, body.GetProperty("token").GetString()!);
    }
}
