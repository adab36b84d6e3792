using System.Text;

namespace Vortelle.Game.Tests;

/// <summary>
/// A web facility that keeps every request until the test answers it, so answers come in whatever
/// order the test chooses, between frames.
/// </summary>
public sealed class FakeWebRequests : IWebRequests
{
    public sealed class Sent(WebRequest request, Action<WebResponse> done)
    {
        public WebRequest Request { get; } = request;
        public string Url => Request.Url;
        public bool Answered { get; private set; }

        public void Answer(string text, int status = 200)
        {
            Answered = true;
            string? error = status is >= 200 and < 300 ? null : "HTTP " + status;
            done(new WebResponse(status, text, Encoding.UTF8.GetBytes(text), error));
        }

        public void Fail(string error = "connection refused")
        {
            Answered = true;
            done(WebResponse.Failed(error));
        }
    }

    public List<Sent> Requests { get; } = new();

    public IEnumerable<Sent> Open => Requests.Where(r => !r.Answered);

    public void Send(WebRequest request, Action<WebResponse> done) => Requests.Add(new Sent(request, done));

    /// <summary>The one unanswered request whose address holds <paramref name="part"/>.</summary>
    public Sent Find(string part)
    {
        var found = Open.Where(r => r.Url.Contains(part, StringComparison.Ordinal)).ToList();
        Assert.True(found.Count == 1, $"{found.Count} open requests hold \"{part}\": {string.Join(", ", Open.Select(r => r.Url))}");
        return found[0];
    }

    public bool HasOpen(string part) => Open.Any(r => r.Url.Contains(part, StringComparison.Ordinal));

    public IEnumerable<string> Urls(string part) => Requests.Select(r => r.Url).Where(u => u.Contains(part, StringComparison.Ordinal));
}
