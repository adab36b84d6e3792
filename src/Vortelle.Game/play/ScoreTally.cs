using System.Globalization;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Adds up the points that come in quick succession, the balls of one burst and the balls of one fall
/// reaching the pots, and shows the total in large figures once the run is over: over the middle of a
/// big burst, above the launcher for a fall (clear of the buttons beside the pots).
/// </summary>
public sealed class ScoreTally : MonoBehaviour
{
    /// <summary>A burst of this many balls shows its total.</summary>
    public const int BigBurst = 6;

    /// <summary>A fall of this many balls shows its total.</summary>
    public const int BigFall = 2;

    /// <summary>Points further apart than this in time belong to different runs.</summary>
    public const float Gap = 0.35f;

    public const float TotalSeconds = 1.4f;

    public static ScoreTally? Instance { get; private set; }

    /// <summary>Where a fall's total shows (scene value).</summary>
    public Vector2 fallTotalAt;

    private Run m_burst, m_fall;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Counts <paramref name="value"/> points earned at <paramref name="at"/> by a burst ball, or by a falling ball caught.</summary>
    public void Add(int value, Vector3 at, bool fell)
    {
        ref var run = ref fell ? ref m_fall : ref m_burst;
        run.Count += 1;
        run.Total += value;
        run.Sum += new Vector2(at.X, at.Y);
        run.Last = Time.time;
    }

    protected override void Update()
    {
        Close(ref m_burst, BigBurst, null);
        Close(ref m_fall, BigFall, fallTotalAt);
    }

    private static void Close(ref Run run, int least, Vector2? at)
    {
        if (run.Count == 0 || Time.time - run.Last < Gap) return;
        if (run.Count >= least) Show(run.Total, new Vector3(at ?? run.Sum / run.Count, 0));
        run = default;
    }

    private static void Show(int total, Vector3 at)
    {
        if (mainscript.Instance?.popupScore is not { } template || !Templates.Exists(template)) return;
        var popup = Templates.Instantiate(template, at);
        popup.Name = "ScoreTotal";
        if (popup.GetComponent<TextRenderer>() is { } text)
        {
            text.text = "+" + total.ToString("N0", CultureInfo.InvariantCulture);
            text.height *= 1.9f;
            text.outlineWidth *= 1.6f;
            text.color = new Color(1f, 0.87f, 0.25f);
            text.sortingOrder += 10;
        }
        if (popup.GetComponent<ScorePopup>() is { } rising)
        {
            rising.life = TotalSeconds;
            rising.rise = 0.8f;
        }
        Destroy(popup, TotalSeconds);
    }

    private struct Run
    {
        public int Count, Total;
        public Vector2 Sum;
        public float Last;
    }
}
