/*
 * Drives duel challenges in both directions over a fake duel line: one sent from the friends
 * panel, and one received on the map or inside a level. A test sets up the scene, raises through
 * Line what the server would say, steps a frame so that the game reacts, and then reads the panel
 * texts and what the game sent. The sending tests start with OpenFriends and finish the challenge
 * themselves by calling the done callback kept in Line.Challenges, with a duel id or with null.
 * The receiving tests raise invites with Line.Invite and read the replies in Line.Answers.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Duel;

/// <summary>Challenging a friend from the friends panel, and a friend's challenge answered on the map, wherever it finds the player.</summary>
public sealed class DuelChallengeTests : DuelTest
{
    private const string Friends = FriendsPanel.PanelName;
    private const string Invite = DuelInvitePanel.PanelName;

    /// <summary>
    /// The accounts are static while xUnit builds a new instance for each test, so they are pointed
    /// at this test's own Web before a panel asks for friends.
    /// </summary>
    public DuelChallengeTests() => FriendsPanel.Accounts = new SocialAccounts("http://scores.test", Web);

    /// <summary>
    /// Rows count from 1 in the order of the server's answer: Ann is row 1 and Bob row 2. A hidden
    /// button is still found, so tests can check that it is off.
    /// </summary>
    private static GameObject DuelButton(int row) => Canvas.Find($"{Friends}/Window/LoggedIn/Friend{row}/Duel")!.GameObject;

    // Ann (online) and Bob (not) are friends; the panel is open on the map with level 3 reached.
    private void OpenFriends()
    {
        StoreStars(3, 3);
        OpenMap(3);
        Line.Online.Add(Ann);
        LogIn();
        // This friend list is answered empty, so both rows can only come from the
        // /v1/social/friends answer below.
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[]}""");
        Panels.Show(Friends, true);
        // The panel must have sent its request before Web.Find can answer it, hence the half
        // second of frames first.
        Loop.Run(0.5f);
        Web.Find("/v1/social/friends").Answer("""{"data":[{"id":"222","name":"Ann"},{"id":"333","name":"Bob"}]}""");
        Frame();
    }

    [Fact]
    public void Only_a_friend_who_is_online_can_be_challenged_and_the_challenge_names_the_level_reached()
    {
        OpenFriends();
        Assert.True(DuelButton(1).ActiveSelf);
        Assert.False(DuelButton(2).ActiveSelf);

        Click($"{Friends}/Window/LoggedIn/Friend1/Duel");
        Frame();
        // Single also proves that one click sent one challenge; the third item, ignored here, is
        // the callback that reports how it went.
        var (friend, level, _) = Assert.Single(Line.Challenges);
        Assert.Equal((Ann, 3), (friend, level));
        Assert.Equal("Waiting for Ann to answer…", TextOf($"{Friends}/Window/LoggedIn/Message"));
        // One duel at a time.
        Assert.False(DuelButton(1).ActiveSelf);
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "refused", "Ann cannot duel now." },
        { "declined", "Ann declined the duel." },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_challenge_that_comes_to_nothing_says_so_and_another_can_be_sent(string how, string said)
    {
        OpenFriends();
        Click($"{Friends}/Window/LoggedIn/Friend1/Duel");
        var done = Line.Challenges[0].done;
        if (how == "refused") done(null);
        else
        {
            // The id has to be known before the decline, because a decline counts only when it
            // carries the id of the current challenge.
            done(DuelId);
            Line.Decline(DuelId);
        }
        Frame();

        Assert.Equal(said, TextOf($"{Friends}/Window/LoggedIn/Message"));
        Assert.Equal(DuelPhase.None, DuelSession.Phase);
        Assert.True(DuelButton(1).ActiveSelf);
    }

    [Fact]
    public void A_refusal_that_comes_after_the_friends_panel_closed_is_said_in_the_caption_strip()
    {
        OpenFriends();
        Click($"{Friends}/Window/LoggedIn/Friend1/Duel");
        Panels.Show(Friends, false);
        // The callback still runs once the panel is hidden, so the refusal needs another place to
        // be read.
        Line.Challenges[0].done(null);
        Frame();
        Assert.Equal("Ann cannot duel now.", SoundCaptions.Showing);
    }

    [Fact]
    public void A_decline_of_another_duel_is_not_this_challenge_s()
    {
        OpenFriends();
        Click($"{Friends}/Window/LoggedIn/Friend1/Duel");
        Line.Challenges[0].done(DuelId);
        Line.Decline("an older one");
        Frame();
        Assert.Equal(DuelPhase.Challenging, DuelSession.Phase);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_challenge_on_the_map_is_answered_in_its_panel(bool accept)
    {
        OpenMap(3);
        Line.Invite(new DuelInvite(DuelId, Ann, "Ann", 2));
        Frame();
        Assert.True(Shown(Invite));
        Assert.Equal("Ann challenges you to a duel on level 2!", TextOf($"{Invite}/Window/Text"));

        Click($"{Invite}/{(accept ? DuelPanels.AcceptButton : DuelPanels.DeclineButton)}");
        Frame();
        Assert.Equal([(DuelId, accept)], Line.Answers);
        Assert.False(Shown(Invite));
    }

    [Fact]
    public void A_second_challenge_while_one_waits_is_turned_down_at_once()
    {
        OpenMap(3);
        Line.Invite(new DuelInvite(DuelId, Ann, "Ann", 2));
        // Nobody clicks here: the false answer for d2 comes from the game itself, and the first
        // invite keeps the panel.
        Line.Invite(new DuelInvite("d2", "333", "Bob", 1));
        Frame();
        Assert.Equal([("d2", false)], Line.Answers);
        Assert.Equal("Ann challenges you to a duel on level 2!", TextOf($"{Invite}/Window/Text"));
    }

    [Fact]
    public void A_challenge_that_comes_in_a_level_waits_for_the_map_unless_it_has_expired_meanwhile()
    {
        OpenMap(3);
        SetLevel(2, OneShotWin);
        Store.SetInt(StoredKeys.OpenLevel, 2);
        Loop.Scenes.LoadSceneNow(SceneNames.Game);
        Frame();
        Line.Invite(new DuelInvite(DuelId, Ann, "Ann", 2));
        Loop.Run(1f);
        Assert.False(Shown(Invite));

        AnimationManager.GoToMap();
        Assert.True(Loop.RunUntil(() => Shown(Invite), 5), "the challenge did not show on the map");
        // An invite still waiting would get d2 turned down at once, so the first is answered
        // before the expiry is tried.
        Click($"{Invite}/{DuelPanels.AcceptButton}");

        Line.Invite(new DuelInvite("d2", Ann, "Ann", 2));
        Loop.Scenes.LoadSceneNow(SceneNames.Game);
        // One second more than the lifetime passes inside the level, so the invite is already too
        // old when the map opens.
        Loop.Run(DuelSession.InviteLifetime + 1);
        Loop.Scenes.LoadSceneNow(SceneNames.Map);
        Loop.Run(1f);
        Assert.False(Shown(Invite));
    }

    [Fact]
    public void A_duel_that_starts_while_the_challenger_plays_another_level_counts_down_there_then_opens_its_own()
    {
        OpenMap(3);
        SetLevel(3, "MODE 3\nSIZE 11/8\nLIMIT 0/9\n1 1 2 2 3 3\n");
        Store.SetInt(StoredKeys.OpenLevel, 3);
        Loop.Scenes.LoadSceneNow(SceneNames.Game);
        Frame();
        // Level 2 gets its text before the duel starts, since the duel opens it while level 3 is
        // being played.
        SetLevel(2, OneShotWin);
        Line.Start(Duel());
        Frame();
        Assert.True(Shown(DuelCountdownPanel.PanelName));
        Assert.Equal("3", TextOf($"{DuelCountdownPanel.PanelName}/Window/Seconds"));

        // The duel starts at a clock time, NowMs + 3000, so moving Now by 3 s makes it due without
        // running three seconds of frames.
        Now += TimeSpan.FromSeconds(3);
        Assert.True(Loop.RunUntil(() => mainscript.Instance is { currentLevel: 2 } && Canvas.Find(DuelPanels.LeavePanelName) is not null, 10), "the duel's level did not open");
        Assert.Equal(DuelPhase.Playing, DuelSession.Phase);
    }
}
