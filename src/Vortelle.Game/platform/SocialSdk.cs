namespace Vortelle.Game;

/// <summary>
/// The social network kit the game talks to. The desktop program puts the server's here; a run
/// without one has a kit that starts, never logs in and answers every call with an error.
/// </summary>
public static class SocialSdk
{
    public static ISocialSdk Current { get; set; } = new OfflineSocialSdk();

    internal static void ResetStatics() => Current = new OfflineSocialSdk();
}
