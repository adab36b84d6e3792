namespace Vortelle.Game;

/// <summary>How a video advert ended.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}

/// <summary>
/// The video advertising kit: whether a placement has a video ready, and showing one. A rewarded video
/// reports how it ended; a forced advert is shown without a handler. Results come on the main thread.
/// </summary>
public interface IAdsSdk
{
    bool IsReady(string placement);

    void Show(string placement, Action<ShowResult>? done);
}

public static class AdsSdk
{
    public static IAdsSdk Current { get; set; } = new NoAds();

    internal static void ResetStatics() => Current = new NoAds();

    /// <summary>A run without adverts: no placement ever has a video ready.</summary>
    public sealed class NoAds : IAdsSdk
    {
        public bool IsReady(string placement) => false;

        public void Show(string placement, Action<ShowResult>? done) => done?.Invoke(ShowResult.Failed);
    }
}
