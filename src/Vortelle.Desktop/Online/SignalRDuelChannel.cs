using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Online;

/// <summary>
/// The duel line over the server's SignalR hub (<c>/v1/duel</c>): WebSockets straight away, the player's
/// token as the bearer. What the server sends waits in a queue that <see cref="Pump"/> hands to the game
/// on the main thread between frames, as web answers are. A lost line is tried again for as long as the
/// player stays logged in (the game hears <see cref="Lost"/> meanwhile); the calls that answer nothing
/// wait for it meanwhile rather than being dropped, since the server holds a run's finish against every
/// report. Calls go out in the order they were made, so a run's last report always reaches the server
/// before its finish.
/// </summary>
public sealed class SignalRDuelChannel(Func<Task<string?>> serverAddress) : IDuelChannel, IDisposable
{
    public const string HubPath = "v1/duel";

    private static readonly TimeSpan s_stopLimit = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_holdLimit = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<Action> _events = new();
    private readonly object _gate = new();
    private HubConnection? _connection;
    private string? _token;
    private string? _duel;
    private Task _calls = Task.CompletedTask;
    private readonly List<Action<bool>> _opening = [];
    private bool _attempting;
    private long _failedAt;

    /// <summary>How long a line that could not open waits before the next try, while the player stays logged in.</summary>
    public static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(10);

    public bool Connected => _connection?.State == HubConnectionState.Connected;

    public event Action<DuelInvite>? Invited;
    public event Action<DuelStart>? Started;
    public event Action<string>? Declined;
    public event Action<string, DuelProgress>? OpponentProgressed;
    public event Action<DuelWait>? OpponentWaiting;
    public event Action<DuelEnd>? Ended;
    public event Action? Lost;

    public void Open(string token, Action<bool> done)
    {
        if (token == _token && _connection is not null)
        {
            _events.Enqueue(() => done(Connected));
            return;
        }
        if (token != _token) Close();
        _opening.Add(done);
        _token = token;
        if (!_attempting) Attempt(token);
    }

    private void Attempt(string token)
    {
        _attempting = true;
        var connecting = Task.Run(async () =>
        {
            if (await serverAddress() is not { } address) return null;
            var connection = Build(address, token);
            try
            {
                await connection.StartAsync();
                // The server takes a line's calls only once it counts the player online: an answer means it does.
                await connection.InvokeAsync<string[]>("FriendsOnline");
                return connection;
            }
            catch
            {
                await connection.DisposeAsync();
                throw;
            }
        });
        _ = connecting.ContinueWith(t => _events.Enqueue(() => Opened(token, t)), TaskScheduler.Default);
    }

    private void Opened(string token, Task<HubConnection?> connecting)
    {
        var connection = connecting.IsCompletedSuccessfully ? connecting.Result : null;
        if (token != _token)
        {
            // Closed meanwhile (its callers have heard so), or opened again with another token.
            if (connection is not null) _ = connection.DisposeAsync().AsTask();
            return;
        }
        _attempting = false;
        if (connection is null)
        {
            string why = connecting.Exception?.InnerException?.Message ?? "the server could not start";
            Log.Warning($"The duel line could not open ({why}); trying again in {RetryAfter.TotalSeconds:0} s");
            _failedAt = Stopwatch.GetTimestamp();
        }
        else
        {
            _connection = connection;
            _failedAt = 0;
            Log.Info("The duel line is open");
        }
        Answer(connection is not null);
    }

    // The callers waiting for the line hear whether it opened.
    private void Answer(bool opened)
    {
        var waiting = _opening.ToArray();
        _opening.Clear();
        foreach (var done in waiting) done(opened);
    }

