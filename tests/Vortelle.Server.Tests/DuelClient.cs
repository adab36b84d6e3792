using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Vortelle.Server.Duels;

namespace Vortelle.Server.Tests;

/// <summary>A player's live duel line to a test server, as the game opens it, keeping each kind of message the server sends in its own queue.</summary>
public sealed class DuelClient : IAsyncDisposable
{
    private static readonly TimeSpan s_wait = TimeSpan.FromSeconds(60);

    private readonly ConcurrentDictionary<string, Channel<object>> _heard = new();

    private DuelClient(HubConnection connection, Player? player)
    {
        Connection = connection;
        Player = player;
    }

    public HubConnection Connection { get; }

    public Player? Player { get; }

    public static async Task<DuelClient> ConnectAsync(Uri server, Player? player, string? token = null)
    {
        var connection = new HubConnectionBuilder()
            .WithUrl(new Uri(server, "v1/duel"), o =>
            {
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
                if ((token ?? player?.Token) is { } bearer) o.AccessTokenProvider = () => Task.FromResult<string?>(bearer);
            })
            .Build();
        var client = new DuelClient(connection, player);
        connection.On<DuelInvite>("Invited", m => client.Keep("Invited", m));
        connection.On<DuelStart>("Started", m => client.Keep("Started", m));
        connection.On<string>("Declined", m => client.Keep("Declined", m));
        connection.On<string, DuelProgress>("OpponentProgressed", (id, p) => client.Keep("OpponentProgressed", (id, p)));
        connection.On<DuelWait>("OpponentWaiting", m => client.Keep("OpponentWaiting", m));
        connection.On<DuelEnd>("Ended", m => client.Keep("Ended", m));
        await connection.StartAsync();
        // The server takes a line's calls only once it counts the line open, so an answer means it does.
        await connection.InvokeAsync<string[]>("FriendsOnline");
        return client;
    }

    private void Keep(string name, object message) => Queue(name).Writer.TryWrite(message);

    private Channel<object> Queue(string name) => _heard.GetOrAdd(name, _ => Channel.CreateUnbounded<object>());

    /// <summary>The next message of this kind the server sends (waiting for it).</summary>
    public async Task<T> NextAsync<T>(string name)
    {
        using var timeout = new CancellationTokenSource(s_wait);
        try
        {
            return (T)await Queue(name).Reader.ReadAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"{Player?.Name} heard no {name} within {s_wait.TotalSeconds} s");
        }
    }

    /// <summary>Whether a message of this kind has come and not been taken.</summary>
    public bool Heard(string name) => Queue(name).Reader.Count > 0;

    public ValueTask DisposeAsync() => Connection.DisposeAsync();
}
