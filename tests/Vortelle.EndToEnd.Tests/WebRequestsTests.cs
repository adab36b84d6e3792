/*
 * Tests the request classes from both ends: HttpWebRequests, which fetches in the background and
 * runs a callback only inside Pump, and ServerAddressRequests, which sits in front of it and holds
 * requests until Ready or Failed is called. The tests send a request, then either pump in a loop
 * until its callback has stored an answer, or look for a connection at a local listener. That
 * listener accepts connections at the TCP level but sends nothing, so it serves both as a server
 * that hangs and as proof of where a request went. Size limits are tried without a network,
 * through a message handler that makes up the body.
 */
using Vortelle.Desktop.Online;
using Vortelle.Game;
using IPAddress = System.Net.IPAddress;
using IPEndPoint = System.Net.IPEndPoint;

namespace Vortelle.EndToEnd.Tests;

/// <summary>The desktop web facility: answers handed over only when the frame loop asks, a server that never answers given up on, and the game's own server waited for.</summary>
public sealed class WebRequestsTests : IDisposable
{
    // A server that takes connections and never answers.
    private readonly System.Net.Sockets.TcpListener _silent = new(IPAddress.Loopback, 0);

    /// <summary>
    /// Port 0 lets the system pick a free port, known only after Start, so this must run before
    /// SilentUrl is read. xUnit builds a new instance for each test case, giving each its own
    /// listener.
    /// </summary>
    public WebRequestsTests() => _silent.Start();

    private string SilentUrl => $"http://127.0.0.1:{((IPEndPoint)_silent.LocalEndpoint).Port}/v1/FacebookGetScore.php?db=D";

    /// <summary>
    /// Takes a function rather than a value because the callback assigns the caller's captured
    /// variable during Pump, so it has to be read afresh on each turn.
    /// </summary>
    private static WebResponse PumpUntilAnswered(HttpWebRequests web, Func<WebResponse?> answer)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (answer() is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "no answer was handed over");
            Thread.Sleep(20);
            web.Pump();
        }
        return answer()!;
    }

    [Fact]
    public void A_request_that_never_answers_ends_in_a_transport_error_handed_over_on_the_pumping_thread()
    {
        using var web = new HttpWebRequests(TimeSpan.FromMilliseconds(400));
        WebResponse? answer = null;
        int thread = -1;
        web.Send(WebRequest.Get(SilentUrl), r => (answer, thread) = (r, Environment.CurrentManagedThreadId));
        // Twice the 400 ms limit, so the request has already timed out; it still counts as pending
        // and its callback has not run, because nothing has pumped yet.
        Thread.Sleep(800);
        Assert.Null(answer);
        Assert.Equal(1, web.Pending);
        var got = PumpUntilAnswered(web, () => answer);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.StartsWith("no answer from http://127.0.0.1:", got.Error);
        // The address (a write's carries its signature) is not in the error text.
        Assert.DoesNotContain("db=D", got.Error);
        Assert.Equal(0, web.Pending);
    }

    // Answers of a given length, with or without saying their length first (a server may stream them).
    private sealed class Sized(int bytes, bool statesLength) : System.Net.Http.HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = new MemoryStream(new byte[bytes]);
            HttpContent content = statesLength ? new ByteArrayContent(body.ToArray()) : new StreamContent(body);
            // StreamContent can work out the length of a seekable MemoryStream by itself; setting
            // null explicitly keeps the header absent.
            if (!statesLength) content.Headers.ContentLength = null;
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = content });
        }
    }

    /// <summary>
    /// The limit is inclusive: exactly the maximum is taken, one byte more is refused, whether or
    /// not the length is stated. The last value is the expected outcome.
    /// </summary>
    public static TheoryData<string, int, bool, bool> Sizes => new()
    {
        { "text", (int)WebRequest.DefaultMaxBytes, true, true },
        { "text", (int)WebRequest.DefaultMaxBytes + 1, true, false },
        { "text", (int)WebRequest.DefaultMaxBytes + 1, false, false },
        { "text", 3 * (int)WebRequest.DefaultMaxBytes, false, false },
        { "picture", (int)WebRequest.PictureMaxBytes, false, true },
        { "picture", (int)WebRequest.PictureMaxBytes + 1, true, false },
        { "picture", (int)WebRequest.PictureMaxBytes + 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void An_answer_longer_than_its_request_takes_is_refused_unread(string kind, int bytes, bool statesLength, bool taken)
    {
        using var web = new HttpWebRequests(handler: new Sized(bytes, statesLength));
        var request = WebRequest.Get("http://scores.test/graph/me");
        if (kind == "picture") request = request with { MaxBytes = WebRequest.PictureMaxBytes };
        WebResponse? answer = null;
        web.Send(request, r => answer = r);

        var got = PumpUntilAnswered(web, () => answer);

        Assert.Equal(taken, got.IsSuccess);
        if (taken) Assert.Equal(bytes, got.Data.Length);
        else Assert.Equal($"the answer from http://scores.test is longer than the {request.MaxBytes} bytes the game takes; refused", got.Error);
    }

    [Fact]
    public void Requests_made_before_the_games_own_server_is_up_wait_and_then_go_to_its_real_address()
    {
        using var web = new HttpWebRequests(TimeSpan.FromSeconds(5));
        var server = new ServerAddressRequests(web, OnlineSettings.DefaultAddress);
        WebResponse? early = null;
        server.Send(WebRequest.Get(OnlineSettings.DefaultAddress + "/v1/FacebookGetScore.php?db=D"), r => early = r);
        Thread.Sleep(300);
        web.Pump();
        // Neither an answer nor an error has come after a pump, so the request is being held, not
        // tried and failed.
        Assert.Null(early);
        // The "server" here is the silent listener: reaching it proves the address was rewritten.
        server.Ready($"http://127.0.0.1:{((IPEndPoint)_silent.LocalEndpoint).Port}/");
        // Blocks until a connection arrives; no HTTP answer is needed.
        using var accepted = _silent.AcceptTcpClient();
        Assert.True(accepted.Connected);
    }

    [Fact]
    public void Requests_to_a_server_that_could_not_start_fail_as_unreachable()
    {
        using var web = new HttpWebRequests();
        var server = new ServerAddressRequests(web, OnlineSettings.DefaultAddress);
        WebResponse? before = null, after = null;
        server.Send(WebRequest.Get(OnlineSettings.DefaultAddress + "/graph/me"), r => before = r);
        server.Failed("the port is taken");
        server.Send(WebRequest.Get(OnlineSettings.DefaultAddress + "/graph/me"), r => after = r);
        // Yields null until both callbacks have run, so the order in which they are handed over
        // doesn't matter.
        PumpUntilAnswered(web, () => after is null ? null : before);
        Assert.Equal(("the port is taken", "the port is taken"), (before!.Error, after!.Error));
        // Status 0 goes with a failure that had no HTTP response.
        Assert.Equal(0, before.Status);
    }

    public void Dispose() => _silent.Stop();
}
