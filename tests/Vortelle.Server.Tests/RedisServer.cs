using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vortelle.Server.Tests;

/// <summary>Debian's redis-server of the test's own, on a free loopback port, keeping nothing on disk.</summary>
public sealed class RedisServer : IAsyncDisposable
{
    public const string Program = "/usr/bin/redis-server";

    private readonly Process _process;

    private RedisServer(Process process, int port)
    {
        _process = process;
        Address = $"127.0.0.1:{port}";
    }

    /// <summary>host:port, as the server's --redis takes it.</summary>
    public string Address { get; }

    public static async Task<RedisServer> StartAsync()
    {
        int port;
        using (var socket = new TcpListener(IPAddress.Loopback, 0))
        {
            socket.Start();
            port = ((IPEndPoint)socket.LocalEndpoint).Port;
        }
        var process = Process.Start(new ProcessStartInfo(Program, ["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--daemonize", "no"])
        {
            RedirectStandardOutput = true,
        })!;
        var redis = new RedisServer(process, port);
        // It says so once it takes connections; what it says later is read and dropped, so its output never fills.
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(wait.Token) is { } line)
            {
                if (!line.Contains("Ready to accept connections", StringComparison.Ordinal)) continue;
                _ = process.StandardOutput.ReadToEndAsync();
                return redis;
            }
        }
        catch (OperationCanceledException)
        {
        }
        await redis.DisposeAsync();
        throw new InvalidOperationException("redis-server did not start");
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
    }
}
