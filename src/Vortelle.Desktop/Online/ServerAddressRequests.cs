using Vortelle.Game;

namespace Vortelle.Desktop.Online;

/// <summary>
/// Requests to the game's own server, which starts after the first frame on a port the system picks:
/// the game addresses it by a stand-in base address, and requests made before it is up wait for it.
/// Once it is up they go to its real address; if it cannot start they fail as an unreachable server would.
/// </summary>
public sealed class ServerAddressRequests(HttpWebRequests inner, string standInBase) : IWebRequests
{
    private readonly object _gate = new();
    private readonly List<(WebRequest request, Action<WebResponse> done)> _waiting = new();
    private string? _base;
    private string? _failure;

    public void Send(WebRequest request, Action<WebResponse> done)
    {
        lock (_gate)
        {
            if (_base is null && _failure is null)
            {
                _waiting.Add((request, done));
                return;
            }
        }
        Forward(request, done);
    }

    /// <summary>The server is up at <paramref name="baseAddress"/>: the waiting requests go there.</summary>
    public void Ready(string baseAddress) => Settle(baseAddress.TrimEnd('/'), null);

    /// <summary>The server could not start: the waiting requests, and all later ones, fail.</summary>
    public void Failed(string why) => Settle(null, why);

    private void Settle(string? baseAddress, string? failure)
    {
        List<(WebRequest, Action<WebResponse>)> waiting;
        lock (_gate)
        {
            _base = baseAddress;
            _failure = failure;
            waiting = [.. _waiting];
            _waiting.Clear();
        }
        foreach (var (request, done) in waiting) Forward(request, done);
    }

    private void Forward(WebRequest request, Action<WebResponse> done)
    {
        string? target = _base;
        if (target is null)
        {
            inner.Deliver(done, WebResponse.Failed(_failure ?? "the game's own server is not running"));
            return;
        }
        string url = request.Url.StartsWith(standInBase, StringComparison.Ordinal) ? target + request.Url[standInBase.Length..] : request.Url;
        inner.Send(request with { Url = url }, done);
    }
}
