using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace Vortelle.Server.Hosting;

/// <summary>The proxies whose X-Forwarded-For is believed: addresses and networks, from a ',' or ';' separated setting.</summary>
internal sealed class TrustedProxies
{
    private readonly List<IPNetwork> _networks;

    private TrustedProxies(List<IPNetwork> networks) => _networks = networks;

    public bool IsEmpty => _networks.Count == 0;

    /// <exception cref="ArgumentException">An entry is neither an address nor a network.</exception>
    public static TrustedProxies Parse(string? setting)
    {
        var networks = new List<IPNetwork>();
        foreach (var entry in (setting ?? "").Split([',', ';', ' '], StringSplitOptions.RemoveEmptyEntries))
        {
            if (IPNetwork.TryParse(entry, out var network)) networks.Add(network);
            else if (IPAddress.TryParse(entry, out var address)) networks.Add(new IPNetwork(address, address.GetAddressBytes().Length * 8));
            else throw new ArgumentException($"--trusted-proxies: '{entry}' is not an address or a network such as 10.0.0.0/24");
        }
        return new TrustedProxies(networks);
    }

    public bool Contains(IPAddress address) => _networks.Exists(n => n.Contains(address));

    /// <summary>The forwarded-headers settings that believe these proxies and no others (not even the loopback).</summary>
    public ForwardedHeadersOptions Options()
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto, ForwardLimit = 1 };
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var network in _networks) options.KnownIPNetworks.Add(network);
        return options;
    }
}
