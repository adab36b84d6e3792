namespace Vortelle.Game;

/// <summary>An invitation a friend sent the player: to play, a call for help (answered with a life) or a life given.</summary>
public sealed class ReceivedRequest(string senderId, string data)
{
    public const string LifeData = "life";
    public const string InviteData = "invite";

    public string SenderId { get; } = senderId;
    public string Data { get; } = data;

    public bool IsLife => Data == LifeData;

    /// <summary>What the invitations of the failure offers carry: nothing. Those ask for help.</summary>
    public bool IsHelp => Data.Length == 0;

    /// <summary>The friend's name once the friends' names are known.</summary>
    public string SenderName =>
        FacebookManager.GetFacebookName(SenderId) is { Length: > 0 } name ? name
        : QuorbelFacebook.SenderNames.GetValueOrDefault(SenderId) ?? Texts.Get("A friend");

    /// <summary>A call for help is answered once.</summary>
    public bool Answered { get; set; }
}
