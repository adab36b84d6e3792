using System.Collections.Concurrent;
using System.Net.Http.Headers;
using System.Text;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Online;

/// <summary>
/// The game's web requests over <see cref="HttpClient"/>. Requests run on the thread pool; their answers
/// wait in a queue that <see cref="Pump"/> empties on the main thread between frames. A request that
/// gets no answer within <see cref="Timeout"/> answers with a transport error.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient _client;
    private readonly ConcurrentQueue<(Action<WebResponse> done, WebResponse answer)> _answers = new();
    private int _pending;

    public HttpWebRequests(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        _client = handler is null ? new HttpClient() : new HttpClient(handler);
        _client.Timeout = timeout ?? DefaultTimeout;
    }

    /// <summary>Requests sent whose answers have not been handed back yet.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public void Send(WebRequest request, Action<WebResponse> done)
    {
        Interlocked.Increment(ref _pending);
        _ = Task.Run(async () => _answers.Enqueue((done, await Fetch(request))));
    }

    /// <summary>Answers a request without sending it, between frames like any answer.</summary>
    public void Deliver(Action<WebResponse> done, WebResponse answer)
    {
        Interlocked.Increment(ref _pending);
        _answers.Enqueue((done, answer));
    }

    /// <summary>Hands the answers that have arrived to their callers; the host calls it once before each frame.</summary>
    public void Pump()
    {
        while (_answers.TryDequeue(out var item))
        {
            Interlocked.Decrement(ref _pending);
            try
            {
                item.done(item.answer);
            }
            catch (Exception e)
            {
                Log.Error($"Handling a web answer failed: {e}");
            }
        }
    }

    /// <summary>
    /// For a game that is closing: hands over answers as they arrive until every request sent has been
    /// answered or <paramref name="limit"/> has passed, so that what was sent last (the lives record at
    /// quit) reaches the server before the client goes. Says whether everything was answered.
    /// </summary>
    public bool Finish(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            Pump();
            if (Pending == 0) return true;
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(10);
        }
    }

    private async Task<WebResponse> Fetch(WebRequest request)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.BearerToken is { Length: > 0 } token) message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (request.JsonBody is { } body) message.Content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead);
            if (await Bounded(response.Content, request.MaxBytes) is not { } data)
                return WebResponse.Failed($"the answer from {Host(request.Url)} is longer than the {request.MaxBytes} bytes the game takes; refused");
            string text = Encoding.UTF8.GetString(data);
            int status = (int)response.StatusCode;
            string? error = response.IsSuccessStatusCode ? null : $"HTTP {status} {FirstLine(text)}".TrimEnd();
            return new WebResponse(status, text, data, error);
        }
        catch (TaskCanceledException)
        {
            return WebResponse.Failed($"no answer from {Host(request.Url)} within {_client.Timeout.TotalSeconds:0} s");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            return WebResponse.Failed($"cannot reach {Host(request.Url)}: {e.Message}");
        }
    }

    // The answer's bytes, read no further than the bound: null when it is longer (by its stated length,
    // or once that many bytes have come).
    private static async Task<byte[]?> Bounded(HttpContent content, long maxBytes)
    {
        if (content.Headers.ContentLength > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync();
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(buffer)) > 0)
        {
            if (kept.Length + read > maxBytes) return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    // Error texts name the server, never the whole address: a write's address carries its signature.
    private static string Host(string url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : "the server";

    private static string FirstLine(string text)
    {
        string line = text.Split('\n', 2)[0].Trim();
        return line.Length > 120 ? line[..120] : line;
    }

    public void Dispose() => _client.Dispose();
}
