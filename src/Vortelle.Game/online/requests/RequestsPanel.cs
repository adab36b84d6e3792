using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The friends' invitations just read: one row each, with a button to send a life to a friend who asked for help.</summary>
public sealed class RequestsPanel : MonoBehaviour
{
    public const string PanelName = "MenuRequests";

    public List<Text> lines = new();
    public List<GameObject> sendButtons = new();

    private readonly List<ReceivedRequest> _requests = new();

    public static void Show(IReadOnlyList<ReceivedRequest> requests)
    {
        if (Panels.Find(PanelName)?.GetComponent<RequestsPanel>() is not { } panel) return;
        // Those of the link and those waiting on the server arrive one after the other: an open panel lists both.
        if (!panel.GameObject.ActiveSelf) panel._requests.Clear();
        panel._requests.AddRange(requests.Take(panel.lines.Count - panel._requests.Count));
        panel.GameObject.SetActive(true);
        panel.ShowRows();
        foreach (var request in requests) Log.Info(FacebookManager.LogPrefix + "from your friends: " + Describe(request));
    }

    private static string Describe(ReceivedRequest r) =>
        Texts.Format(r.IsLife ? "{0} sent you a life!"
            : !r.IsHelp ? "{0} invites you to play."
            : r.Answered ? "You sent {0} a life."
            : "{0} asks for your help.", r.SenderName);

    public void Send(int row)
    {
        if (row >= _requests.Count || _requests[row] is not { IsHelp: true, Answered: false } request) return;
        MenuSounds.Forward();
        RequestsCheck.SendLife(request, ShowRows);
    }

    private void ShowRows()
    {
        for (int i = 0; i < lines.Count; i++)
        {
            bool used = i < _requests.Count;
            lines[i].Transform.Parent!.GameObject.SetActive(used);
            if (!used) continue;
            var r = _requests[i];
            lines[i].text = Describe(r);
            sendButtons[i].SetActive(r.IsHelp && !r.Answered);
        }
    }
}
