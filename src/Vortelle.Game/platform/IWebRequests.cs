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

/// <summary>One request: GET without a body, or a JSON body for POST; a bearer token when the call needs one.</summary>
public sealed record WebRequest(string Method, string Url, string? JsonBody = null, string? BearerToken = null)
{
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
