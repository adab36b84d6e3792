using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The hint page a level opens with: a picture and a few words about what the level brings. Only some
/// levels have one; on any other the page lets play begin at once.
/// </summary>
public sealed class Tutorial : MonoBehaviour
{
    public Text? label;
    public Image? picture;
    public string[] pictures = [];
    public string[] labels = [];

    private bool m_shown;

    /// <summary>The hint of a level, or −1 when it has none.</summary>
    public static int HintIndex(int level) => level switch
    {
        >= 1 and <= 8 => level - 1,
        11 => 8,
        15 => 9,
        17 => 10,
        26 => 11,
        41 => 12,
        _ => -1,
    };

    protected override void OnEnable()
    {
        if (m_shown) return;
        m_shown = true;
        int k = HintIndex(mainscript.Instance?.currentLevel ?? 0);
        if (k < 0 || k >= labels.Length || k >= pictures.Length)
        {
            GameFlow.Set(GameState.Playing);
            // The page took the menu lock when it opened; hiding it this way gives the board back too.
            InputLock.ClearLock(InputLock.Mode.Menu);
            GameObject.SetActive(false);
            return;
        }
        if (label is not null) label.text = Texts.Get(labels[k]);
        if (picture is not null) picture.sprite = pictures[k];
    }
}
