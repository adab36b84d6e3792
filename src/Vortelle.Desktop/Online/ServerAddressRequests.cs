using Vortelle.Game;

namespace Vortelle.Desktop.Online;

/// <summary>
/// Requests to the game's own server, which starts on a port the system picks once it is needed (the
/// first request to it, or a kept login that will make one) and not before the first frame is on screen:
/// most players never go online, and a server costs memory and start-up time. The game addresses it by a
/// stand-in base address, and requests made before it is up wait for it. Once it is up they go to its
/// real address; if it cannot start they fail as an unreachable server would.
/// </summary>
public sealed class ServerAddressRequests(HttpWebRequests inner, string standInBase, Action? start = null) : IWebRequests
{
    private readonly object _gate = new();
    private readonly List<(WebRequest request, Action<WebResponse> done)> _waiting = new();
    private string? _base;
    private string? _failure;
    private Action? _start = start;
    private bool _wanted, _mayStart;
    private readonly TaskCompletionSource<string?> _settled = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Send(WebRequest request, Action<WebResponse> done)
    {
        bool queued;
        Action? starting = null;
        lock (_gate)
        {
            queued = _base is null && _failure is null;
            if (queued)
            {
                _waiting.Add((request, done));
                _wanted = true;
                starting = TakeStart();
            }
        }
        if (!queued) Forward(request, done);
        starting?.Invoke();
    }

    /// <summary>The server's real address once it is up (starting it when it may), or null when it could not start.</summary>
    public Task<string?> AddressAsync()
    {
        Want();
        return _settled.Task;
    }

    /// <summary>The server will be needed (a kept login): it starts as soon as it may.</summary>
    public void Want() => Allow(wanted: true, mayStart: false);

    /// <summary>The first frame is on screen: from now on the server may start.</summary>
    public void MayStart() => Allow(wanted: false, mayStart: true);

    private void Allow(bool wanted, bool mayStart)
    {
        Action? starting;
        lock (_gate)
        {
            _wanted |= wanted;
            _mayStart |= mayStart;
            starting = TakeStart();
        }
        starting?.Invoke();
    }

    /// <summary>The start, once: when the server is both wanted and allowed to start.</summary>
    private Action? TakeStart()
    {
        if (!_wanted || !_mayStart) return null;
        var starting = _start;
        _start = null;
        return starting;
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
        _settled.TrySetResult(baseAddress);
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
