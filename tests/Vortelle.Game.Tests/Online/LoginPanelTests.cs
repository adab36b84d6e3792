/*
 * Runs the game's own login dialog with taps and typed keys over a fake web facility. The
 * constructor swaps the fake social kit of the base class for a ServerSocialSdk, so a login goes
 * through the real panel and the account requests. Click and Type feed the input, the tests answer
 * the requests by hand, and the results are read from the panel, NetworkManager and the token
 * store. Panels are given up to a second of game time to open or close before they are checked.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>The login panel as a player uses it: pressed open from the map, typed into, refused with a reason, and closed by a login.</summary>
public class LoginPanelTests : OnlineTest
{
    private readonly MemoryTokenStore _tokens = new();

    public LoginPanelTests()
    {
        // The friends panel and the social kit share one SocialAccounts, so both work on the same
        // login state.
        var accounts = new SocialAccounts("http://scores.test", Web);
        FriendsPanel.Accounts = accounts;
        SocialSdk.Current = new ServerSocialSdk(accounts, Web, _tokens, new GameLoginDialog());
    }

    private void Click(string path)
    {
        // The part before the first slash names a panel and the rest is a path below its
        // transform: for "P/Window/Submit", panel P is searched for "Window/Submit". A path
        // without a slash, or whose panel is not found, is looked up as a plain object name.
        var target = Panels.Find(path.Split('/')[0]) is { } panel && path.Contains('/')
            ? panel.Transform.Find(path[(path.IndexOf('/') + 1)..])!.GameObject
            : GameObject.Find(path)!;
        Tap(EventSystem.CentreOf(target.GetComponent<RectTransform>()!));
    }

    private void Type(string text, params EditKey[] keys)
    {
        // Text and keys go in with the same frame, and the text counts first: "Ada" with Tab fills
        // the name and then moves on to the password.
        Loop.PendingInput.Typed.Append(text);
        Loop.PendingInput.EditKeys.AddRange(keys);
        Frame();
    }

    private static string Message => Panels.Find(LoginPanel.PanelName)!.Transform.Find("Window/Message")!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void A_player_logs_in_from_the_friends_panel_after_a_wrong_password()
    {
        OpenMap(3);
        Loop.Run(1f);
        Click(OnlinePanels.FriendsButtonName);
        Loop.Run(1f);
        Assert.True(Panels.Find(FriendsPanel.PanelName)!.Transform.Find("Window/LoggedOut")!.GameObject.ActiveSelf);
        Click(FriendsPanel.PanelName + "/Window/LoggedOut/LogIn");
        Loop.Run(1f);
        Assert.True(Panels.IsShown(LoginPanel.PanelName));

        Type("Ada", EditKey.Tab);
        Type("wrong-pw", EditKey.Enter);
        Web.Find("/v1/social/login").Answer("""{"error":{"message":"wrong name or password"}}""", 401);
        Frame();
        Assert.Equal(SocialAccounts.WrongPassword, Message);
        Assert.True(Panels.IsShown(LoginPanel.PanelName));

        // The tap puts the focus back in the password field, whose text outlived the refusal; the
        // eight backspaces match the eight characters of "wrong-pw".
        Click(LoginPanel.PanelName + "/Window/Password");
        for (int i = 0; i < 8; i++) Type("", EditKey.Backspace);
        Type("right-pw");
        Click(LoginPanel.PanelName + "/Window/Submit");
        Web.Find("/v1/social/login").Answer("""{"id":"111","name":"Ada","token":"t0k"}""");
        Loop.Run(1f);
        Assert.False(Panels.IsShown(LoginPanel.PanelName));
        Assert.True(NetworkManager.THIS!.IsLoggedIn);
        Assert.Equal(Player, NetworkManager.UserID);
        // The login must also reach the token store, with the server's token paired with the
        // player's id.
        Assert.Equal(new AccessToken("t0k", Player), _tokens.Load());
        // The friends panel now lists the friends and offers to add one.
        Assert.True(Panels.Find(FriendsPanel.PanelName)!.Transform.Find("Window/LoggedIn")!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The checks run in order of name, then password, and null means there is no problem. The
    /// minimum length holds only for a new account: "short" has five characters and is refused
    /// there, but passes for an existing login. The last name has 18 characters and uses each
    /// permitted kind.
    /// </summary>
    [Theory]
    [InlineData("", "pw1234", false, "Please type your name.")]
    [InlineData("Ada<3", "pw1234", false, "A name has up to 24 letters, digits, spaces, dots, dashes or underscores.")]
    [InlineData("Ada", "", false, "Please type your password.")]
    [InlineData("Ada", "short", true, "A password needs at least 6 characters.")]
    [InlineData("Ada Lovelace_1.0-x", "short", false, null)]
    public void What_the_server_would_refuse_is_said_before_anything_is_sent(string name, string password, bool newAccount, string? problem) =>
        Assert.Equal(problem, LoginPanel.Problem(name, password, newAccount));

    [Fact]
    public void A_new_player_picks_a_face_and_an_account_is_made_with_it()
    {
        OpenMap(3);
        FacebookManager.THIS!.CallFBLogin();
        Loop.Run(1f);
        Click(LoginPanel.PanelName + "/Window/Switch");
        Assert.True(Panels.Find(LoginPanel.PanelName)!.Transform.Find("Window/Avatars")!.GameObject.ActiveSelf);
        Click(LoginPanel.PanelName + "/Window/Avatars/Avatar3");
        Click(LoginPanel.PanelName + "/Window/Name");
        Type("Bea", EditKey.Tab);
        Type("secret1", EditKey.Enter);
        var signUp = Web.Find("/v1/social/signup");
        Assert.Contains("\"name\":\"Bea\"", signUp.Request.JsonBody);
        // The faces are named from 1 but stored from 0, so pressing Avatar3 gives avatar 2.
        Assert.Equal(2, Panels.Find(LoginPanel.PanelName)!.GetComponent<LoginPanel>()!.avatar);
        // The status 409 is turned into the panel's own wording; the server's "name taken" is not
        // what the player reads.
        signUp.Answer("""{"error":{"message":"name taken"}}""", 409);
        Frame();
        Assert.Equal("That name is taken; please choose another.", Message);
    }

    [Fact]
    public void Closing_the_panel_cancels_the_login_and_a_later_press_opens_it_again()
    {
        OpenMap(3);
        FacebookManager.THIS!.CallFBLogin();
        Loop.Run(1f);
        Click(LoginPanel.PanelName + "/Window/Close");
        Loop.Run(1f);
        Assert.False(Panels.IsShown(LoginPanel.PanelName));
        Assert.Contains("FACEBOOK: cancelled", Logged.All);
        // A cancelled login must leave nothing pending that would keep the second call from
        // opening the panel.
        FacebookManager.THIS.CallFBLogin();
        Loop.Run(1f);
        Assert.True(Panels.IsShown(LoginPanel.PanelName));
    }
}
