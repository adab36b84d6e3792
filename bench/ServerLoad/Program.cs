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
// 64 connections each, with nginx serving a static file in the same run as the yardstick.
// Needs Debian's nginx and wrk; PostgreSQL is measured when VORTELLE_TEST_POSTGRES holds a connection string.
// Run with: dotnet run -c Release --project bench/ServerLoad [-- SECONDS]
var seconds = TimeSpan.FromSeconds(args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10);
const int Threads = 4;
const int Friends = 10;

Console.WriteLine($"{Wrk.Connections} connections, {Threads} wrk threads, {seconds.TotalSeconds:0} s per run, {Environment.ProcessorCount} cores");
double nginx;
using (var anchor = Nginx.Start(workers: Environment.ProcessorCount, body: "1000001\t5000\n"))
{
    var url = $"http://127.0.0.1:{anchor.Port}/score.txt";
    Wrk.Run(url, Threads, TimeSpan.FromSeconds(2));
    var run = Wrk.Run(url, Threads, seconds);
    nginx = run.RequestsPerSecond;
    Report("nginx static file", run, nginx);
}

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

        if (database is null)
        {
            // The same server on a page that reads no database: how much of a request the HTTP stack itself costs.
            string page = new Uri(server.BaseAddress, "v1/FacebookShare.php?title=Vortelle&webUrl=https%3A%2F%2Fexample.org").ToString();
            Wrk.Run(page, Threads, TimeSpan.FromSeconds(2));
            Report("server, share page (no database)", Wrk.Run(page, Threads, seconds), nginx);
        }
        Wrk.Run(get, Threads, TimeSpan.FromSeconds(2));
        Report($"{engine} get-score ({Friends} ids)", Wrk.Run(get, Threads, seconds), nginx);
        string set = server.BaseAddress.ToString();
        Wrk.Run(set, Threads, TimeSpan.FromSeconds(2), writes);
        Report($"{engine} set-score ({Wrk.Connections} players)", Wrk.Run(set, Threads, seconds, writes), nginx);
    }
    finally
    {
        Directory.Delete(dataDir, true);
    }
}

static void Report(string what, Wrk run, double nginx) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{what,-32} {run.RequestsPerSecond,10:0} req/s  p99 {run.P99Milliseconds,7:0.00} ms  {run.RequestsPerSecond / nginx,5:0.00}x nginx  ({run.Requests} requests, {run.Errors} errors)"));

static async Task Sql(string connection, string sql)
{
    await using var c = new NpgsqlConnection(connection);
    await c.OpenAsync();
    await using var command = new NpgsqlCommand(sql, c);
    await command.ExecuteNonQueryAsync();
}

// A well-formed 128 × 128 PNG for the bench account, from the server's own writer.
static byte[] PlainPicture() => Vortelle.Server.Social.Png.Plain(90, 140, 200);
