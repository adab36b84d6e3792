using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Watches the saving of the player's progress for the whole run. While the settings file cannot be
/// written (a full disk, a folder that went read-only), a notice over every scene says so and why, and
/// the save is tried again every few seconds until it works; the file on disk keeps what it last held.
/// </summary>
public sealed class SaveWatch : MonoBehaviour
{
    public const string NoticeName = "SaveProblem";
    public const float RetrySeconds = 3f;

    private static SaveWatch? s_instance;

    private GameObject? _notice;
    private Text? _text;
    private float _nextTry;

    /// <summary>The notice as the player reads it, for a reason in the system's words.</summary>
    public static string Notice(string reason) => $"Your progress could not be saved: {reason}. It is kept, and saved as soon as it can be.";

    /// <summary>Makes the watch once a run, with its notice hidden over the top bar and every panel (a video stays above it).</summary>
    public static void Ensure()
    {
        if (s_instance is not null) return;
        var root = UiKit.PortraitCanvas(NoticeName + "Canvas", sortingOrder: 150);
        DontDestroyOnLoad(root);
        var notice = UiKit.Node(root.Transform, NoticeName, UiKit.Top, new Vector2(0, -52), new Vector2(520, 92));
        notice.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 20, color = new Color(0.80f, 0.16f, 0.14f, 0.95f), raycastTarget = false });
        var text = UiKit.Headline(notice.Transform, "Text", "", 22, Vector2.Zero, new Vector2(490, 80));
        text.outlineWidth = 2f;
        notice.SetActive(false);
        s_instance = root.AddComponent(new SaveWatch { _notice = notice, _text = text });
    }

    protected override void Update()
    {
        var store = SettingsStore.Current;
        if (store.LastSaveError is not null && Time.unscaledTime >= _nextTry)
        {
            _nextTry = Time.unscaledTime + RetrySeconds;
            store.Save();
        }
        if (store.LastSaveError is { } reason && _text is not null) _text.text = Notice(reason);
        _notice?.SetActive(store.LastSaveError is not null);
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    internal static void ResetStatics() => s_instance = null;
}
