/*
 * Checks what friends' data puts on the screen: leaderboard rows in the level menu and markers
 * beside the map's levels. Some tests put friends and scores straight into the static lists of
 * FacebookManager and NetworkManager. Others answer the waiting SDK and web requests by hand,
 * which lets them choose the order in which answers arrive. Rows are filled in some time after the
 * menu opens, so the loop has to run between giving the data and reading it.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>The friends' leaderboard of the level menu, the friends' markers on the map and the player's own best while logged out.</summary>
public class FriendsOnScreenTests : OnlineTest
{
    private static GameObject MenuPlay => MenuManager.Instance!.MenuPlay!;

    private static Transform Board => MenuPlay.Transform.Find("Window/" + LevelBoards.Name + "Holder/" + LevelBoards.Name)!;

    /// <summary>
    /// Comes with a picture, because a row stays empty until its friend has one.
    /// </summary>
    private static FriendData Friend(string id, int level = 0) =>
        new() { userID = id, FacebookID = id, m_facebookName = "F" + id, level = level, picture = new Picture("Picture/" + id, 128, 128) };

    /// <summary>
    /// Keeps a reference to the friend, so a picture set on it later reaches the row as well.
    /// </summary>
    private static LeadboardPlayerData Score(FriendData friend, int score) =>
        new() { userID = friend.userID, Name = friend.m_facebookName, score = score, friendData = friend };

    private static string TextOf(Transform row, string child) => row.Find(child)!.GameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// OpenLevel is stored before the menu is switched on, so the menu finds its level when it
    /// opens. This path skips OnLevelClicked, which the tests of web loading use instead.
    /// </summary>
    private void OpenLevelMenu(int level)
    {
        Store.SetInt("OpenLevel", level);
        MenuPlay.SetActive(true);
        Frame();
    }

    [Fact]
    public void Friends_with_a_score_get_rows_best_first_side_by_side_and_the_player_reads_YOU_in_yellow()
    {
        OpenMap(3);
        LogIn();
        OpenLevelMenu(2);
        var (ann, bob, you) = (Friend("222"), Friend("333"), Friend(Player));
        // Bob's score of 0 earns no row, so three entries give two rows, and the player comes
        // second with 500. The name YOU comes from the entry whose id is Player.
        NetworkManager.leadboardList.AddRange([Score(ann, 900), Score(bob, 0), Score(you, 500)]);
        Loop.Run(0.3f);
        var rows = Board.Children.ToList();
        Assert.Equal(2, rows.Count);
        Assert.All(rows, r => Assert.False(r.GameObject.GetComponent<Image>()!.Enabled)); // shown together after a pause

        Loop.Run(0.5f);
        Assert.All(rows, r => Assert.True(r.Find("Name")!.GameObject.GetComponent<Text>()!.Enabled));
        Assert.Equal(["1", "2"], rows.Select(r => TextOf(r, "Place")));
        Assert.Equal(["900", "500"], rows.Select(r => TextOf(r, "Score")));
        Assert.Equal(["F222", "YOU"], rows.Select(r => TextOf(r, "Name")));
        Assert.Equal(LeadboardObject.YouColor, rows[1].Find("Name")!.GameObject.GetComponent<Text>()!.color);
        Assert.Equal("Picture/222", rows[0].Find("Icon")!.GameObject.GetComponent<Image>()!.sprite);
        // Rows are laid out side by side, 270 apart at the same height.
        Assert.Equal([new Vector2(-270, -12), new Vector2(0, -12)], rows.Select(r => r.GameObject.GetComponent<RectTransform>()!.anchoredPosition));

        // Closing the menu clears the rows within a frame, so the next opening starts from an
        // empty board.
        MenuPlay.SetActive(false);
        Frame();
        Assert.Empty(Board.Children);
    }

    /// <summary>
    /// The request for level 2 needs both the friend list and the open menu. Whichever comes last
    /// must set it off, and it may be sent only once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_menus_leaderboard_loads_once_whether_the_friend_list_came_before_or_after_the_menu_opened(bool friendsFirst)
    {
        OpenMap(3);
        LogIn();
        if (friendsFirst) Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");
        Frame();
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(2));
        Loop.Run(0.5f);
        if (!friendsFirst) Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");
        Frame();
        // The answer holds one line per player: the id, a tab and the score.
        Web.Find("&board=none_StarsLevel_2&").Answer(Player + "\t900\n222\t500\n");
        Loop.Run(0.8f);
        Assert.Equal(2, Board.Children.Count);

        // The rows wait for pictures by logging in again, which brings the friend list back: no second load.
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");
        Loop.Run(0.5f);
        Assert.Single(Web.Urls("&board=none_StarsLevel_2&"));
        Assert.Equal(2, Board.Children.Count);
    }

    [Fact]
    public void A_leaderboard_answer_for_a_menu_already_left_for_another_level_is_dropped()
    {
        OpenMap(3);
        LogIn();
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");
        Frame();
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(2));
        Loop.Run(0.5f);
        MenuPlay.SetActive(false);
        Frame();
        InitScript.Instance!.OnLevelClicked(null, new LevelReachedEventArgs(3));
        Loop.Run(0.5f);

        // The answer for level 2 arrives when the menu already shows level 3. If it were kept, 900
        // and 500 would turn up in the list beside level 3's 40 and 70.
        Web.Find("&board=none_StarsLevel_2&").Answer(Player + "\t900\n222\t500\n");
        Web.Find("&board=none_StarsLevel_3&").Answer(Player + "\t40\n222\t70\n");
        Loop.Run(0.8f);
        Assert.Equal([40, 70], NetworkManager.leadboardList.OrderBy(r => r.score).Select(r => r.score));
        Assert.Equal(2, Board.Children.Count);
    }

    [Fact]
    public void A_row_waits_for_its_friends_picture()
    {
        OpenMap(3);
        LogIn();
        OpenLevelMenu(2);
        var ann = Friend("222");
        ann.picture = null;
        NetworkManager.leadboardList.Add(Score(ann, 900));
        // Long enough for rows with pictures to be filled in, so the empty score below is due to
        // the missing picture alone.
        Loop.Run(0.8f);
        var row = Board.Children.Single();
        Assert.Equal("", TextOf(row, "Score"));
        ann.picture = new Picture("Picture/222", 128, 128);
        Frame();
        Assert.Equal("900", TextOf(row, "Score"));
    }

    [Fact]
    public void Logged_out_the_level_menu_shows_the_own_best_and_no_rows()
    {
        OpenMap(3);
        Store.SetInt(StoredKeys.Score(7), 15300);
        OpenLevelMenu(7);
        Assert.False(Board.GameObject.ActiveInHierarchy);
        var best = MenuPlay.Transform.Find("Window/" + LevelBoards.OfflineName + "Holder/" + LevelBoards.OfflineName + "/Slot/Score")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("15300", best.text);
        // The menu is closed and opened again so that the same text is filled for level 6, which
        // has no stored score and shows 0.
        MenuPlay.SetActive(false);
        OpenLevelMenu(6);
        Assert.Equal("0", best.text);
    }

    [Fact]
    public void A_friends_marker_fades_in_beside_the_level_they_reached_and_is_made_once()
    {
        OpenMap(14);
        LogIn();
        var ann = Friend("222", level: 12);
        // The player is in the friend list too, at level 3, but gets no marker.
        FacebookManager.Friends.AddRange([Friend(Player, level: 3), ann]);
        NetworkManager.FriendsOnMapLoaded();
        Frame();
        var marker = ann.avatar!.GetComponent<FriendAvatar>()!;
        Assert.Equal(Level(12).Transform.Position - new Vector3(1.5f, 1.5f, 0), marker.Transform.Position);
        Assert.Equal("Picture/222", marker.image!.sprite);
        Assert.True(marker.image.color.a is > 0f and < 1f);
        // The first frame leaves the marker partly transparent; after FadeSteps more, picture and
        // outline are fully opaque.
        for (int i = 0; i < FriendAvatar.FadeSteps; i++) Frame();
        Assert.Equal(1f, marker.image.color.a);
        Assert.Equal(1f, marker.m_outline!.color.a);

        NetworkManager.FriendsOnMapLoaded();
        Frame();
        Assert.Single(EngineObject.FindObjectsOfType<FriendAvatar>()); // none for the player, who is the walker, and one for Ann
    }

    /// <summary>
    /// The level is held to the range of the map, 1 to 14: 15 and 5000 end at 14, 0 and -3 at 1.
    /// </summary>
    [Theory]
    [InlineData(15, 14)]
    [InlineData(5000, 14)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void A_friend_at_a_level_the_map_lacks_stands_beside_the_nearest_one(int reached, int shown)
    {
        OpenMap(14);
        LogIn();
        var ann = Friend("222", level: reached);
        FacebookManager.Friends.Add(ann);
        NetworkManager.FriendsOnMapLoaded();
        Frame();
        Assert.Equal(Level(shown).Transform.Position - FriendAvatar.LevelOffset, ann.avatar!.Transform.Position);
    }
}
