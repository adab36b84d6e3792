using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Npgsql;
using Vortelle.Server;
using Vortelle.Server.Scores;
using Vortelle.Server.Storage;
using Vortelle.ServerLoad;

// Load run over the loopback: get-score and set-score of the score server on SQLite and on PostgreSQL,
// 64 connections each. Each figure is measured in rounds taking turns with nginx serving a static file of
// the same answer's bytes, and given as its ratio to the nginx run just before it (min / median / max), so
// a machine that speeds up or slows down during the run moves both sides of each ratio alike.
// Needs Debian's nginx and wrk; PostgreSQL is measured when VORTELLE_TEST_POSTGRES holds a connection string.
// Run with: dotnet run -c Release --project bench/ServerLoad [-- SECONDS [ROUNDS]]
var seconds = TimeSpan.FromSeconds(args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5);
int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3;
const int Threads = 4;
const int Friends = 10;
var warmUp = TimeSpan.FromSeconds(2);

Console.WriteLine($"{Wrk.Connections} connections, {Threads} wrk threads, {seconds.TotalSeconds:0} s per run, {rounds} rounds, {Environment.ProcessorCount} cores");

await Measure("SQLite", null);
if (Environment.GetEnvironmentVariable("VORTELLE_TEST_POSTGRES") is { Length: > 0 } postgres)
{
    string schema = "bench" + Environment.ProcessId;
    await Sql(postgres, $"CREATE SCHEMA {schema}");
    try
    {
        await Measure("PostgreSQL", new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 100 }.ToString());
    }
    finally
    {
        NpgsqlConnection.ClearAllPools();
        await Sql(postgres, $"DROP SCHEMA {schema} CASCADE");
    }
}
else
{
    Console.WriteLine("PostgreSQL: not measured (VORTELLE_TEST_POSTGRES is not set)");
}

// Runs the server's figure and nginx's in turns, and prints the server's rate and its ratios to nginx, and
// the processor time this process (the server, the bench idle meanwhile) spent per request: a figure that
// moves far less than the rates when other programs load the machine.
void Paired(string what, string nginxUrl, Func<TimeSpan, Wrk> server)
{
    Wrk.Run(nginxUrl, Threads, warmUp);
    server(warmUp);
    var ratios = new List<double>();
    var runs = new List<Wrk>();
    var cpu = new List<double>();
    using var self = Process.GetCurrentProcess();
    for (int i = 0; i < rounds; i++)
    {
        var anchor = Wrk.Run(nginxUrl, Threads, seconds);
        self.Refresh();
        var before = self.TotalProcessorTime;
        var run = server(seconds);
        self.Refresh();
        cpu.Add((self.TotalProcessorTime - before).TotalMicroseconds / run.Requests);
        runs.Add(run);
        ratios.Add(run.RequestsPerSecond / anchor.RequestsPerSecond);
    }
    ratios.Sort();
    cpu.Sort();
    var median = runs.OrderBy(r => r.RequestsPerSecond).ElementAt(runs.Count / 2);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{what,-32} {median.RequestsPerSecond,10:0} req/s  p99 {median.P99Milliseconds,7:0.00} ms  {cpu[cpu.Count / 2],5:0.0} us cpu/req  {ratios[0]:0.00} / {ratios[ratios.Count / 2]:0.00} / {ratios[^1]:0.00}x nginx  ({runs.Sum(r => r.Errors)} errors)"));
}

async Task Measure(string engine, string? database)
{
    var dataDir = Directory.CreateTempSubdirectory("vortelle-load-").FullName;
    var salt = Convert.ToHexString(RandomNumberGenerator.GetBytes(24))[..47];
    try
    {
        await using var server = await ScoreServer.StartAsync(new ServerOptions
        {
            Urls = $"http://127.0.0.1:{Nginx.FreePort()}",
            DataDir = dataDir,
            Database = database,
            Salt = salt,
            // The bench signs up one player per connection at once; the log-in limit is for strangers.
            LoginAttemptsPerMinute = Wrk.Connections * 2,
            Logging = l => l.AddFilter(_ => false),
        });
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        // Each connection writes for its own player, as players do.
        var writes = new List<(string Path, string Bearer)>();
        for (int i = 0; i < Wrk.Connections; i++)
        {
            var signUp = await http.PostAsJsonAsync("/v1/social/signup", new { name = $"Load{i}", password = "load-password", picture = Convert.ToBase64String(PlainPicture()) });
            var player = await signUp.EnsureSuccessStatusCode().Content.ReadFromJsonAsync<JsonElement>();
            string id = player.GetProperty("id").GetString()!;
            writes.Add(($"/v1/FacebookSetScore.php?db=QuorbelFacebook&bd=none_man&id={id}&sc=250&zz={ScoreSignature.Compute("none_man", id, 250, salt)}&f=1",
                player.GetProperty("token").GetString()!));
        }

        // The player's friends have values on the board read, as a level's leaderboard has.
        await using (var db = database is null ? (SqlDatabase)new SqliteDatabase(Path.Combine(dataDir, "vortelle-server.db")) : new PostgresDatabase(database))
        {
            var store = new SqlScoreStore(db);
            for (int i = 0; i < Friends; i++) await store.SetScoreAsync("QuorbelFacebook", "none_StarsLevel_1", (1000000 + i).ToString(CultureInfo.InvariantCulture), 5000 + i, force: true);
        }
        string ids = string.Concat(Enumerable.Range(0, Friends).Select(i => $"&id[]={1000000 + i}"));
        string get = new Uri(server.BaseAddress, "v1/FacebookGetScore.php?db=QuorbelFacebook&board=none_StarsLevel_1" + ids).ToString();
        string page = new Uri(server.BaseAddress, "v1/FacebookShare.php?title=Vortelle&webUrl=https%3A%2F%2Fexample.org").ToString();

        // nginx serves the very bytes each request answers.
        var (first, firstBearer) = writes[0];
        using var setRequest = new HttpRequestMessage(HttpMethod.Get, first) { Headers = { { "Authorization", "Bearer " + firstBearer } } };
        var answers = new Dictionary<string, string>
        {
            ["get.txt"] = await http.GetStringAsync(get),
            ["set.txt"] = await (await http.SendAsync(setRequest)).EnsureSuccessStatusCode().Content.ReadAsStringAsync(),
            ["share.html"] = await http.GetStringAsync(page),
        };
        using var nginx = Nginx.Start(workers: Environment.ProcessorCount, answers);
        string Static(string name) => $"http://127.0.0.1:{nginx.Port}/{name}";

        // The same server on a page that reads no database: how much of a request the HTTP stack itself costs.
        if (database is null) Paired("server, share page (no database)", Static("share.html"), d => Wrk.Run(page, Threads, d));
        Paired($"{engine} get-score ({Friends} ids)", Static("get.txt"), d => Wrk.Run(get, Threads, d));
        string set = server.BaseAddress.ToString();
        Paired($"{engine} set-score ({Wrk.Connections} players)", Static("set.txt"), d => Wrk.Run(set, Threads, d, writes));
    }
    finally
    {
        Directory.Delete(dataDir, true);
    }
}

static async Task Sql(string connection, string sql)
{
    await using var c = new NpgsqlConnection(connection);
    await c.OpenAsync();
    await using var command = new NpgsqlCommand(sql, c);
    await command.ExecuteNonQueryAsync();
}

// A well-formed 128 × 128 PNG for the bench account, from the server's own writer.
static byte[] PlainPicture() => Vortelle.Server.Social.Png.Plain(90, 140, 200);
