namespace Vortelle.Game;

/// <summary>
/// The game's way onto the network. A request returns at once; its answer comes to <c>done</c> later,
/// exactly once, on the main thread between frames. A request that cannot reach its server, or gets
/// no answer in time, answers with <see cref="WebResponse.Error"/> set.
/// </summary>
public interface IWebRequests
{
    void Send(WebRequest request, Action<WebResponse> done);
}

/// <summary>
/// One request: GET without a body, or a JSON body for POST; a bearer token when the call needs one. An
/// answer longer than <see cref="MaxBytes"/> is refused unread, as a failed request.
/// </summary>
public sealed record WebRequest(string Method, string Url, string? JsonBody = null, string? BearerToken = null)
{
    /// <summary>The longest text answer the game takes: a friends list of 500, a thousand scores, fit many times over.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    /// <summary>The longest picture the game takes: the server's own bound for an uploaded picture.</summary>
    public const long PictureMaxBytes = 96 * 1024;

    public long MaxBytes { get; init; } = DefaultMaxBytes;

    public static WebRequest Get(string url, string? token = null) => new("GET", url, null, token);
}

/// <summary>
/// An answer. <see cref="Error"/> is set when the request failed: no connection, no answer in time, or a
/// status outside 2xx (then <see cref="Status"/> and the body are kept, so the caller can read the
/// server's reason).
/// </summary>
public sealed record WebResponse(int Status, string Text, byte[] Data, string? Error)
{
    public bool IsSuccess => Error is null;

    public static WebResponse Failed(string error) => new(0, "", [], error);
}
