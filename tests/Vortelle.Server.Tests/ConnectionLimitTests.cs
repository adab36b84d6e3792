using System.Net;
using System.Net.Sockets;

namespace Vortelle.Server.Tests;

/// <summary>Clients that open connections and send nothing, until the server's table of open files would be full.</summary>
public sealed class ConnectionLimitTests
{
    private const string Read = "v1/FacebookGetScore.php?db=d&board=b&id[]=1";

    [Fact]
    public async Task Idle_connections_past_every_limit_leave_the_server_answering_with_its_memory_bounded()
    {
        using var dataDir = new TempDir();
        // A table of 1024 files, about a fifth of it taken by the runtime's own: 1500 idle connections would fill it.
        await using var server = ServerProcess.Start(["--urls", "http://127.0.0.1:0", "--data-dir", dataDir.Path], openFiles: 1024);
        var address = await server.AddressAsync();
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };
        long before = server.ResidentBytes();

        var idle = new List<Socket>();
        try
        {
            // From another loopback address than the player's, so the limit per address is seen to hold them back.
            for (int i = 0; i < 1500; i++)
                if (await OpenAsync(IPAddress.Parse("127.0.0.2"), address.Port) is { } socket) idle.Add(socket);
            for (int i = 0; i < 20; i++)
                Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(Read)).StatusCode);
            Assert.False(server.HasExited, string.Join('\n', server.Lines));
            Assert.InRange(server.ResidentBytes() - before, long.MinValue, 150L * 1024 * 1024);
        }
        finally
        {
            foreach (var socket in idle) socket.Dispose();
        }
        Assert.DoesNotContain(server.Lines, l => l.Contains("rejected because", StringComparison.Ordinal));
    }

    /// <summary>A connection that sends nothing, or null when the server turned it away at once.</summary>
    private static async Task<Socket?> OpenAsync(IPAddress from, int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), timeout.Token);
            return socket;
        }
        catch (SocketException e) when (e.SocketErrorCode is SocketError.ConnectionReset or SocketError.ConnectionRefused)
        {
            socket.Dispose();
            return null;
        }
    }
}
