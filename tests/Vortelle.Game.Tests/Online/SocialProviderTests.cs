/*
 * Drives the social login and what hangs on it: the dialog, the friend list, map places,
 * leaderboards, scores and logout. A login leads to a friends query, whose answer fills
 * FacebookManager.Friends; names, pictures and levels are then asked for and filled into those
 * same records. Graph answers take effect at once, while web answers need a stepped frame. The
 * managers are static and shared, so tests set records such as LevelScoreCurrentRecord directly,
 * and only after the login steps that might touch them.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>
/// The social login and its friends: one dialog at a time, the login results, the friend list with the
/// player in it, friends on the map, the level leaderboard, wins sent to the account, and logging out.
/// </summary>
public class SocialProviderTests : OnlineTest
{
    [Fact]
    public void Pressing_login_twice_while_the_dialog_is_open_opens_one_dialog()
    {
        OpenMap(3);
        FacebookManager.THIS!.CallFBLogin();
        FacebookManager.THIS.CallFBLogin();
        Assert.Equal(1, Sdk.DialogsOpened);
        // A cancelled result closes the dialog and must also end the wait for it, or the next
        // press would open nothing.
        Sdk.Close(new LoginResult(null, true, ""));
        FacebookManager.THIS.CallFBLogin();
        Assert.Equal(2, Sdk.DialogsOpened);
    }

    /// <summary>
    /// Each row names a login result and the log line it must leave. "none" closes the dialog with
    /// no result at all, which is passed over without a line.
    /// </summary>
    public static TheoryData<string, string?> Results => new()
    {
        { "error", "FACEBOOK: no server" },
        { "cancel", "FACEBOOK: cancelled" },
        { "empty", "FACEBOOK: no response" },
        { "none", null },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_login_that_does_not_succeed_is_logged_and_changes_nothing(string result, string? line)
    {
        OpenMap(3);
        FacebookManager.THIS!.CallFBLogin();
        Sdk.Close(result switch
        {
            "error" => new LoginResult("no server", false, ""),
            "cancel" => new LoginResult(null, true, ""),
            "empty" => new LoginResult(null, false, ""),
            _ => null,
        });
        Assert.False(NetworkManager.THIS!.IsLoggedIn);
        Assert.Empty(Web.Requests);
        if (line is null) Assert.DoesNotContain(Logged.All, l => l.StartsWith(FacebookManager.LogPrefix, StringComparison.Ordinal));
        else Assert.Contains(line, Logged.All);
    }

    [Fact]
    public void A_login_kept_from_the_last_run_logs_in_again_without_a_dialog()
    {
        // The token must be there before the map opens, because the login is resumed from it as
        // the scene starts.
        Sdk.CurrentAccessToken = new AccessToken("kept", Player);
        OpenMap(3);
        Frame();
        Assert.Equal(0, Sdk.DialogsOpened);
        Assert.True(NetworkManager.THIS!.IsLoggedIn);
        Assert.Equal(Player, NetworkManager.UserID);
        Assert.Equal(1, Store.GetInt("Facebook_Logged"));
        Assert.True(Web.HasOpen("&board=none_map&"));
    }

    [Fact]
    public void The_friend_list_holds_the_player_first_and_friends_get_their_levels_but_the_player_does_not()
    {
        OpenMap(3);
        LogIn();
        Sdk.AnswerGraph("/me/friends?fields=id,limit=500", """{"data":[{"id":"222"},{"id":"333"}]}""");
        Assert.Equal([Player, "222", "333"], FacebookManager.Friends.Select(f => f.userID));
        Assert.Contains(Sdk.Queries, q => q.query.StartsWith("me/friends?fields=first_name", StringComparison.Ordinal));
        int raised = 0;
        // Subscribed before the placement request is answered, since the event is raised when that
        // answer is read.
        NetworkManager.OnFriendsOnMapLoaded += () => raised++;
        var placement = Web.Find("&board=none_map&id[]=" + Player + "&id[]=222&id[]=333");
        placement.Answer(Player + "\t9\n222\t4\n333\t7\n");
        Frame();
        // The player's id is in the request and the answer says 9, yet the player's record stays
        // at 0; only friends take their level from it.
        Assert.Equal([0, 4, 7], FacebookManager.Friends.Select(f => f.level));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void Friends_names_and_pictures_arrive_after_the_records()
    {
        OpenMap(3);
        LogIn();
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");
        Sdk.AnswerGraph("me/friends?fields=first_name", """{"data":[{"id":"222","first_name":"Ada","picture":{"data":{"url":"http://scores.test/v1/social/pictures/222.png"}}}]}""");
        var friend = FacebookManager.Friends.Single(f => f.userID == "222");
        Assert.Equal("Ada", FacebookManager.GetFacebookName("222"));
        // The record holds the name at once, but the picture stays null until its download is
        // answered and a frame has passed.
        Assert.Null(friend.picture);
        Web.Find("/pictures/222.png").Answer("png");
        Frame();
        Assert.Equal("Picture/222", friend.picture?.Sprite);
    }

    [Fact]
    public void With_no_friends_neither_the_map_places_nor_the_leaderboard_are_asked_for()
    {
        OpenMap(3);
        LogIn();
        // After a failed query the list is empty, without even the player's own record, which an
        // answered query would have put first.
        Sdk.AnswerGraph("/me/friends?fields=id", "", error: "the network is down");
        // Counted after the login, whose own requests would otherwise hide whether the two calls
        // below send anything.
        int sent = Web.Requests.Count;
        NetworkManager.friendsManager!.PlaceFriendsPositionsOnMap();
        new FacebookFriendsManager().GetLeadboardOnLevel(2, _ => Assert.Fail("no leaderboard without friends"));
        Assert.Equal(sent, Web.Requests.Count);
        Assert.Empty(FacebookManager.Friends);
        Assert.Contains("FACEBOOK: the network is down", Logged.All);
    }

    /// <summary>
    /// Five scores come back: 10, 50, 50, 30 and 20. Sorted from the highest, the tied 50s take
    /// places 1 and 2 rather than sharing one, 30 takes place 3, and the other two are dropped.
    /// </summary>
    [Fact]
    public void The_leaderboard_keeps_the_best_three_with_their_places()
    {
        OpenMap(3);
        foreach (var id in new[] { "1", "2", "3", "4", "5" }) FacebookManager.AddFriend(new FriendData { userID = id, FacebookID = id, m_facebookName = "F" + id });
        List<LeadboardPlayerData>? rows = null;
        new FacebookFriendsManager().GetLeadboardOnLevel(7, r => rows = r);
        Web.Find("&board=none_StarsLevel_7&id[]=1&id[]=2&id[]=3&id[]=4&id[]=5").Answer("1\t10\n2\t50\n3\t50\n4\t30\n5\t20\n");
        Frame();
        Assert.Equal([50, 50, 30], rows!.Select(r => r.score));
        Assert.Equal([1, 2, 3], rows!.Select(r => r.position));
        Assert.Equal("F4", rows![2].Name);
    }

    [Fact]
    public void A_leaderboard_asked_for_while_logged_out_waits_for_the_login()
    {
        OpenMap(3);
        Store.SetInt("OpenLevel", 2);
        Frame();
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(2));
        // A full second passes to show that the request is held back, not merely late.
        Loop.Run(1f);
        Assert.Empty(Web.Urls("StarsLevel_2"));
        LogIn();
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");
        Frame();
        Web.Find("&board=none_StarsLevel_2&").Answer(Player + "\t900\n222\t500\n");
        Frame();
        Assert.Equal([Player, "222"], NetworkManager.leadboardList.Select(r => r.userID));
        // The row points to the friend's own record, so a name or picture that arrives later shows
        // in the leaderboard too.
        Assert.Same(FacebookManager.Friends[1], NetworkManager.leadboardList[1].friendData);
    }

    /// <summary>
    /// The event is for the map scene only, so the same call made in the game scene reaches no
    /// listener.
    /// </summary>
    [Fact]
    public void Friends_loaded_inside_a_level_raise_nothing()
    {
        int raised = 0;
        NetworkManager.OnFriendsOnMapLoaded += () => raised++;
        EnterScene(SceneNames.Game);
        NetworkManager.FriendsOnMapLoaded();
        Assert.Equal(0, raised);
    }

    [Fact]
    public void A_win_not_above_the_accounts_record_sends_no_score_but_still_the_next_level()
    {
        OpenMap(3);
        LogIn();
        AnswerBoard("map", Player + "\t3\n");
        var data = NetworkManager.dataManager!;
        // Set after the login and the level answer, so that the record compared with is surely
        // 500.
        NetworkDataManager.LevelScoreCurrentRecord = 500;
        // A score equal to the record is not an improvement and is not sent; 501 below is. Level 3
        // is what the account already has, so only level 4 is written.
        data.SetPlayerScore(3, 500);
        data.SetPlayerLevel(3);
        Assert.Empty(Web.Urls("bd=none_StarsLevel_3"));
        Assert.DoesNotContain("3", Written("map"));
        data.SetPlayerScore(3, 501);
        data.SetPlayerLevel(4);
        Assert.Equal(["501"], Written("StarsLevel_3"));
        Assert.Contains("4", Written("map"));
    }

    [Fact]
    public void A_levels_record_from_the_account_replaces_the_local_best_and_another_levels_record_does_not_hold_back_a_win()
    {
        OpenMap(3);
        LogIn();
        Store.SetInt("OpenLevel", 2);
        // Stands for a record left by another level. Asking for level 2's score must put it aside,
        // or the win of 1200 would look lower and not be sent.
        NetworkDataManager.LevelScoreCurrentRecord = 5000;
        NetworkManager.dataManager!.GetPlayerScore();
        NetworkManager.dataManager.SetPlayerScore(2, 1200);
        Assert.Equal(["1200"], Written("StarsLevel_2"));
        Web.Find("&board=none_StarsLevel_2&").Answer(Player + "\t800\n");
        Frame();
        // The answer of 800 is taken as it stands, even though 1200 was sent while it was on its
        // way.
        Assert.Equal(800, NetworkDataManager.LevelScoreCurrentRecord);
        Assert.Equal(800, Store.GetInt(StoredKeys.Score(2)));
    }

    [Fact]
    public void A_best_score_below_zero_from_the_account_counts_as_none()
    {
        OpenMap(3);
        LogIn();
        Store.SetInt("OpenLevel", 2);
        NetworkManager.dataManager!.GetPlayerScore();
        Web.Find("&board=none_StarsLevel_2&").Answer(Player + "\t-50\n");
        Frame();
        Assert.Equal(0, Store.GetInt(StoredKeys.Score(2)));
    }

    [Fact]
    public void Logging_out_forgets_the_friends_reloads_the_map_and_a_later_login_synchronises_once_again()
    {
        OpenMap(3);
        LogIn();
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");
        var first = NetworkManager.THIS;
        FacebookManager.THIS!.CallFBLogout();
        Assert.Empty(FacebookManager.Friends);
        Assert.False(Sdk.IsLoggedIn);
        // Gives the map time to reload, which replaces the manager held in first.
        Loop.Run(0.2f);
        Assert.NotSame(first, NetworkManager.THIS);
        // Forgets the first login's requests, so the counts below cover the second one alone; a
        // manager still listening from before would make them two.
        Web.Requests.Clear();
        LogIn();
        Frame();
        // One listener each: the new managers attached once, the old ones let go.
        Assert.Single(Web.Urls("&board=none_map&id[]="));
        Assert.Single(Web.Urls("&board=none_man&id[]="));
    }
}
