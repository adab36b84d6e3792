using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Vortelle.Server.Limits;

/// <summary>
/// Closes a new connection at once when its client address already holds as many as it may, so one
/// client holding idle connections cannot take every place the server has. A trusted proxy's
/// connections carry many players and are not counted.
/// </summary>
internal sealed class AddressConnectionLimit(int perAddress, Func<IPAddress, bool> uncounted)
{
    private readonly Dictionary<IPAddress, int> _open = [];

    /// <summary>The connections open now from <paramref name="address"/>.</summary>
    public int OpenFrom(IPAddress address)
    {
        lock (_open) return _open.GetValueOrDefault(Plain(address));
    }

    public ConnectionDelegate Around(ConnectionDelegate next) => async connection =>
    {
        if (connection.RemoteEndPoint is not IPEndPoint { Address: var remote } || uncounted(Plain(remote)))
        {
            await next(connection);
            return;
        }
        var address = Plain(remote);
        if (!TryEnter(address))
        {
            connection.Abort();
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address);
        }
    };

    private bool TryEnter(IPAddress address)
    {
        lock (_open)
        {
            int open = _open.GetValueOrDefault(address);
            if (open >= perAddress) return false;
            _open[address] = open + 1;
            return true;
        }
    }

    private void Leave(IPAddress address)
    {
        lock (_open)
        {
            if (_open[address] == 1) _open.Remove(address);
            else _open[address]--;
        }
    }

    private static IPAddress Plain(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
