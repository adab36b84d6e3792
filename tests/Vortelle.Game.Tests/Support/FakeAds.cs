namespace Vortelle.Game.Tests;

/// <summary>An advertising kit whose readiness the test sets; it records what was shown and lets the test end a video.</summary>
public sealed class FakeAds : IAdsSdk
{
    public bool Ready { get; set; } = true;
    public List<string> Shown { get; } = new();
    public Action<ShowResult>? Playing { get; private set; }

    public bool IsReady(string placement) => Ready;

    public void Show(string placement, Action<ShowResult>? done)
    {
        Shown.Add(placement);
        Playing = done;
    }

    public void End(ShowResult result)
    {
        var done = Playing;
        Playing = null;
        done?.Invoke(result);
    }
}
