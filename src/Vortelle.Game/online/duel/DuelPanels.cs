using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Builds the duel's panels: the challenge, the countdown and the result on the map and in a level; the opponent's card and the leaving question in a duel's level.</summary>
public static class DuelPanels
{
    public const string LeavePanelName = "MenuDuelLeave";
    public const string AcceptButton = "Window/Accept", DeclineButton = "Window/Decline", OkButton = "Window/Ok";
    public const string CardName = "OpponentCard";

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
        countdown.title = UiKit.Label(w, "Text", "", 32, UiKit.Ink, new Vector2(0, 60), new Vector2(380, 60));
        countdown.seconds = UiKit.Headline(w, "Seconds", "", 110, new Vector2(0, -70), new Vector2(200, 140));
        return panel.Root;
    }

    private static GameObject Result(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, DuelResultPanel.PanelName, "", new Vector2(460, 500), closeButton: false);
        var w = panel.Window;
        var result = panel.Root.AddComponent<DuelResultPanel>();
        UiKit.Picture(w, "Trophy", MenuSprites.Trophy, new Vector2(0, 140), new Vector2(130, 130));
        result.title = UiKit.Headline(w, "Title", "", 48, new Vector2(0, 30), new Vector2(400, 70));
        result.reason = UiKit.Label(w, "Reason", "", 28, UiKit.Ink, new Vector2(0, -45), new Vector2(400, 80));
        result.scores = UiKit.Label(w, "Scores", "", 26, UiKit.Ink.WithAlpha(0.8f), new Vector2(0, -110), new Vector2(400, 40));
        var ok = UiKit.TextButton(w, "Ok", "OK", UiKit.Tone.Green, new Vector2(0, -185), new Vector2(220, 88));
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
        var card = UiKit.Node(hud, CardName, Vector2.Zero, Vector2.Zero, new Vector2(OpponentCard.Width, OpponentCard.Height));
        card.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = 28, color = new Color(1, 1, 1, 0.9f), raycastTarget = false });
        var c = card.AddComponent<OpponentCard>();
        var t = card.Transform;
        c.nameLabel = UiKit.Label(t, "Name", "", 24, UiKit.Ink, new Vector2(0, 94), new Vector2(180, 32));
        c.score = Stat(t, "Score", "Score", -62);
        c.moves = Stat(t, "Moves", "Moves", 0);
        c.goal = Stat(t, "Goal", "Goal", 62);
        var board = UiKit.Node(t, "Board", UiKit.Top, new Vector2(0, -118), new Vector2(180, 104), UiKit.Top);
        c.board = board.AddComponent<OpponentBoard>();
        var status = UiKit.Node(t, "Status", UiKit.Bottom, new Vector2(0, -6), new Vector2(OpponentCard.Width, 50), UiKit.Top);
        status.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = 20, color = new Color(1f, 0.93f, 0.8f, 0.95f), raycastTarget = false });
        c.status = UiKit.Label(status.Transform, "Text", "", 18, OnlineUi.Warning, Vector2.Zero, new Vector2(OpponentCard.Width - 16, 46));
        status.SetActive(false);
    }

    // A small caption over a value, one of three across the card.
    private static Text Stat(Transform card, string name, string caption, float x)
    {
        UiKit.Label(card, name + "Caption", caption, 16, UiKit.Ink.WithAlpha(0.7f), new Vector2(x, 66), new Vector2(60, 22));
        return UiKit.Label(card, name, "", 22, UiKit.Ink, new Vector2(x, 44), new Vector2(62, 28));
    }
}
