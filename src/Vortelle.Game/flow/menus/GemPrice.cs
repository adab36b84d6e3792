using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A buy button that shows whether its price can be paid: with too few gems it is greyed out and, in
/// place of the purse under it, a line says how many gems are missing.
/// </summary>
public sealed class GemPrice : MonoBehaviour
{
    public Button? button;

    /// <summary>The price shown on the button, which is the price paid.</summary>
    public Text? price;

    public GameObject? purse;
    public Text? shortfall;

    private Image? m_face;
    private string? m_payableFace;

    protected override void Awake()
    {
        m_face = button?.GetComponent<Image>();
        m_payableFace = m_face?.sprite;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (price is null || !int.TryParse(price.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int cost)) return;
        int missing = cost - InitScript.Gems;
        if (button is not null) button.interactable = missing <= 0;
        if (m_face is not null) m_face.sprite = missing <= 0 ? m_payableFace : Sprites.ButtonGrey;
        purse?.SetActive(missing <= 0);
        if (shortfall is null) return;
        shortfall.GameObject.SetActive(missing > 0);
        if (missing > 0) shortfall.text = ShortfallText(missing);
    }

    public static string ShortfallText(int missing) =>
        missing == 1 ? Texts.Get("Not enough gems: 1 more is needed") : Texts.Format("Not enough gems: {0} more are needed", missing);
}
