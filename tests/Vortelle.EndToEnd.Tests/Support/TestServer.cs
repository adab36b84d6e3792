using Vortelle.Game;
using Vortelle.Server;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>A score server of a test's own: on a free port of the loopback, with the game's salt, its database in a folder the test gives.</summary>
public static class TestServer
{
    public static Task<RunningServer> StartAsync(string dataDir) => ScoreServer.StartAsync(new ServerOptions
    {
        Urls = "http://127.0.0.1:0",
        DataDir = dataDir,
        Salt = OnlineSettings.DefaultSalt,
    });

    /// <summary>The address the game is given with <c>--server</c>.</summary>
    public static string Address(RunningServer server) => server.BaseAddress.ToString().TrimEnd('/');
}
