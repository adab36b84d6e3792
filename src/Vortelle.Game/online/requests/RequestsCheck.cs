using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Once the map is open with the player logged in, reads the invitations of the link the game was
/// opened with (once a run) and those waiting on the server, and shows who sent what. A life given is added at
/// once (up to the lives cap); a call for help waits for the player to send a life back.
/// </summary>
public sealed class RequestsCheck : MonoBehaviour
{
    public const string HelpTitle = "A life for you";
    public const string LifeMessage = "Here is a life for you. Good luck!";

    // The link's invitations are read once a run: once read they are gone from the server.
    private static bool s_linkRead;

    protected override void Start() => StartCoroutine(WaitForLogin());

    private IEnumerator WaitForLogin()
    {
        while (NetworkManager.THIS is not { IsLoggedIn: true } || !SocialSdk.Current.IsLoggedIn) yield return null;
        SocialSdk.Current.GetAppLink(link =>
        {
            bool read = s_linkRead;
            s_linkRead = true;
            if (read || string.IsNullOrEmpty(link.Url)) QuorbelFacebook.CheckWaitingRequests(Received);
            else
                QuorbelFacebook.CheckRequests((ids, data) =>
                {
                    Received(ids, data);
                    QuorbelFacebook.CheckWaitingRequests(Received);
                });
        });
    }

    private void Received(List<string> senders, List<string> data)
    {
        if (senders.Count == 0 || !this) return;
        var requests = senders.Zip(data, (id, d) => new ReceivedRequest(id, d)).ToList();
        int lives = requests.Count(r => r.IsLife);
        if (lives > 0) InitScript.Instance?.AddLife(lives);
        RequestsPanel.Show(requests);
    }

    internal static void ResetStatics() => s_linkRead = false;

    /// <summary>Sends one life back to a friend who asked for help, through the friend picker.</summary>
    public static void SendLife(ReceivedRequest request, Action sent) =>
        QuorbelFacebook.SendRequestTo(HelpTitle, LifeMessage, [request.SenderId], ReceivedRequest.LifeData, ids =>
        {
            if (ids.Count == 0) return;
            request.Answered = true;
            sent();
        });
}
