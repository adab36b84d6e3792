/*
 * Lays out the daily challenge's interface in code and hands the finished parts to the components
 * that run it. Build makes the map button and a panel with an online and an offline side, then
 * stores their labels and containers in DailyPanel, which fills in the words and switches the
 * sides. ResultBoards works on result panels that already exist: it makes room under each window,
 * hangs a DailyResultBoard strip there and destroys the level's own boards. Positions are offsets
 * from the parent's centre with y upwards, so moving a parent moves all it holds.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Builds the daily challenge's map button and panel, and its strip on a level's result panels.</summary>
public static class DailyPanels
{
    /// <summary>The map's button beside the settings and friends buttons, and the panel it opens.</summary>
    public static void Build(Transform canvas, Transform buttonStrip, Vector2 buttonAt)
    {
        UiKit.IconButton(buttonStrip, DailyPanel.ButtonName, Sprites.IconStar, UiKit.Tone.Green, buttonAt, 84, Vector2.Zero)
            .onClick += () => Panels.Show(DailyPanel.PanelName, true);

        var panel = MenuWindow.Create(canvas, DailyPanel.PanelName, "Daily challenge", new Vector2(470, 660));
        var w = panel.Window;
        // The component is added before its parts exist. DailyPanel skips a label or container
        // that is still null, so the fields can be filled in as the parts are made.
        var daily = panel.Root.AddComponent<DailyPanel>();

        var online = UiKit.Fill(w, "Online");
        daily.message = UiKit.Label(online.Transform, "Message", "", 26, UiKit.Ink, new Vector2(0, 40), new Vector2(410, 110));
        // Details sits inside Online but apart from Message, so DailyPanel can hide the
        // challenge's rows and still show that it is loading.
        var details = UiKit.Fill(online.Transform, "Details");
        daily.day = UiKit.Label(details.Transform, "Day", "", 24, UiKit.Ink.WithAlpha(0.75f), new Vector2(0, 222), new Vector2(410, 34));
        daily.level = UiKit.Headline(details.Transform, "Level", "", 50, new Vector2(0, 168), new Vector2(410, 66));
        daily.moves = UiKit.Label(details.Transform, "Moves", "", 26, UiKit.Ink, new Vector2(0, 104), new Vector2(410, 40));
        daily.boost = UiKit.Label(details.Transform, "Boost", "", 26, UiKit.Ink, new Vector2(0, 60), new Vector2(410, 40));
        daily.streak = UiKit.Label(details.Transform, "Streak", "", 26, UiKit.Ink, new Vector2(0, 2), new Vector2(410, 40));
        UiKit.Picture(details.Transform, "Gem", Sprites.IconGem, new Vector2(-180, -48), new Vector2(40, 40));
        // Centred at 25 and 360 wide, the label runs from -155 to 205: it starts 5 after the gem's
        // right edge at -160 and ends level with the 410-wide labels above.
        daily.reward = UiKit.Label(details.Transform, "Reward", "", 26, UiKit.Ink, new Vector2(25, -48), new Vector2(360, 56), TextAnchor.MiddleLeft);
        UiKit.TextButton(details.Transform, "Play", "Play", UiKit.Tone.Green, new Vector2(0, -150), new Vector2(290, 100), Sprites.IconPlay)
            .onClick += daily.Play;
        UiKit.Label(details.Transform, "Note", "Play as often as you like: your best of the day counts.", 22, UiKit.Ink.WithAlpha(0.75f),
            new Vector2(0, -240), new Vector2(410, 60));
        daily.online = online;
        daily.details = details;

        var offline = UiKit.Fill(w, "Offline");
        UiKit.Picture(offline.Transform, "Icon", Sprites.IconStar, new Vector2(0, 130), new Vector2(140, 140)).color = new Color(0.98f, 0.74f, 0.16f);
        daily.offlineText = UiKit.Label(offline.Transform, "Text", DailyServer.NeedsServer, 28, UiKit.Ink, new Vector2(0, -20), new Vector2(400, 130));
        var login = UiKit.TextButton(offline.Transform, "LogIn", "Log in", UiKit.Tone.Green, new Vector2(0, -180), new Vector2(280, 90));
        login.onClick += daily.LogIn;
        // Kept as a GameObject so that ShowOffline can hide the button when there is no server to
        // log in to or the player already has a token.
        daily.loginButton = login.GameObject;
        daily.offline = offline;
    }

    /// <summary>In the day's challenge the result panels show the day's leaderboards where the level's friends would be.</summary>
    public static void ResultBoards()
    {
        foreach (var name in new[] { AnimationManager.MenuCompleteName, AnimationManager.MenuGameOverName })
        {
            // A panel that is not found, or has no child called Window, is passed over and the
            // other is still handled.
            if (Panels.Find(name)?.Transform.Find("Window") is not { } window) continue;
            // Just under the panel; a tall panel moves up so both fit on the screen's least height.
            var rect = window.GameObject.GetComponent<RectTransform>()!;
            // Distance from the window's centre down to the strip's: half the window, a gap of 8
            // and half the strip. A window 700 high gives 350 + 8 + 100 = 458.
            float below = rect.sizeDelta.Y / 2 + 8 + BoardHeight / 2;
            // Room left between the strip's bottom edge and the lowest allowed point; negative
            // means it hangs over. With the window at y 0 and 700 high it is 0 - 458 - 100 + 476 =
            // -82, and subtracting that raises the window by 82. At 500 high it is 18 and the
            // window stays. The strip is the window's child, so it rises too.
            float lift = rect.anchoredPosition.Y - below - BoardHeight / 2 + LeastHalfHeight;
            if (lift < 0) rect.anchoredPosition -= new Vector2(0, lift);
            ResultBoard(window, new Vector2(0, -below));
            // Both holders must already be in the window: a missing one throws here and ends the
            // loop, so the level's boards have to be built before this runs.
            EngineObject.Destroy(window.Find(LevelBoards.Name + "Holder")!.GameObject);
            EngineObject.Destroy(window.Find(LevelBoards.OfflineName + "Holder")!.GameObject);
        }
    }

    /// <summary>
    /// Used for both the strip's size and the room made for it. The offsets inside the strip are
    /// fixed numbers: the columns, 168 high and centred at -16, end exactly on its lower edge at
    /// -100, so a new height means moving them as well.
    /// </summary>
    private const float BoardHeight = 200;

    // Half the canvas's height on the widest window (it is laid out 960 high; a narrower window is taller), less a margin.
    private const float LeastHalfHeight = 476;

    /// <summary>
    /// Column adds its labels to the board's own lists and returns the place label. At x -113 and
    /// 113, each 220 wide, the columns leave 6 between them.
    /// </summary>
    private static void ResultBoard(Transform window, Vector2 at)
    {
        var strip = UiKit.Node(window, "DailyBoard", UiKit.Centre, at, new Vector2(470, BoardHeight));
        strip.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24, raycastTarget = false, color = new Color(0.93f, 0.97f, 1f) });
        var board = strip.AddComponent<DailyResultBoard>();
        board.status = UiKit.Label(strip.Transform, "Status", "", 24, UiKit.Ink, new Vector2(0, 80), new Vector2(440, 34));
        var boards = UiKit.Fill(strip.Transform, "Boards");
        board.friendsPlace = Column(boards.Transform, "Friends", "Friends", -113, board.friends, board.friendsScores);
        board.allPlace = Column(boards.Transform, "All", "All players", 113, board.all, board.allScores);
        board.boards = boards;
    }

    // A board's title, its top rows (the place and name, two lines for a long name, and the score) and the player's place.
    private static Text Column(Transform parent, string name, string title, float x, List<Text> names, List<Text> scores)
    {
        var column = UiKit.Node(parent, name, UiKit.Centre, new Vector2(x, -16), new Vector2(220, 168));
        UiKit.Label(column.Transform, "Title", title, 20, UiKit.Ink.WithAlpha(0.7f), new Vector2(0, 70), new Vector2(210, 26));
        for (int i = 0; i < DailyServer.BoardRows; i++)
        {
            // Rows go down in steps of 40: 36, -4, -44. A fourth would be at -84, over the Place
            // line at -72, so more BoardRows need a new layout.
            float y = 36 - i * 40;
            // Name and score are added in the same pass, so one index means the same row in both
            // lists.
            names.Add(UiKit.Label(column.Transform, "Row" + (i + 1), "", 17, UiKit.Ink, new Vector2(-36, y), new Vector2(142, 40), TextAnchor.MiddleLeft));
            scores.Add(UiKit.Label(column.Transform, "Score" + (i + 1), "", 17, UiKit.Ink, new Vector2(72, y), new Vector2(70, 40), TextAnchor.MiddleRight));
        }
        return UiKit.Label(column.Transform, "Place", "", 18, UiKit.Ink, new Vector2(0, -72), new Vector2(210, 24));
    }
}