    private HubConnection Build(string address, string token)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(address.TrimEnd('/') + "/" + HubPath, o =>
            {
                // WebSockets without the negotiation round: no sticky sessions are needed behind a balancer.
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
                o.AccessTokenProvider = () => Task.FromResult<string?>(token);
            })
            .WithAutomaticReconnect(new KeepTrying())
            .Build();
        connection.On<DuelInvite>("Invited", i => Raise(() => Invited?.Invoke(i)));
        connection.On<DuelStart>("Started", s => Raise(() =>
        {
            _duel = s.DuelId;
            Started?.Invoke(s);
        }));
        connection.On<string>("Declined", id => Raise(() => Declined?.Invoke(id)));
        connection.On<string, DuelProgress>("OpponentProgressed", (id, p) => Raise(() => OpponentProgressed?.Invoke(id, p)));
        connection.On<DuelWait>("OpponentWaiting", w => Raise(() => OpponentWaiting?.Invoke(w)));
        connection.On<DuelEnd>("Ended", e => Raise(() =>
        {
            if (_duel == e.DuelId) _duel = null;
            Ended?.Invoke(e);
        }));
        connection.Reconnecting += e =>
        {
            Raise(() =>
            {
                Log.Warning($"The duel line was lost ({e?.Message ?? "closed"}); opening it again");
                Lost?.Invoke();
            });
            return Task.CompletedTask;
        };
        connection.Reconnected += _ =>
        {
            Raise(() => Log.Info("The duel line is back"));
            return Task.CompletedTask;
        };
        return connection;
    }

    private void Raise(Action what) => _events.Enqueue(what);

    /// <summary>Follows the player's login: opens the line with a new token, closes it at log-out.</summary>
    public void Follow(string? token)
    {
        if (token is null)
        {
            if (_token is not null) Close();
        }
        else if (token != _token) Open(token, _ => { });
        else if (_connection is null && !_attempting && _failedAt != 0 && Stopwatch.GetElapsedTime(_failedAt) >= RetryAfter) Attempt(token);
    }

    /// <summary>Hands what the server sent to the game; the host calls it once before each frame.</summary>
    public void Pump()
    {
        while (_events.TryDequeue(out var what))
        {
            try
            {
                what();
            }
            catch (Exception e)
            {
                Log.Error($"Handling a duel message failed: {e}");
            }
        }
    }

    public void Close()
    {
        var connection = _connection;
        _connection = null;
        _token = null;
        _attempting = false;
        _failedAt = 0;
        Answer(false);
        if (connection is null) return;
        var duel = _duel;
        _duel = null;
        After(async () =>
        {
            if (duel is not null && connection.State == HubConnectionState.Connected) await connection.InvokeAsync("Leave", duel);
            await connection.DisposeAsync();
        }, "close the line");
    }

    public void FriendsOnline(Action<IReadOnlyList<string>> done) =>
        Ask(c => c.InvokeAsync<string[]>("FriendsOnline"), ids => done(ids ?? []), "list the friends online");

    public void Challenge(string friendId, int level, Action<string?> done) =>
        Ask<string?>(c => c.InvokeAsync<string?>("Challenge", friendId, level), done, "challenge");

    public void Answer(string duelId, bool accept) => Call("Answer", duelId, accept);

    public void Report(string duelId, DuelProgress progress) => Call("Report", duelId, progress);

    public void Finish(string duelId, DuelFinish finish) => Call("Finish", duelId, finish);

    public void Leave(string duelId)
    {
        if (_duel == duelId) _duel = null;
        Call("Leave", duelId);
    }

    /// <summary>A call that answers: refused (null) at once while the line is down, or when the server refuses it.</summary>
    private void Ask<T>(Func<HubConnection, Task<T>> call, Action<T?> done, string what)
    {
        if (_connection is not { State: HubConnectionState.Connected } connection)
        {
            _events.Enqueue(() => done(default));
            return;
        }
        After(async () =>
        {
            T? answer = default;
            try
            {
                answer = await call(connection);
            }
            finally
            {
                _events.Enqueue(() => done(answer));
            }
        }, what);
    }

    /// <summary>
    /// A call the game wants no answer to: dropped when there is no line, held while a lost line is opened
    /// again (a run's reports and finish must all reach the server, in order); a refusal the server answers
    /// with is logged.
    /// </summary>
    private void Call(string method, params object?[] args)
    {
        if (_connection is not { } connection) return;
        After(async () =>
        {
            await BackAsync(connection);
            if (await connection.InvokeCoreAsync<string?>(method, args) is { } refused)
                Raise(() => Log.Warning($"The server refused the duel's {method}: {refused}"));
        }, method);
    }

    /// <summary>Waits while the line is being opened again, at most as long as the server waits for it.</summary>
    private static async Task BackAsync(HubConnection connection)
    {
        long since = Stopwatch.GetTimestamp();
        while (connection.State is HubConnectionState.Reconnecting or HubConnectionState.Connecting && Stopwatch.GetElapsedTime(since) < s_holdLimit)
            await Task.Delay(50);
    }

    // Each call starts once the one before has been answered, so the server takes them in order.
    private void After(Func<Task> call, string what)
    {
        lock (_gate)
            _calls = _calls.ContinueWith(async _ =>
            {
                try
                {
                    await call();
                }
                catch (Exception e)
                {
                    string why = e.Message;
                    Raise(() => Log.Warning($"The duel line could not {what}: {why}"));
                }
            }, TaskScheduler.Default).Unwrap();
    }

    public void Dispose()
    {
        Close();
        Task calls;
        lock (_gate) calls = _calls;
        calls.Wait(s_stopLimit);
    }

    /// <summary>Soon at first, then every ten seconds, for as long as the line is wanted.</summary>
    private sealed class KeepTrying : IRetryPolicy
    {
        private static readonly TimeSpan[] s_delays = [TimeSpan.Zero, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(5)];

        public TimeSpan? NextRetryDelay(RetryContext context) =>
            context.PreviousRetryCount < s_delays.Length ? s_delays[context.PreviousRetryCount] : TimeSpan.FromSeconds(10);
    }
}
