using System.Web;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The share dialog: the post as friends will see it (the game's name, the line from the share link
/// and the page it leads to), with OK to post it and Cancel. Closing it any way but OK cancels.
/// </summary>
public sealed class SharePanel : MonoBehaviour
{
    public const string PanelName = "MenuShare";

    private static (string link, Action<bool> done)? s_waiting;

    public Text? heading;
    public Text? line;
    public Text? address;

    private Action<bool>? _done;

    /// <summary>Opens the scene's panel for a link; without one the share is cancelled at once.</summary>
    public static void Open(string contentUrl, Action<bool> done)
    {
        if (Panels.Find(PanelName) is not { } panel)
        {
            done(false);
            return;
        }
        s_waiting = (contentUrl, done);
        panel.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (s_waiting is not var (link, done))
        {
            GameObject.SetActive(false);
            return;
        }
        s_waiting = null;
        _done = done;
        InputLock.LockTo(InputLock.Mode.Menu);
        int q = link.IndexOf('?');
        var query = HttpUtility.ParseQueryString(q < 0 ? "" : link[(q + 1)..]);
        if (heading is not null) heading.text = query["title"] ?? "";
        if (line is not null) line.text = query["description"] ?? "";
        if (address is not null) address.text = q < 0 ? link : link[..q];
    }

    protected override void OnDisable() => Answer(false);

    public void Ok()
    {
        MenuSounds.Forward();
        Answer(true);
        GetComponent<AnimationManager>()?.CloseMenu();
    }

    private void Answer(bool ok)
    {
        var done = _done;
        _done = null;
        done?.Invoke(ok);
    }

    internal static void ResetStatics() => s_waiting = null;
}
