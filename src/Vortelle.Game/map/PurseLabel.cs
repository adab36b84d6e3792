using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Shows the player's lives or gems on the text beside it.</summary>
public sealed class PurseLabel : MonoBehaviour
{
    public enum Purse
    {
        Lifes,
        Gems,
    }

    public Purse m_purse;
    private Text? m_text;

    protected override void Start() => m_text = GetComponent<Text>();

    protected override void Update()
    {
        if (m_text is null) return;
        m_text.text = (m_purse == Purse.Lifes ? InitScript.Lifes : InitScript.Gems).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
