/*
 * Runs the player's session with the social network and holds what it learns in static fields that
 * other classes read. Starting the kit leads from OnEnable to OnInitComplete, while a login
 * request goes from Update through CallFBLogin to HandleLoginResult; both paths meet in
 * LoggedInSuccessfully. From there the picture and name requests run on their own and fill the
 * fields whenever their answers come, in no fixed order. Friends has to be filled through
 * AddFriend before GetFriendsPicture can add names and pictures to it.
 */
using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The social login. It starts the social network's kit, opens its login dialog, logs the player in
/// again without one when the kit kept a login from an earlier run, loads the player's first name and
/// picture, keeps the friend list (the player in it too) and loads the friends' names and pictures.
/// </summary>
public sealed class FacebookManager : MonoBehaviour
{
    public const string LogPrefix = "FACEBOOK: ";
    public const string ButtonName = "FacebookButton";
    public static readonly string[] ReadPermissions = ["public_profile", "email", "user_friends"];

    /// <summary>
    /// A request to log in, consumed by the next Update.
    /// </summary>
    public bool LoginEnable;
    public GameObject? facebookButton;
    public string facebookPlayerID = "";
    /// <summary>
    /// True only while a login dialog is awaiting its result, so a later attempt is still possible.
    /// </summary>
    public bool loginOnce;

    public static string userID = "";
    public static string userName = "";
    public static List<FriendData> Friends = new();
    public static Picture? profilePic;
    public static FacebookManager? THIS;

    private static ISocialSdk Sdk => SocialSdk.Current;

