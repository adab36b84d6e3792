namespace Vortelle.Server.Social;

/// <summary>One friend as the friends list and the adding of a friend answer it.</summary>
internal sealed record FriendAnswer(string Id, string Name)
{
    public static FriendAnswer Of(long id, string name) => new(Ids.Text(id), name);
}
