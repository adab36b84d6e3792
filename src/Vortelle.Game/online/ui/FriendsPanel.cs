/*
 * Shows the friend list with levels, adds friends by name, and sends invitations and duel
 * challenges. Refresh drives it: on opening, on login and after a friend is added, it picks the
 * logged-in or logged-out half and starts two separate requests, one for the friends and one for
 * who is online. Their answers land in _friends and _online in either order, and each redraws its
 * own part. Position ties it together: rows[i], duelButtons[i] and _friends[i] stand for the same
 * friend. Update polls the duel state every frame.
 */
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The friends panel of the map: the player's friends with the level each has reached, and a box to
/// add a friend by name. Logged out, it offers the login instead.
/// </summary>
public sealed class FriendsPanel : MonoBehaviour
{
    public const string PanelName = "MenuFriends";

    public TextField? nameField;
    public Text? message;
    public List<Text> rows = new();
    public List<GameObject> duelButtons = new();
    public GameObject? loggedIn;
    public GameObject? loggedOut;

    /// <summary>The server's accounts, when the run has a server.</summary>
    public static SocialAccounts? Accounts;

    /// <summary>
    /// Replaced whole by each good answer; when a request fails, the last list stays on screen.
    /// </summary>
    private IReadOnlyList<SocialFriend> _friends = [];
    private IReadOnlyList<string> _online = [];
    /// <summary>
    /// True from sending an add-friend request until its answer, so a second submit in between does
    /// nothing.
    /// </summary>
    private bool _busy;

    // The name box takes the keyboard once it is on (it comes on with the panel, after this component).
    private bool _focusName;

    private static string? Token => SocialSdk.Current.CurrentAccessToken?.TokenString;

    protected override void OnEnable()
    {
        InputLock.LockTo(InputLock.Mode.Menu);
        NetworkManager.OnLoginEvent += Refresh;
        // Levels come from FacebookManager.Friends, which may fill after the names have arrived,
        // so the rows are drawn again then.
        NetworkManager.OnFriendsOnMapLoaded += ShowRows;
        Say("");
        Refresh();
    }

    protected override void OnDisable()
    {
        NetworkManager.OnLoginEvent -= Refresh;
        NetworkManager.OnFriendsOnMapLoaded -= ShowRows;
    }

    protected override void Start()
    {
        // Hooked up here and not in OnEnable, where each reopening would add another handler and
        // submit the name several times.
        if (nameField is not null) nameField.onSubmit += _ => AddFriend();
    }

    protected override void Update()
    {
        if (DuelSession.TakeNotice() is { } notice) Say(notice, warning: true);
        ShowDuelButtons();
        if (!_focusName) return;
        _focusName = false;
        nameField?.Focus();
    }

    public void LogIn()
    {
        MenuSounds.Forward();
        FacebookManager.THIS?.CallFBLogin();
    }

    public const string InviteTitle = "Vortelle Pop 2";
    public const string InviteMessage = "Come and play Vortelle Pop 2 with me!";

    /// <summary>Invites friends picked in the friend picker to play.</summary>
    public void Invite()
    {
        MenuSounds.Forward();
        QuorbelFacebook.SendRequest(InviteTitle, InviteMessage, ReceivedRequest.InviteData, ids =>
        {
            // An empty list means nobody was invited, so the message line is left as it was.
            if (ids.Count > 0) Say(ids.Count == 1 ? Texts.Get("Your friend is invited.") : Texts.Format("{0} friends are invited.", ids.Count));
        });
    }

