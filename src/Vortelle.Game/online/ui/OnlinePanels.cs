using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Builds the online panels of the map (the login dialog and the friends panel) and the login and logout buttons.</summary>
public static class OnlinePanels
{
    public const string LoginButtonName = FacebookManager.ButtonName;
    public const string LogoutButtonName = "LogoutButton";
    public const string FriendsButtonName = "FriendsButton";
    public const int FriendRows = 6;

    public static GameObject Login(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, LoginPanel.PanelName, "Log in", new Vector2(480, 700));
        var w = panel.Window;
        var login = panel.Root.AddComponent<LoginPanel>();
        login.title = w.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<Text>();
        UiKit.Label(w, "NameLabel", "Name", 26, UiKit.Ink, new Vector2(-150, 220), new Vector2(120, 36), TextAnchor.MiddleLeft);
        login.nameField = OnlineUi.Field(w, "Name", "Your name", new Vector2(0, 178), new Vector2(400, 64), limit: LoginPanel.NameLimit);
        UiKit.Label(w, "PasswordLabel", "Password", 26, UiKit.Ink, new Vector2(-130, 118), new Vector2(160, 36), TextAnchor.MiddleLeft);
        login.passwordField = OnlineUi.Field(w, "Password", "Your password", new Vector2(0, 76), new Vector2(400, 64), password: true, limit: LoginPanel.PasswordLimit);
        login.nameField.next = login.passwordField;
        login.passwordField.next = login.nameField;

        var row = UiKit.Node(w, "Avatars", UiKit.Centre, new Vector2(0, -30), new Vector2(420, 110));
        UiKit.Label(row.Transform, "Text", "Your picture", 22, UiKit.Ink, new Vector2(0, 48), new Vector2(300, 30));
        for (int i = 0; i < OnlineSprites.AvatarCount; i++)
        {
            int index = i;
            var at = new Vector2((i - (OnlineSprites.AvatarCount - 1) / 2f) * 100, -10);
            var face = UiKit.Node(row.Transform, "Avatar" + (i + 1), UiKit.Centre, at, new Vector2(84, 84));
            face.AddComponent(new Image { sprite = OnlineSprites.Avatar(i), preserveAspect = true });
            face.AddComponent<Button>().onClick += () => login.ChooseAvatar(index);
            login.avatarMarks.Add(UiKit.Picture(face.Transform, "Chosen", Sprites.IconCheck, new Vector2(30, -30), new Vector2(36, 36)).GameObject);
        }
        login.avatarRow = row;
        login.hint = UiKit.Label(w, "Hint", "Log in to keep your progress on every computer and to play with your friends.", 24,
            UiKit.Ink.WithAlpha(0.75f), new Vector2(0, -20), new Vector2(400, 100)).GameObject;

        login.message = UiKit.Label(w, "Message", "", 24, UiKit.Ink, new Vector2(0, -118), new Vector2(420, 64));
        var submit = UiKit.TextButton(w, "Submit", "Log in", UiKit.Tone.Green, new Vector2(0, -200), new Vector2(300, 88));
        submit.onClick += login.Submit;
        login.submitLabel = submit.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        var change = UiKit.TextButton(w, "Switch", "New player?", UiKit.Tone.Blue, new Vector2(0, -292), new Vector2(280, 70));
        change.onClick += login.SwitchMode;
        login.switchLabel = change.Transform.Find("Text")!.GameObject.GetComponent<Text>();
        return panel.Root;
    }

    public static GameObject Friends(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, FriendsPanel.PanelName, "Friends", new Vector2(480, 700));
        var w = panel.Window;
        var friends = panel.Root.AddComponent<FriendsPanel>();

        var online = UiKit.Fill(w, "LoggedIn");
        friends.nameField = OnlineUi.Field(online.Transform, "FriendName", "A friend's name", new Vector2(-60, 210), new Vector2(290, 64), limit: LoginPanel.NameLimit);
        UiKit.TextButton(online.Transform, "Add", "Add", UiKit.Tone.Green, new Vector2(160, 210), new Vector2(130, 70)).onClick += friends.AddFriend;
        friends.message = UiKit.Label(online.Transform, "Message", "", 22, UiKit.Ink, new Vector2(0, 150), new Vector2(420, 44));
        for (int i = 0; i < FriendRows; i++)
        {
            var plate = UiKit.Node(online.Transform, "Friend" + (i + 1), UiKit.Centre, new Vector2(0, 88 - i * 62), new Vector2(400, 54));
            plate.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24, raycastTarget = false, color = new Color(0.93f, 0.97f, 1f) });
            friends.rows.Add(UiKit.Label(plate.Transform, "Text", "", 26, UiKit.Ink, Vector2.Zero, new Vector2(370, 50), TextAnchor.MiddleLeft));
        }
        friends.loggedIn = online;

        var offline = UiKit.Fill(w, "LoggedOut");
        UiKit.Picture(offline.Transform, "Icon", OnlineSprites.IconFriends, new Vector2(0, 120), new Vector2(150, 150)).color = new Color(0.25f, 0.56f, 0.86f);
        UiKit.Label(offline.Transform, "Text", "Log in to play with your friends: see where they are on the map and beat their scores.", 28, UiKit.Ink,
            new Vector2(0, -30), new Vector2(400, 130));
        UiKit.TextButton(offline.Transform, "LogIn", "Log in", UiKit.Tone.Green, new Vector2(0, -190), new Vector2(280, 90)).onClick += friends.LogIn;
        friends.loggedOut = offline;
        return panel.Root;
    }

    /// <summary>The login and logout buttons of a panel: only the one that fits the login state shows.</summary>
    public static void LoginButtons(Transform parent, Vector2 at, Vector2 size, AnimationManager manager)
    {
        Switched(parent, "Login", false, LoginButtonName, "Log in", UiKit.Tone.Green, at, size).onClick += manager.FaceBookLogin;
        Switched(parent, "Logout", true, LogoutButtonName, "Log out", UiKit.Tone.Blue, at, size).onClick += manager.FaceBookLogout;
    }

    private static Button Switched(Transform parent, string holderName, bool showIfLogged, string name, string label, UiKit.Tone tone, Vector2 at, Vector2 size)
    {
        var holder = UiKit.Node(parent, holderName, UiKit.Centre, at, size);
        var button = UiKit.TextButton(holder.Transform, name, label, tone, Vector2.Zero, size);
        holder.AddComponent(new FBButton { showIfLogged = showIfLogged, button = button.GameObject });
        return button;
    }
}
