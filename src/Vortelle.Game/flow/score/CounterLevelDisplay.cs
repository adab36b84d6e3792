using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A label whose own text is a template (such as "Level {0}") filled with the chosen level.</summary>
public sealed class CounterLevelDisplay : MonoBehaviour
{
    public Text? m_label;
    public string m_baseString = "";

    protected override void OnEnable()
    {
        if (m_label is null)
        {
            m_label = GetComponent<Text>();
            m_baseString = m_label?.text ?? "";
        }
        if (m_label is not null) m_label.text = string.Format(CultureInfo.InvariantCulture, m_baseString, LevelData.ChosenLevel());
    }
}
