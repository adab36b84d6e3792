/*
 * Plays the server behind the friends panel and checks the greeting, the messages and the friend
 * rows. Tests open the panel, type through the loop's pending input and answer SDK and web
 * requests one by one, running frames in between so the panel can take the answers in.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>The friends panel: a friend added by name, the reason when there is no such player, and the list with each friend's level.</summary>
public class FriendsPanelTests : OnlineTest
{
    /// <summary>
    /// Accounts is static, while xUnit builds a new instance of the class for each test, so this
    /// points the panel at the current test's Web before the test runs.
    /// </summary>
    public FriendsPanelTests() => FriendsPanel.Accounts = new SocialAccounts("http://scores.test", Web);

    private static string Row(int i) => Panels.Find(FriendsPanel.PanelName)!.Transform.Find($"Window/LoggedIn/Friend{i}/Text")!.GameObject.GetComponent<Text>()!.text;

    private static string Greeting => Panels.Find(FriendsPanel.PanelName)!.Transform.Find("Window/LoggedIn/Me/Name")!.GameObject.GetComponent<Text>()!.text;

    private static string Message => Panels.Find(FriendsPanel.PanelName)!.Transform.Find("Window/LoggedIn/Message")!.GameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Text and keys arrive in the same frame, so a name followed by Enter counts as typed and then
    /// sent.
    /// </summary>
    private void Type(string text, params EditKey[] keys)
    {
        Loop.PendingInput.Typed.Append(text);
        Loop.PendingInput.EditKeys.AddRange(keys);
        Frame();
    }

    [Fact]
    public void The_greeting_follows_a_new_player_logged_in_while_the_panel_is_open()
    {
        OpenMap(3);
        LogIn("111");
        Sdk.AnswerGraph("/me?fields=first_name", """{"id":"111","first_name":"Ann"}""");
        Panels.Show(FriendsPanel.PanelName, true);
        Loop.Run(0.5f);
        Assert.Equal("Ann", Greeting);

        FacebookManager.THIS!.CallFBLogout();
        Loop.Run(0.5f);
        Panels.Show(FriendsPanel.PanelName, true);
        Loop.Run(0.5f);
        // The second player logs in while the panel is open. Until the answer with their name
        // arrives, the greeting must not show Ann.
        LogIn("222");
        Frame();
        Assert.NotEqual("Ann", Greeting);
        Sdk.AnswerGraph("/me?fields=first_name", """{"id":"222","first_name":"Bob"}""");
        Frame();
        Assert.Equal("Bob", Greeting);
    }

    [Fact]
    public void A_friend_added_by_name_shows_in_the_list_with_the_level_they_reached()
    {
        OpenMap(3);
        LogIn();
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[]}""");
        Panels.Show(FriendsPanel.PanelName, true);
        Loop.Run(0.5f);
        Web.Find("/v1/social/friends").Answer("""{"data":[]}""");
        Frame();
        Assert.Equal("No friends yet: add one by name.", Row(1));

        Type("Zed", EditKey.Enter);
        Web.Find("/v1/social/friends").Answer("""{"error":{"message":"no such player"}}""", 404);
        Frame();
        Assert.Equal("No player is called Zed.", Message);

        // The refused name stays in the field: three backspaces, one per frame, remove "Zed", or
        // the next request would ask for "ZedAnn".
        for (int i = 0; i < 3; i++) Type("", EditKey.Backspace);
        Type("Ann", EditKey.Enter);
        var add = Web.Find("/v1/social/friends");
        Assert.Equal(("POST", """{"name":"Ann"}""", "token-" + Player), (add.Request.Method, add.Request.JsonBody, add.Request.BearerToken));
        add.Answer("""{"id":"222","name":"Ann"}""");
        Frame();
        Assert.Equal("Ann is your friend now.", Message);
        // After the friend is added the list is asked for again. The SDK's list then brings the id
        // into the map request, whose answer gives level 3 for the row.
        Web.Find("/v1/social/friends").Answer("""{"data":[{"id":"222","name":"Ann"}]}""");
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");
        Frame();
        Web.Find("&board=none_map&id[]=" + Player + "&id[]=222").Answer("222\t3\n");
        Frame();
        Assert.Equal("Ann  ·  level 3", Row(1));
    }
}
