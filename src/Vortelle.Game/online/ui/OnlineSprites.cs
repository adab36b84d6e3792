namespace Vortelle.Game;

/// <summary>The pictures of the online panels: the painted faces a new account can take, the friends icon and the text box.</summary>
public static class OnlineSprites
{
    public const int AvatarCount = 4;
    public const string IconFriends = "icon_friends";
    public const string Field = "ui_field";
    public const string FriendRing = "friend_ring";

    public static string Avatar(int index) => "avatar_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