    public void AddFriend()
    {
        string name = nameField?.text.Trim() ?? "";
        if (_busy || Accounts is null || Token is not { } token) return;
        if (name.Length == 0)
        {
            Say("Type a friend's name first.", warning: true);
            return;
        }
        _busy = true;
        Log.Info(FacebookManager.LogPrefix + "adding " + name + " as a friend");
        Say(Texts.Format("Looking for {0}…", name));
        Accounts.AddFriend(token, name, (friend, error) =>
        {
            // Cleared before the outcome is looked at, so the player can try again after a refusal
            // as well.
            _busy = false;
            if (friend is null)
            {
                Log.Info(FacebookManager.LogPrefix + "no friend added: " + error);
                Say(error ?? "", warning: true);
                return;
            }
            // Emptied only on success; a refused name stays in the box to be corrected.
            if (nameField is not null) nameField.text = "";
            Log.Info(FacebookManager.LogPrefix + friend.Name + " is a friend now");
            Say(Texts.Format("{0} is your friend now.", friend.Name));
            // The game's friend list and the friends' levels on the map follow.
            NetworkManager.friendsManager?.GetFriends();
            Refresh();
        });
    }

    private void Refresh()
    {
        // Both are needed: the game's own login, and a token for the server. The Token! below
        // relies on this test.
        bool online = NetworkManager.THIS is { IsLoggedIn: true } && Token is not null;
        loggedIn?.SetActive(online);
        loggedOut?.SetActive(!online);
        if (!online || Accounts is null) return;
        _focusName = true;
        Accounts.Friends(Token!, (friends, error) =>
        {
            if (friends is null)
            {
                Say(error ?? "", warning: true);
                return;
            }
            _friends = friends;
            ShowRows();
        });
        DuelChannels.Current.FriendsOnline(ids =>
        {
            _online = ids;
            ShowDuelButtons();
        });
    }

    /// <summary>Challenges the friend of a row to a duel on the level this player has reached.</summary>
    public void Duel(int row)
    {
        // The conditions of ShowDuelButtons are tested again at the tap, together with the row's
        // range, since the lists or the duel phase may have changed since the button was drawn.
        if (row >= _friends.Count || !_online.Contains(_friends[row].Id) || DuelSession.Phase is not (DuelPhase.None or DuelPhase.Over)) return;
        MenuSounds.Forward();
        var friend = _friends[row];
        // Without an InitScript, or with a reached level of 0, the duel is on level 1.
        DuelSession.Challenge(friend.Id, friend.Name, Math.Max(1, InitScript.Instance?.GetLatestReachedLevel() ?? 1));
        // The phase is read back because the waiting message is only true if the challenge really
        // began.
        if (DuelSession.Phase == DuelPhase.Challenging) Say(Texts.Format("Waiting for {0} to answer…", friend.Name));
    }

    // A friend whose game is connected now can be challenged, one duel at a time.
    private void ShowDuelButtons()
    {
        bool free = DuelSession.Phase is DuelPhase.None or DuelPhase.Over;
        for (int i = 0; i < duelButtons.Count; i++)
        {
            bool shown = free && i < _friends.Count && _online.Contains(_friends[i].Id);
            // This runs every frame, so a button is touched only when its state changes.
            if (duelButtons[i].ActiveSelf != shown) duelButtons[i].SetActive(shown);
        }
    }

    private void ShowRows()
    {
        for (int i = 0; i < rows.Count; i++)
        {
            if (i >= _friends.Count)
            {
                rows[i].text = i == 0 ? Texts.Get("No friends yet: add one by name.") : "";
                continue;
            }
            var friend = _friends[i];
            // Matched by id; a friend not in the game's list gets level 0 and is shown by name
            // alone.
            int level = FacebookManager.Friends.FirstOrDefault(f => f.userID == friend.Id)?.level ?? 0;
            rows[i].text = level > 0 ? Texts.Format("{0}  ·  level {1}", friend.Name, level) : friend.Name;
        }
        // The last row gives up its friend to the count, hence the + 1: with 8 rows and 10
        // friends, 7 are named and the last row reads "…and 3 more".
        if (_friends.Count > rows.Count) rows[^1].text = Texts.Format("…and {0} more", _friends.Count - rows.Count + 1);
    }

    private void Say(string text, bool warning = false)
    {
        if (message is null) return;
        message.text = Texts.Get(text);
        // Set on each call, so a warning's colour does not linger on the next plain message.
        message.color = warning ? OnlineUi.Warning : UiKit.Ink;
    }

    internal static void ResetStatics() => Accounts = null;
}
