using Microsoft.Extensions.Logging;
using Vortelle.Engine;
using Vortelle.Server;

namespace Vortelle.Desktop.Online;

/// <summary>
/// The score server hosted by the game itself on a free loopback port, with its SQLite file in the
/// player's data directory, so the accounts made on this machine can befriend each other with no set-up.
/// Its daily challenge picks from this copy's levels and rewards into the gems board this copy reads.
/// </summary>
public sealed class EmbeddedServer(string dataDir, string salt, int dailyLevels, string gemsDatabase, string gemsBoard)
{
    private Task<RunningServer?>? _start;

    /// <summary>Starts the server off the main thread; <paramref name="started"/> hears its address, or why it could not start.</summary>
    public void Start(Action<string> started, Action<string> failed)
    {
        _start = Task.Run(async () =>
        {
            try
            {
                var server = await ScoreServer.StartAsync(new ServerOptions
                {
                    Urls = "http://127.0.0.1:0",
                    DataDir = dataDir,
                    Salt = salt,
                    DailyLevels = dailyLevels,
                    GemsDatabase = gemsDatabase,
                    GemsBoard = gemsBoard,
                    Logging = logging => logging.ClearProviders().AddProvider(new ServerLogForwarder()),
                });
                Log.Info($"The game's own server is on {server.BaseAddress}, its data in {dataDir}");
                started(server.BaseAddress.ToString());
                return server;
            }
            catch (Exception e)
            {
                Log.Warning($"The game's own server could not start ({e.Message}); playing offline");
                failed(e.Message);
                return null;
            }
        });
    }

    /// <summary>Stops the server, waiting a few seconds at most for it to finish its requests.</summary>
    public void Stop()
    {
        if (_start is null) return;
        try
        {
            if (!_start.Wait(TimeSpan.FromSeconds(5)) || _start.Result is not { } server) return;
            server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException e)
        {
            Log.Warning($"The game's own server did not stop cleanly: {e.InnerException?.Message}");
        }
    }
}
