namespace Vortelle.Game;

/// <summary>
/// The web facility the game uses. The desktop program puts its own here; without one (a headless run,
/// a test that sets none) every request fails at once, as it would with no network.
/// </summary>
public static class WebRequests
{
    public static IWebRequests Current { get; set; } = new NoNetwork();

    internal static void ResetStatics() => Current = new NoNetwork();

    private sealed class NoNetwork : IWebRequests
    {
        public void Send(WebRequest request, Action<WebResponse> done) => done(WebResponse.Failed("no network in this run"));
    }
}
