/*
 * Builds the object trees of the online menus in code: login, friends, share, friend picker and
 * friends' requests. Each panel method creates a window under the given canvas, adds the component
 * that runs the panel to its root, then lays out labels, boxes and buttons while storing them in
 * that component's fields and lists. Clicks are wired to the component or to the window's manager,
 * and the root is returned. Rows are tied together by index, so the lists of one panel have to be
 * filled in the same order. LoginButtons instead adds a pair of buttons to a parent that already
 * exists.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Builds the online panels (the login dialog, the friends panel, the share dialog, the friend picker) and the login and logout buttons.</summary>
public static class OnlinePanels
{
    /// <summary>
    /// Taken from FacebookManager so that the button built here and the name used there cannot
    /// drift apart.
    /// </summary>
    public const string LoginButtonName = FacebookManager.ButtonName;
    public const string LogoutButtonName = "LogoutButton";
    public const string FriendsButtonName = "FriendsButton";
    /// <summary>
    /// Shared by the friends panel and the friend picker, and both layouts are full at six. In the
    /// friends panel the last row is centred at 88 - 5 * 62 = -222, and a seventh at -284 would run
    /// into the Invite button at -300.
    /// </summary>
    public const int FriendRows = 6;
    /// <summary>
    /// Four rows end at 180 - 3 * 96 = -108; a fifth at -204 would overlap the OK button at -240.
    /// </summary>
    public const int RequestRows = 4;

    /// <summary>
    /// Creates the controls for both modes of the dialog, logging in and signing up. The texts
    /// given here are those of the login mode; LoginPanel.ShowMode rewrites the title and both
    /// button labels and swaps the face row with the hint whenever the panel opens or changes mode.
    /// </summary>
    public static GameObject Login(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, LoginPanel.PanelName, "Log in", new Vector2(480, 700));
        var w = panel.Window;
        var login = panel.Root.AddComponent<LoginPanel>();
        // The title lies inside the window that MenuWindow made and is reached by child names, so
        // renaming "Ribbon" or "Title" there breaks this line with a null reference.
        login.title = w.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<Text>();
        UiKit.Label(w, "NameLabel", "Name", 26, UiKit.Ink, new Vector2(-150, 220), new Vector2(120, 36), TextAnchor.MiddleLeft);
        // The box gets the same limit that LoginPanel.Problem checks on submit, so the two stay in
        // agreement when the constant changes.
        login.nameField = OnlineUi.Field(w, "Name", "Your name", new Vector2(0, 178), new Vector2(400, 64), limit: LoginPanel.NameLimit);
        UiKit.Label(w, "PasswordLabel", "Password", 26, UiKit.Ink, new Vector2(-130, 118), new Vector2(160, 36), TextAnchor.MiddleLeft);
        login.passwordField = OnlineUi.Field(w, "Password", "Your password", new Vector2(0, 76), new Vector2(400, 64), password: true, limit: LoginPanel.PasswordLimit);
        // The two boxes name each other as next, which makes a ring of two.
        login.nameField.next = login.passwordField;
        login.passwordField.next = login.nameField;

        // This row and the hint below take nearly the same place, at heights -30 and -20, so only
        // one of them may show at a time; ShowMode picks it by the sign-up flag.
        var row = UiKit.Node(w, "Avatars", UiKit.Centre, new Vector2(0, -30), new Vector2(420, 110));
        UiKit.Label(row.Transform, "Text", "Your picture", 22, UiKit.Ink, new Vector2(0, 48), new Vector2(300, 30));
        for (int i = 0; i < OnlineSprites.AvatarCount; i++)
        {
            // The click handler needs its own copy: a for loop has one variable for all its
            // rounds, so handlers capturing i would all pass 4 after the loop, and no face has
            // that index.
            int index = i;
            // Centres the row around zero for any count: four faces give (i - 1.5) * 100, so -150,
            // -50, 50 and 150. Dividing by 2f keeps the half that integer division would drop.
            var at = new Vector2((i - (OnlineSprites.AvatarCount - 1) / 2f) * 100, -10);
            var face = UiKit.Node(row.Transform, "Avatar" + (i + 1), UiKit.Centre, at, new Vector2(84, 84));
            face.AddComponent(new Image { sprite = OnlineSprites.Avatar(i), preserveAspect = true });
            face.AddComponent<Button>().onClick += () => login.ChooseAvatar(index);
            // A mark's place in the list is its face's index; ShowMode lights the one whose place
            // equals the chosen avatar.
            login.avatarMarks.Add(UiKit.Picture(face.Transform, "Chosen", Sprites.IconCheck, new Vector2(30, -30), new Vector2(36, 36)).GameObject);
        }
        login.avatarRow = row;
        login.hint = UiKit.Label(w, "Hint", "Log in to keep your progress on every computer and to play with your friends.", 24,
            UiKit.Ink.WithAlpha(0.75f), new Vector2(0, -20), new Vector2(400, 100)).GameObject;

        login.message = UiKit.Label(w, "Message", "", 24, UiKit.Ink, new Vector2(0, -118), new Vector2(420, 64));
        var submit = UiKit.TextButton(w, "Submit", "Log in", UiKit.Tone.Green, new Vector2(0, -200), new Vector2(300, 88));
        // The password box's submit event runs the same method, which ignores a press while an
        // attempt is busy or closed.
        submit.onClick += login.Submit;
        login.submitLabel = submit.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        var change = UiKit.TextButton(w, "Switch", "New player?", UiKit.Tone.Blue, new Vector2(0, -292), new Vector2(280, 70));
        change.onClick += login.SwitchMode;
        login.switchLabel = change.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        return panel.Root;
    }

    /// <summary>
    /// Builds two complete views in the one window, one for a logged-in player and one for a
    /// logged-out player, and hands both holders to FriendsPanel as loggedIn and loggedOut.
    /// </summary>
    public static GameObject Friends(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, FriendsPanel.PanelName, "Friends", new Vector2(480, 800));
        var w = panel.Window;
        var friends = panel.Root.AddComponent<FriendsPanel>();

        var online = UiKit.Fill(w, "LoggedIn");
        var me = UiKit.Node(online.Transform, "Me", UiKit.Centre, new Vector2(0, 288), new Vector2(400, 76));
        // The ring is 76 wide and the picture on the same centre 64, which leaves a rim of 6
        // around the face.
        var ring = UiKit.Picture(me.Transform, "Outline", OnlineSprites.FriendRing, new Vector2(-150, 0), new Vector2(76, 76));
        var picture = UiKit.Picture(me.Transform, "Picture", OnlineSprites.Avatar(0), new Vector2(-150, 0), new Vector2(64, 64));
        me.AddComponent(new PlayerAvatar { image = picture, outline = ring });
        UiKit.Label(me.Transform, "Hello", "Hello,", 26, UiKit.Ink, new Vector2(-40, 0), new Vector2(90, 40), TextAnchor.MiddleLeft);
        UiKit.Label(me.Transform, "Name", "", 34, UiKit.Ink, new Vector2(95, 0), new Vector2(200, 50), TextAnchor.MiddleLeft).GameObject.AddComponent<Greetings>();
        friends.nameField = OnlineUi.Field(online.Transform, "FriendName", "A friend's name", new Vector2(-60, 210), new Vector2(290, 64), limit: LoginPanel.NameLimit);
        UiKit.TextButton(online.Transform, "Add", "Add", UiKit.Tone.Green, new Vector2(160, 210), new Vector2(130, 70)).onClick += friends.AddFriend;
        friends.message = UiKit.Label(online.Transform, "Message", "", 22, UiKit.Ink, new Vector2(0, 150), new Vector2(420, 44));
        for (int i = 0; i < FriendRows; i++)
        {
            var plate = UiKit.Node(online.Transform, "Friend" + (i + 1), UiKit.Centre, new Vector2(0, 88 - i * 62), new Vector2(400, 54));
            plate.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24, raycastTarget = false, color = new Color(0.93f, 0.97f, 1f) });
            friends.rows.Add(UiKit.Label(plate.Transform, "Text", "", 26, UiKit.Ink, new Vector2(-48, 0), new Vector2(280, 50), TextAnchor.MiddleLeft));
            // A copy for the click handler, as the loop variable would have moved on to FriendRows
            // by the time of a press.
            int row = i;
            var duel = UiKit.TextButton(plate.Transform, "Duel", "Duel", UiKit.Tone.Green, new Vector2(140, 0), new Vector2(108, 48));
            duel.onClick += () => friends.Duel(row);
            // Hidden from the start, so an empty row offers no duel. The rows and duelButtons
            // lists grow by one each round, which keeps a friend's text and button under the same
            // index.
            duel.GameObject.SetActive(false);
            friends.duelButtons.Add(duel.GameObject);
        }
        UiKit.TextButton(online.Transform, "Invite", "Invite friends", UiKit.Tone.Blue, new Vector2(0, -300), new Vector2(300, 76), OnlineSprites.IconFriends)
            .onClick += friends.Invite;
        friends.loggedIn = online;

        var offline = UiKit.Fill(w, "LoggedOut");
        UiKit.Picture(offline.Transform, "Icon", OnlineSprites.IconFriends, new Vector2(0, 120), new Vector2(150, 150)).color = new Color(0.25f, 0.56f, 0.86f);
        UiKit.Label(offline.Transform, "Text", "Log in to play with your friends: see where they are on the map and beat their scores.", 28, UiKit.Ink,
            new Vector2(0, -30), new Vector2(400, 130));
        UiKit.TextButton(offline.Transform, "LogIn", "Log in", UiKit.Tone.Green, new Vector2(0, -190), new Vector2(280, 90)).onClick += friends.LogIn;
        friends.loggedOut = offline;
        return panel.Root;
    }

    /// <summary>The share dialog: the post's line and words in a white card, the page it links to, OK and Cancel.</summary>
    public static GameObject Share(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, SharePanel.PanelName, "Share", new Vector2(470, 600));
        var w = panel.Window;
        var share = panel.Root.AddComponent<SharePanel>();
        var card = UiKit.Node(w, "Card", UiKit.Centre, new Vector2(0, 80), new Vector2(410, 280));
        card.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24, raycastTarget = false });
        UiKit.Label(card.Transform, "Game", GameInfo.Title, 24, UiKit.Ink.WithAlpha(0.7f), new Vector2(0, 110), new Vector2(380, 36));
        // The heading, line and address start empty because SharePanel.OnEnable fills them from
        // the link: its title, its description, and the part before the question mark.
        share.heading = UiKit.Label(card.Transform, "Heading", "", 30, UiKit.Ink, new Vector2(0, 45), new Vector2(380, 80));
        share.line = UiKit.Label(card.Transform, "Line", "", 24, UiKit.Ink, new Vector2(0, -40), new Vector2(380, 70));
        share.address = UiKit.Label(card.Transform, "Address", "", 18, new Color(0.2f, 0.4f, 0.75f), new Vector2(0, -108), new Vector2(380, 30));
        UiKit.TextButton(w, "Ok", "OK", UiKit.Tone.Green, new Vector2(-105, -160), new Vector2(190, 88)).onClick += share.Ok;
        // Cancel only closes the window; the refusal is reported by SharePanel.OnDisable, which
        // answers false if OK has not answered already.
        UiKit.TextButton(w, "Cancel", "Cancel", UiKit.Tone.Red, new Vector2(105, -160), new Vector2(190, 88)).onClick += panel.Manager.CloseMenu;
        return panel.Root;
    }

    /// <summary>The invitation's friend picker: the message, a row per friend with a tick, Send and Cancel.</summary>
    public static GameObject FriendPicker(Transform canvas)
    {
        // The qualified name is needed because a plain FriendPicker in this expression would mean
        // the method itself. The type argument two lines down has no such clash, since only types
        // are looked up there.
        var panel = MenuWindow.Create(canvas, Game.FriendPicker.PanelName, GameSocialDialogs.InviteHeading, new Vector2(480, 740));
        var w = panel.Window;
        var picker = panel.Root.AddComponent<FriendPicker>();
        picker.heading = w.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<Text>();
        picker.message = UiKit.Label(w, "Message", "", 22, UiKit.Ink, new Vector2(0, 240), new Vector2(420, 90));
        // This text covers the area of the second to fourth rows, so it is readable only while
        // those are out of the way.
        picker.empty = UiKit.Label(w, "Empty", "No friends to invite yet: add some in the friends panel.", 26, UiKit.Ink, new Vector2(0, 40), new Vector2(400, 120));
        for (int i = 0; i < FriendRows; i++)
        {
            int row = i;
            var plate = UiKit.Node(w, "Friend" + (i + 1), UiKit.Centre, new Vector2(0, 160 - i * 64), new Vector2(400, 56));
            // The plate carries the Button itself, so raycastTarget is not switched off here as it
            // is on the plates of the friends panel.
            plate.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24, color = new Color(0.93f, 0.97f, 1f) });
            plate.AddComponent<Button>().onClick += () => picker.Toggle(row);
            picker.names.Add(UiKit.Label(plate.Transform, "Text", "", 26, UiKit.Ink, new Vector2(-20, 0), new Vector2(330, 50), TextAnchor.MiddleLeft));
            var tick = UiKit.Picture(plate.Transform, "Tick", Sprites.IconCheck, new Vector2(170, 0), new Vector2(40, 40));
            tick.color = new Color(0.22f, 0.66f, 0.26f);
            // Names and ticks are added once per round, so the index given to Toggle fits both
            // lists.
            picker.ticks.Add(tick.GameObject);
        }
        UiKit.TextButton(w, "Send", "Send", UiKit.Tone.Green, new Vector2(-105, -270), new Vector2(190, 88)).onClick += picker.Send;
        UiKit.TextButton(w, "Cancel", "Cancel", UiKit.Tone.Red, new Vector2(105, -270), new Vector2(190, 88)).onClick += panel.Manager.CloseMenu;
        return panel.Root;
    }

    /// <summary>The friends' invitations: a row per invitation, with a button to send a life to a friend who asked for help.</summary>
    public static GameObject Requests(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, RequestsPanel.PanelName, "From your friends", new Vector2(480, 640));
        var w = panel.Window;
        var requests = panel.Root.AddComponent<RequestsPanel>();
        for (int i = 0; i < RequestRows; i++)
        {
            int row = i;
            var plate = UiKit.Node(w, "Request" + (i + 1), UiKit.Centre, new Vector2(0, 180 - i * 96), new Vector2(420, 86));
            plate.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24, raycastTarget = false, color = new Color(0.93f, 0.97f, 1f) });
            requests.lines.Add(UiKit.Label(plate.Transform, "Text", "", 24, UiKit.Ink, new Vector2(-72, 0), new Vector2(250, 80), TextAnchor.MiddleLeft));
            var send = UiKit.TextButton(plate.Transform, "Send", "Send", UiKit.Tone.Green, new Vector2(130, 0), new Vector2(140, 64));
            send.onClick += () => requests.Send(row);
            // Lines and sendButtons share the row index that Send receives.
            requests.sendButtons.Add(send.GameObject);
        }
        UiKit.TextButton(w, "Ok", "OK", UiKit.Tone.Green, new Vector2(0, -240), new Vector2(220, 88)).onClick += panel.Manager.Next;
        // Sits on the canvas and not on the panel, so it does not depend on the panel being
        // active. Each call adds another one, so a canvas should get this panel once.
        canvas.GameObject.AddComponent<RequestsCheck>();
        return panel.Root;
    }

    /// <summary>The login and logout buttons of a panel: only the one that fits the login state shows.</summary>
    public static void LoginButtons(Transform parent, Vector2 at, Vector2 size, AnimationManager manager)
    {
        // Both buttons get the same position and size, so they would cover each other if their
        // FBButton components did not show just one.
        Switched(parent, "Login", false, LoginButtonName, "Log in", UiKit.Tone.Green, at, size).onClick += manager.FaceBookLogin;
        Switched(parent, "Logout", true, LogoutButtonName, "Log out", UiKit.Tone.Blue, at, size).onClick += manager.FaceBookLogout;
    }

    /// <summary>
    /// Wraps the button in a holder that carries the FBButton. The component switches the child and
    /// not its own object, so it stays active while the button is hidden and can bring it back.
    /// </summary>
    private static Button Switched(Transform parent, string holderName, bool showIfLogged, string name, string label, UiKit.Tone tone, Vector2 at, Vector2 size)
    {
        var holder = UiKit.Node(parent, holderName, UiKit.Centre, at, size);
        var button = UiKit.TextButton(holder.Transform, name, label, tone, Vector2.Zero, size);
        holder.AddComponent(new FBButton { showIfLogged = showIfLogged, button = button.GameObject });
        return button;
    }
}
