/*
 * Accepts connections on a loopback port the system picks, opens one to the target for each, and
 * copies bytes both ways. The accept loop and the test share _cut and the locked _open list. Mend
 * only clears the flag, so a dropped client has to connect again by itself.
 */
using System.Net;
using System.Net.Sockets;

namespace Vortelle.Desktop.Tests.Online;

/// <summary>A loopback TCP relay to a server that a test can cut: the lines through it drop, and new ones are turned away until it is mended.</summary>
public sealed class CuttableProxy : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Uri _target;
    private readonly List<TcpClient> _open = [];
    private volatile bool _cut;

    public CuttableProxy(Uri target)
    {
        _target = target;
        _listener.Start();
        _ = AcceptAsync();
    }

    /// <summary>
    /// The listener was given port 0, so the real port is known only once the constructor has
    /// started it.
    /// </summary>
    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/");

    public void Cut()
    {
        // Set before the sockets close, so a client that reconnects at once is already turned
        // away.
        _cut = true;
        lock (_open)
        {
            foreach (var client in _open) client.Dispose();
            _open.Clear();
        }
    }

    public void Mend() => _cut = false;

    private async Task AcceptAsync()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            if (_cut)
            {
                client.Dispose();
                continue;
            }
            var server = new TcpClient();
            await server.ConnectAsync(_target.Host, _target.Port);
            lock (_open) _open.AddRange([client, server]);
            _ = RelayAsync(client, server);
            _ = RelayAsync(server, client);
        }
    }

    private static async Task RelayAsync(TcpClient from, TcpClient to)
    {
        try
        {
            await from.GetStream().CopyToAsync(to.GetStream());
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
        }
        // Whichever direction ends first closes both sockets, which also ends the copy running the
        // other way.
        from.Dispose();
        to.Dispose();
    }

    public void Dispose()
    {
        // Stopping the listener makes the pending accept throw, and that ends AcceptAsync.
        _listener.Stop();
        Cut();
    }
}
