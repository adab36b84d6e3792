using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The invitation dialog: the message, and the friends it may go to, each ticked to start with; a tap
/// unticks or ticks a friend. Send sends to the ticked ones; closing it any other way cancels.
/// </summary>
public sealed class FriendPicker : MonoBehaviour
{
    public const string PanelName = "MenuFriendPicker";

    private static (string message, IReadOnlyList<FriendChoice> friends, Action<IReadOnlyList<string>?> done)? s_waiting;

    public Text? message;
    public Text? empty;
    public List<Text> names = new();
    public List<GameObject> ticks = new();

    private readonly List<FriendChoice> _friends = new();
    private readonly HashSet<string> _picked = new();
    private Action<IReadOnlyList<string>?>? _done;

    public IReadOnlyCollection<string> Picked => _picked;

    /// <summary>Opens the scene's picker; without one the invitation is cancelled at once.</summary>
    public static void Open(string message, IReadOnlyList<FriendChoice> friends, Action<IReadOnlyList<string>?> done)
    {
        if (Panels.Find(PanelName) is not { } panel)
        {
            done(null);
            return;
        }
        s_waiting = (message, friends, done);
        panel.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (s_waiting is not var (text, friends, done))
        {
            GameObject.SetActive(false);
            return;
        }
        s_waiting = null;
        _done = done;
        InputLock.LockTo(InputLock.Mode.Menu);
        if (message is not null) message.text = Texts.Get(text);
        _friends.Clear();
        _friends.AddRange(friends.Take(names.Count));
        _picked.Clear();
        _picked.UnionWith(_friends.Select(f => f.Id));
        empty?.GameObject.SetActive(_friends.Count == 0);
        Show();
    }

    protected override void OnDisable() => Answer(null);

    /// <summary>A tap on a friend's row.</summary>
    public void Toggle(int row)
    {
        if (row >= _friends.Count) return;
        MenuSounds.Forward();
        if (!_picked.Remove(_friends[row].Id)) _picked.Add(_friends[row].Id);
        Show();
    }

    public void Send()
    {
        MenuSounds.Forward();
        if (_picked.Count == 0) return;
        Answer(_friends.Where(f => _picked.Contains(f.Id)).Select(f => f.Id).ToList());
        GetComponent<AnimationManager>()?.CloseMenu();
    }

    private void Show()
    {
        for (int i = 0; i < names.Count; i++)
        {
            bool used = i < _friends.Count;
            names[i].Transform.Parent!.GameObject.SetActive(used);
            if (!used) continue;
            names[i].text = _friends[i].Name;
            ticks[i].SetActive(_picked.Contains(_friends[i].Id));
        }
    }

    private void Answer(IReadOnlyList<string>? picked)
    {
        var done = _done;
        _done = null;
        done?.Invoke(picked);
    }

    internal static void ResetStatics() => s_waiting = null;
}
