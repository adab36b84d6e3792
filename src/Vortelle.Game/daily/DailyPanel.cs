using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The map's daily challenge panel: the day's level, its fewer moves and its boost, the player's streak
/// and the gems finishing it today brings, and Play. Without the server, or logged out, it says the
/// challenge needs the server (with the login when a server is there).
/// </summary>
public sealed class DailyPanel : MonoBehaviour
{
    public const string PanelName = "MenuDaily";
    public const string ButtonName = "DailyButton";

    public GameObject? online;
    public GameObject? details;
    public GameObject? offline;
    public GameObject? loginButton;
    public Text? message;
    public Text? offlineText;
    public Text? day;
    public Text? level;
    public Text? moves;
    public Text? boost;
    public Text? streak;
    public Text? reward;

    private DailyChallenge? _challenge;
    private int _asked;

    private static string? Token => SocialSdk.Current.CurrentAccessToken?.TokenString;

    protected override void OnEnable()
    {
        InputLock.LockTo(InputLock.Mode.Menu);
        NetworkManager.OnLoginEvent += Refresh;
        Refresh();
    }

    protected override void OnDisable() => NetworkManager.OnLoginEvent -= Refresh;

    public void Refresh()
    {
        _challenge = null;
        int asked = ++_asked;
        if (DailyServer.Current is not { } server || Token is not { } token)
        {
            ShowOffline(DailyServer.Current is null ? DailyServer.NeedsServer : DailyServer.NeedsLogin, canLogIn: DailyServer.Current is not null);
            return;
        }
        Show(online);
        details?.SetActive(false);
        Say(Texts.Get("Loading today's challenge…"));
        server.Today(token, (challenge, problem) =>
        {
            // An answer to an older question (the panel was closed and opened again, or the player changed) is not shown.
            if (asked != _asked || !GameObject.ActiveInHierarchy) return;
            if (challenge is null) ShowOffline(problem ?? DailyServer.NeedsServer, canLogIn: false);
            else ShowChallenge(challenge);
        });
    }

    public void LogIn()
    {
        MenuSounds.Forward();
        Panels.Show(PanelName, false);
        FacebookManager.THIS?.CallFBLogin();
    }

    /// <summary>Starts the day's level with its twist; without a life, the life shop opens instead.</summary>
    public void Play()
    {
        if (_challenge is not { } challenge) return;
        MenuSounds.Forward();
        if (challenge.Level > ShippedLevels.Count())
        {
            Say(Texts.Get("Today's level is not in this copy of the game: an update brings it."));
            return;
        }
        // Everyone plays the same level: a version of the player's own in its place would not be the day's.
        if (ShippedLevels.IsReplaced(challenge.Level))
        {
            Say(Texts.Get("Today's level has been changed on this computer, so it cannot count for the challenge."));
            return;
        }
        if (InitScript.Lifes < 1)
        {
            // The life shop lies under this panel.
            Panels.Show(PanelName, false);
            MenuManager.Instance?.ShowLifeShop();
            return;
        }
        DailyRun.Begin(challenge);
        MenuManager.Instance?.Loading?.SetActive(true);
        SceneManager.Current.LoadScene(SceneNames.Game);
    }

    private void ShowChallenge(DailyChallenge c)
    {
        _challenge = c;
        Say("");
        details?.SetActive(true);
        Set(day, c.DayShown);
        Set(level, Texts.Format("Level {0}", c.Level));
        Set(moves, c.MovesLess == 1 ? Texts.Get("1 move fewer than usual") : Texts.Format("{0} moves fewer than usual", c.MovesLess));
        Set(boost, Texts.Format("Boost of the day: {0}", Texts.Get(ShopContent.BoostTitles[(int)c.Boost])));
        Set(streak, c.Streak switch
        {
            0 => Texts.Get("No streak yet: start one today!"),
            1 => Texts.Get("Streak: 1 day"),
            _ => Texts.Format("Streak: {0} days", c.Streak),
        });
        Set(reward, c.Reward > 0 ? Texts.Format("Finish it today for {0} gems", c.Reward) : Texts.Get("Today's gems are yours: play on for a better score!"));
    }

    private void ShowOffline(string why, bool canLogIn)
    {
        Show(offline);
        Set(offlineText, Texts.Get(why));
        loginButton?.SetActive(canLogIn && Token is null);
    }

    private void Show(GameObject? part)
    {
        online?.SetActive(part == online);
        offline?.SetActive(part == offline);
    }

    private void Say(string text) => Set(message, text);

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
