namespace Vortelle.Game;

/// <summary>One row of a level's friends' leaderboard.</summary>
public sealed class LeadboardPlayerData
{
    public string Name = "";
    public string userID = "";

    /// <summary>The rank, 1 for the best.</summary>
    public int position;
    public int score;
    public Picture? picture;
    public FriendData? friendData;
}
