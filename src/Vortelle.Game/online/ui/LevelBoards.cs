using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The score strip of the level menus: the friends' leaderboard while logged in, the player's own best
/// score (and a login button) while logged out. Both follow the login state.
/// </summary>
public static class LevelBoards
{
    public const string Name = "Leadboard";
    public const string OfflineName = "Offlineleadboard";

    /// <summary>Rows are laid out 270 units apart; the strip is drawn smaller so three fit under a panel.</summary>
    public const float StripScale = 0.58f;

    public static readonly Vector2 RowSize = new(250, 120);

    public static void Build(Transform parent, Vector2 at, AnimationManager? login)
    {
        var online = Switched(parent, Name, true, at, new Vector2(810, 160));
        online.Transform.LocalScale = new Vector3(StripScale, StripScale, 1);
        online.AddComponent(new LeadboardManager { playerIconPrefab = Row });

        var offline = Switched(parent, OfflineName, false, at, new Vector2(440, 96));
        var slot = UiKit.Node(offline.Transform, "Slot", UiKit.Centre, new Vector2(-95, 0), new Vector2(230, 84));
        slot.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24, raycastTarget = false });
        UiKit.Label(slot.Transform, "Title", "Your best", 20, UiKit.Ink.WithAlpha(0.7f), new Vector2(0, 22), new Vector2(200, 28));
        UiKit.Label(slot.Transform, "Score", "", 32, UiKit.Ink, new Vector2(0, -10), new Vector2(200, 40));
        offline.AddComponent<Offlineleadboard>();
        if (login is not null)
            UiKit.TextButton(offline.Transform, "LogIn", "Log in", UiKit.Tone.Green, new Vector2(120, 0), new Vector2(190, 76)).onClick += login.FaceBookLogin;
        else slot.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
    }

    // The switch stays enabled on a holder, so it hears the login events while its board is hidden.
    private static GameObject Switched(Transform parent, string name, bool showIfLogged, Vector2 at, Vector2 size)
    {
        var holder = UiKit.Node(parent, name + "Holder", UiKit.Centre, at, size);
        var board = UiKit.Node(holder.Transform, name, UiKit.Centre, Vector2.Zero, size);
        holder.AddComponent(new FBButton { showIfLogged = showIfLogged, button = board });
        return board;
    }

    /// <summary>One row: the friend's picture with the place on it, the name and the score beside it.</summary>
    private static GameObject Row(Transform parent)
    {
        var row = UiKit.Node(parent, "Row", UiKit.Centre, Vector2.Zero, RowSize);
        row.AddComponent(new Image { sprite = OnlineSprites.Field, sliceBorder = 24, raycastTarget = false, color = new Color(0.93f, 0.97f, 1f) });
        var icon = UiKit.Picture(row.Transform, "Icon", OnlineSprites.Avatar(0), new Vector2(-66, 0), new Vector2(100, 100));
        var place = UiKit.Headline(row.Transform, "Place", "", 34, new Vector2(-100, 36), new Vector2(50, 44));
        var name = UiKit.Label(row.Transform, "Name", "", 28, UiKit.Ink, new Vector2(54, 24), new Vector2(136, 40));
        var score = UiKit.Label(row.Transform, "Score", "", 30, UiKit.Ink, new Vector2(54, -22), new Vector2(136, 40));
        name.outlineColor = UiKit.Outline;
        row.AddComponent(new LeadboardObject { icon = icon, place = place, playerName = name, score = score });
        return row;
    }
}