    protected override void Awake()
    {
        // The first instance stays; a later one destroys itself, so THIS and the state behind it
        // survive scene changes.
        if (THIS is not null && THIS != this)
        {
            Destroy(GameObject);
            return;
        }
        THIS = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable()
    {
        // A duplicate turned away in Awake must not start the kit a second time.
        if (THIS == this) CallFBInit();
    }

    protected override void OnDestroy()
    {
        // A duplicate's end must not clear the reference to the instance that stays.
        if (THIS == this) THIS = null;
    }

    protected override void Update()
    {
        if (!LoginEnable) return;
        // Cleared before the call, so one request opens one dialog and not one per frame.
        LoginEnable = false;
        CallFBLogin();
    }

    public void CallFBInit()
    {
        Sdk.Init(OnInitComplete, _ => { });
    }

    private void OnInitComplete()
    {
        Log.Info("FB Hash=" + Sdk.KeyHash);
        Sdk.ActivateApp();
        if (Sdk.IsLoggedIn) LoggedInSuccessfully();
    }

    public void CallFBLogin()
    {
        if (Sdk.IsLoggedIn || loginOnce) return;
        loginOnce = true;
        Sdk.LogInWithReadPermissions(ReadPermissions, HandleLoginResult);
    }

    private void HandleLoginResult(LoginResult? result)
    {
        // Cleared ahead of every exit, the null one included; otherwise a failed or cancelled
        // dialog would block all later logins.
        loginOnce = false;
        if (result is null) return;
        if (!string.IsNullOrEmpty(result.Error)) Log.Info(LogPrefix + result.Error);
        else if (result.Cancelled) Log.Info(LogPrefix + "cancelled");
        else if (!string.IsNullOrEmpty(result.RawResult)) LoggedInSuccessfully();
        else Log.Info(LogPrefix + "no response");
    }

    /// <summary>Logs out, forgets the player's picture and opens the map afresh with a new network manager.</summary>
    public void CallFBLogout()
    {
        Sdk.LogOut();
        LoginButton()?.SetActive(true);
        if (NetworkManager.THIS is { } network)
        {
            network.IsLoggedIn = false;
            Destroy(network.GameObject);
        }
        profilePic = null;
        if (MenuManager.Instance?.Loading is { } loading) loading.SetActive(true);
        EngineLoop.Current.Scenes.LoadScene(SceneNames.Map);
    }

    public void LoggedInSuccessfully()
    {
        SettingsStore.Current.SetInt(StoredKeys.FacebookLogged, 1);
        SettingsStore.Current.Save();
        LoginButton()?.SetActive(false);
        if (Sdk.CurrentAccessToken is not { } token) return;
        // Set before LoginWithFB below, because FacebookLogin copies userID into
        // NetworkManager.UserID.
        facebookPlayerID = userID = token.UserId;
        Log.Info(LogPrefix + "logged in as player " + userID);
        GetPicture(facebookPlayerID);
        GetUserName();
        NetworkManager.facebookUserID = facebookPlayerID;
        NetworkManager.THIS?.LoginWithFB(token.TokenString);
    }

    // The button belongs to a scene, so a scene change leaves a new one to find.
    private GameObject? LoginButton()
    {
        if (!facebookButton) facebookButton = GameObject.Find(ButtonName);
        return facebookButton;
    }

    /// <summary>Shares the level's score through the share page; logged out, the login dialog opens instead.</summary>
    public void Share()
    {
        if (!Sdk.IsLoggedIn)
        {
            // The dialog opens from the next Update; the share is not resumed after login, so the
            // player has to ask again.
            LoginEnable = true;
            return;
        }
        QuorbelFacebook.Share(Texts.Format("I just scored {0} points! Try to beat me!", Texts.Number(mainscript.Score)),
            Texts.Get("Play Vortelle Pop 2 and try and beat me!") + " \U0001F602\U0001F602\U0001F602", null);
    }

    public static void AddFriend(FriendData friend)
    {
        // The first entry for a userID wins; a second one is ignored, not merged.
        if (!Friends.Any(f => f.userID == friend.userID)) Friends.Add(friend);
    }

    public static void SetPicture(string id, Picture picture)
    {
        if (Friends.FirstOrDefault(f => f.userID == id) is { } friend) friend.picture = picture;
    }

    /// <summary>
    /// Gives an empty string, never null, for an id that is not listed or has no name yet.
    /// </summary>
    public static string GetFacebookName(string id) => Friends.FirstOrDefault(f => f.userID == id)?.m_facebookName ?? "";

    /// <summary>
    /// Builds a new object from the values of the moment, so a picture that loads later does not
    /// reach one made earlier.
    /// </summary>
    public static FriendData GetCurrentUserAsFriend() => new()
    {
        FacebookID = NetworkManager.facebookUserID,
        userID = NetworkManager.UserID,
        picture = profilePic,
        m_facebookName = userName,
    };

    public void GetUserName() =>
        Sdk.Api("/me?fields=first_name", GraphMethod.Get, result =>
        {
            if (result.Error is null) userName = Json.Text(result.ResultDictionary, "first_name");
        });

    public void GetPicture(string id) =>
        Sdk.Api("/" + id + "/picture?g&width=128&height=128&redirect=false", GraphMethod.Get, result =>
        {
            // With redirect=false the network answers with JSON holding the picture's address
            // instead of the image itself, hence the second request.
            if (result.Error is not null || Json.At(result.ResultDictionary, "data") is not { } data) return;
            string url = Json.Text(data, "url");
            StartDownload(url, "Picture/" + id, picture =>
            {
                profilePic = picture;
                // The id is read when the download ends, not when it starts; without a matching
                // entry in Friends only profilePic changes.
                SetPicture(NetworkManager.UserID, picture);
                NetworkManager.PlayerPictureLoaded();
            });
        });

    public void GetFriendsPicture() =>
        Sdk.Api("me/friends?fields=first_name,picture.width(128).height(128)", GraphMethod.Get, result =>
        {
            if (string.IsNullOrEmpty(result.RawResult))
            {
                if (!string.IsNullOrEmpty(result.Error)) Log.Warning(LogPrefix + result.Error);
                return;
            }
            foreach (var entry in Json.WithIds(result.ResultDictionary, "data", "id", "friend(s)"))
            {
                string id = Json.Id(entry, "id");
                string url = Json.Text(Json.At(Json.At(entry, "picture"), "data"), "url");
                // Matched by FacebookID, unlike SetPicture, which goes by userID; a friend not in
                // the list is skipped.
                if (Friends.FirstOrDefault(f => f.FacebookID == id) is not { } friend) continue;
                friend.m_facebookName = Json.Text(entry, "first_name");
                StartDownload(url, "Picture/" + id, picture => friend.picture = picture);
            }
        });

    private void StartDownload(string url, string sprite, Action<Picture> done)
    {
        // A coroutine needs an active object to run on. When nothing is started, done is not
        // called.
        if (url.Length > 0 && GameObject.ActiveInHierarchy) StartCoroutine(Download(url, sprite, done));
    }

    private static IEnumerator Download(string url, string sprite, Action<Picture> done)
    {
        WebResponse? answer = null;
        // The callback fills answer, and the loop below checks it once a frame, so the game keeps
        // running meanwhile. A failed or empty answer ends the coroutine without calling done,
        // leaving the earlier picture in place.
        WebRequests.Current.Send(WebRequest.Get(url) with { MaxBytes = WebRequest.PictureMaxBytes }, r => answer = r);
        while (answer is null) yield return null;
        if (answer.IsSuccess && answer.Data.Length > 0) done(Pictures.Current.Import(sprite, answer.Data));
    }

    internal static void ResetStatics()
    {
        THIS = null;
        userID = "";
        userName = "";
        Friends = new();
        profilePic = null;
    }
}
