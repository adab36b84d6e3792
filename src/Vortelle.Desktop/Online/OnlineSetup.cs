using Vortelle.Desktop.CommandLine;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Online;

/// <summary>
/// Connects the game to its score server: the one named by <c>--server</c> (kept in the settings for
/// later runs), or the game's own, hosted on this machine once it is needed (after the first frame is on
/// screen), with its database in the data directory's <c>server</c> folder. A headless run hosts no server: without a
/// server address it stays offline (and without a data directory it keeps everything in memory).
/// </summary>
public sealed class OnlineSetup
{
    public const string TokenFileName = "login.json";
    public const string ServerDirectoryName = "server";

    private readonly HttpWebRequests? _web;
    private readonly EmbeddedServer? _embedded;
    private readonly ServerAddressRequests? _embeddedRequests;
    private readonly SignalRDuelChannel? _duels;

    private OnlineSetup(HttpWebRequests? web, EmbeddedServer? embedded, ServerAddressRequests? embeddedRequests, SignalRDuelChannel? duels)
    {
        _web = web;
        _embedded = embedded;
        _embeddedRequests = embeddedRequests;
        _duels = duels;
    }

    /// <summary>
    /// Sets up the web facility, the social kit and, without a server of the player's, the game's own
    /// server; <paramref name="dataDir"/> is null for a run that keeps nothing (then the login is kept in memory).
    /// </summary>
    public static OnlineSetup Start(RunOptions options, string? dataDir)
    {
        if (dataDir is null && options.Server is null) return new OnlineSetup(null, null, null, null);
        var store = SettingsStore.Current;
        if (options.Server is { } server)
        {
            store.SetString(StoredKeys.ServerAddress, server);
            store.Save();
        }
        // A run without a window cannot show the login panel: it goes online only with a server of the player's.
        if (options.Headless && !OnlineSettings.HasAddress) return new OnlineSetup(null, null, null, null);
        var web = new HttpWebRequests();
        EmbeddedServer? embedded = null;
        ServerAddressRequests? embeddedRequests = null;
        IWebRequests requests = web;
        if (!OnlineSettings.HasAddress)
        {
            // The server's accounts belong to the data directory (only a run that keeps one gets here),
            // so runs on other directories, such as benchmarks and tests, never touch the player's.
            var own = new EmbeddedServer(System.IO.Path.Combine(dataDir!, ServerDirectoryName), OnlineSettings.Salt, Math.Max(1, ShippedLevels.CountOfTheGame()),
                OnlineSettings.Database, OnlineSettings.GamePrefix + "_" + FacebookCurrencyManager.GemsBoard);
            embeddedRequests = new ServerAddressRequests(web, OnlineSettings.DefaultAddress, () => own.Start(Ready, Failed));
            embedded = own;
            requests = embeddedRequests;
        }
        else Log.Info($"Playing online with the server at {OnlineSettings.Address}");
        WebRequests.Current = requests;
        Pictures.Current = new DesktopPictureFiles();
        var accounts = new SocialAccounts(OnlineSettings.Address, requests);
        FriendsPanel.Accounts = accounts;
        DailyServer.Current = new DailyServer(OnlineSettings.Address, requests);
        ITokenStore tokens = dataDir is null ? new MemoryTokenStore() : new FileTokenStore(System.IO.Path.Combine(dataDir, TokenFileName));
        // A kept login logs in at once, so its server is wanted from the start.
        if (tokens.Load() is not null) embeddedRequests?.Want();
        SocialSdk.Current = new ServerSocialSdk(accounts, requests, tokens, new GameLoginDialog(), options.OpenLink, new GameSocialDialogs());
        // The duel line goes to the same server; the game's own gives its address once it is up.
        string address = OnlineSettings.Address;
        var duels = new SignalRDuelChannel(embeddedRequests is null ? () => Task.FromResult<string?>(address) : embeddedRequests.AddressAsync);
        DuelChannels.Current = duels;
        return new OnlineSetup(web, embedded, embeddedRequests, duels);

        void Ready(string address) => embeddedRequests!.Ready(address);
        void Failed(string why) => embeddedRequests!.Failed(why);
    }

    /// <summary>The first frame is on screen: now the game's own server may start, once it is wanted.</summary>
    public void AfterFirstFrame() => _embeddedRequests?.MayStart();

    /// <summary>
    /// Hands the web answers and duel messages that have arrived to the game; called before each frame.
    /// The duel line follows the login: open while the player is logged in, with their token.
    /// </summary>
    public void Pump()
    {
        _web?.Pump();
        if (_duels is null) return;
        _duels.Follow(SocialSdk.Current.IsLoggedIn ? SocialSdk.Current.CurrentAccessToken?.TokenString : null);
        _duels.Pump();
    }

    /// <summary>How long a closing game waits for its last requests to be answered.</summary>
    public static readonly TimeSpan FinishLimit = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The game has closed: its last requests (the lives record sent on the way out) get a short while to
    /// be answered before the server and the client go. What is not answered by then is sent again by the
    /// next login.
    /// </summary>
    public void Finish()
    {
        if (_web is not null && !_web.Finish(FinishLimit))
            Log.Warning($"Requests still unanswered after {FinishLimit.TotalSeconds:0} s at quit are sent again at the next login");
    }

    public void Stop()
    {
        _duels?.Dispose();
        _embedded?.Stop();
        _web?.Dispose();
    }
}
