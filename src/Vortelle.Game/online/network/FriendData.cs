using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>One friend of the player on the social network.</summary>
public sealed class FriendData
{
    /// <summary>The friend's id on the score server (the social network's user id).</summary>
    public string userID = "";
    public string FacebookID = "";
    public Picture? picture;

    /// <summary>The friend's reached level on the map, 0 until known.</summary>
    public int level;

    /// <summary>The friend's marker on the map once it is made.</summary>
    public GameObject? avatar;
    public string m_facebookName = "";
}
