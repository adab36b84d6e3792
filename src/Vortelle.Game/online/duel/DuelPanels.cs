using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Builds the duel's panels: the challenge, the countdown and the result on the map and in a level; the opponent's card and the leaving question in a duel's level.</summary>
public static class DuelPanels
{
    public const string LeavePanelName = "MenuDuelLeave";
    public const string AcceptButton = "Window/Accept", DeclineButton = "Window/Decline", OkButton = "Window/Ok";
    public const string CardName = "OpponentCard";

    /// <summary>The card under the level's display canvas, in a portrait window.</summary>
    public const string CardPath = "DuelArea/" + CardName;

    /// <summary>The panels every scene with a canvas has; a duel's level adds its own (<see cref="BuildLevel"/>).</summary>
    public static void Build(Transform canvas)
    {
        var watch = canvas.GameObject.AddComponent<DuelWatch>();
        watch.invitePanel = Invite(canvas);
        watch.countdownPanel = Countdown(canvas);
        watch.resultPanel = Result(canvas);
    }

    /// <summary>A duel's level: the opponent's card beside the play area, and the question before leaving.</summary>
    public static void BuildLevel(Transform canvas, Transform hud)
    {
        Card(hud);
        var play = canvas.GameObject.AddComponent<DuelPlay>();
        play.leavePanel = Leave(canvas);
    }

    private static GameObject Invite(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, DuelInvitePanel.PanelName, "Duel", new Vector2(460, 460), closeButton: false);
        var w = panel.Window;
        var invite = panel.Root.AddComponent<DuelInvitePanel>();
        UiKit.Picture(w, "Icon", OnlineSprites.IconFriends, new Vector2(0, 105), new Vector2(110, 110)).color = new Color(0.25f, 0.56f, 0.86f);
        invite.line = UiKit.Label(w, "Text", "", 30, UiKit.Ink, new Vector2(0, -20), new Vector2(400, 110));
        UiKit.TextButton(w, "Accept", "Accept", UiKit.Tone.Green, new Vector2(-105, -150), new Vector2(200, 92)).onClick += invite.Accept;
        UiKit.TextButton(w, "Decline", "Decline", UiKit.Tone.Red, new Vector2(105, -150), new Vector2(200, 92)).onClick += invite.Decline;
        return panel.Root;
    }

    private static GameObject Countdown(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, DuelCountdownPanel.PanelName, "Duel", new Vector2(440, 400), closeButton: false);
        var w = panel.Window;
        var countdown = panel.Root.AddComponent<DuelCountdownPanel>();
        countdown.title = UiKit.Label(w, "Text", "", 32, UiKit.Ink, new Vector2(0, 70), new Vector2(380, 60));
        UiKit.Label(w, "Ready", "Get ready!", 26, UiKit.Ink.WithAlpha(0.75f), new Vector2(0, 25), new Vector2(380, 40));
        countdown.seconds = UiKit.Label(w, "Seconds", "", 110, new Color(0.85f, 0.25f, 0.2f), new Vector2(0, -80), new Vector2(200, 140));
        return panel.Root;
    }

    private static GameObject Result(Transform canvas)
    {
        // Large enough to cover the level's own result panel, which waits behind it.
        var panel = MenuWindow.Create(canvas, DuelResultPanel.PanelName, "Duel", new Vector2(490, 620), closeButton: false);
        var w = panel.Window;
        var result = panel.Root.AddComponent<DuelResultPanel>();
        result.icon = UiKit.Picture(w, "Icon", MenuSprites.Trophy, new Vector2(0, 155), new Vector2(140, 140));
        result.title = UiKit.Headline(w, "Title", "", 48, new Vector2(0, 45), new Vector2(420, 70));
        result.reason = UiKit.Label(w, "Reason", "", 28, UiKit.Ink, new Vector2(0, -35), new Vector2(420, 80));
        result.scores = UiKit.Label(w, "Scores", "", 26, UiKit.Ink.WithAlpha(0.8f), new Vector2(0, -105), new Vector2(420, 40));
        var ok = UiKit.TextButton(w, "Ok", "OK", UiKit.Tone.Green, new Vector2(0, -205), new Vector2(220, 88));
        ok.onClick += result.Ok;
        result.okButton = ok.GameObject;
        return panel.Root;
    }

    private static GameObject Leave(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, LeavePanelName, "Leave the duel?", new Vector2(450, 420));
        var w = panel.Window;
        UiKit.Label(w, "Text", "Leaving the level loses the duel.", 30, UiKit.Ink, new Vector2(0, 40), new Vector2(380, 100));
        UiKit.TextButton(w, "Leave", "Leave", UiKit.Tone.Red, new Vector2(-105, -110), new Vector2(200, 92), Sprites.IconHome).onClick += DuelPlay.LeaveNow;
        UiKit.TextButton(w, "Stay", "Stay", UiKit.Tone.Green, new Vector2(105, -110), new Vector2(200, 92)).onClick += panel.Manager.CloseMenu;
        return panel.Root;
    }

    private static void Card(Transform hud)
    {
        const float w = OpponentCard.Width, h = OpponentCard.Height;
        // Left of the waiting ball is a spot on the level's world: the card keeps to it as the layout does.
        var area = UiKit.Fill(hud, "DuelArea");
        area.AddComponent<LayoutArea>();
        var card = UiKit.Node(area.Transform, CardName, Vector2.Zero, Vector2.Zero, new Vector2(w, h));
        card.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = 24, color = new Color(1, 1, 1, 0.92f), raycastTarget = false });
        var c = card.AddComponent(new OpponentCard { layoutArea = area.Transform, screen = hud });
        var t = card.Transform;
        c.nameLabel = UiKit.Label(t, "Name", "", 20, UiKit.Ink, new Vector2(0, h / 2 - 20), new Vector2(w - 16, 26));
        c.score = Stat(t, "Score", "Score", h / 2 - 44);
        c.moves = Stat(t, "Moves", "Moves", h / 2 - 64);
        c.goal = Stat(t, "Goal", "Goal", h / 2 - 84);
        var board = UiKit.Node(t, "Board", UiKit.Top, new Vector2(0, -100), new Vector2(w - 26, h - 112), UiKit.Top);
        c.board = board.AddComponent<OpponentBoard>();
        // Over the board, which it is about.
        var status = UiKit.Node(t, "Status", UiKit.Bottom, new Vector2(0, 8), new Vector2(w - 8, 64), UiKit.Bottom);
        status.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = 20, color = new Color(1f, 0.93f, 0.8f, 0.96f), raycastTarget = false });
        c.status = UiKit.Label(status.Transform, "Text", "", 16, OnlineUi.Warning, Vector2.Zero, new Vector2(w - 20, 58));
        status.SetActive(false);
    }

    // A row of the card: the caption at the left, the value at the right.
    private static Text Stat(Transform card, string name, string caption, float y)
    {
        const float half = OpponentCard.Width / 2 - 14;
        UiKit.Label(card, name + "Caption", caption, 15, UiKit.Ink.WithAlpha(0.7f), new Vector2(-half / 2, y), new Vector2(half, 20), TextAnchor.MiddleLeft);
        return UiKit.Label(card, name, "", 18, UiKit.Ink, new Vector2(half / 2, y), new Vector2(half, 22), TextAnchor.MiddleRight);
    }
}
