using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Writes the player's first name into its text, and keeps it so: another player logging in (or
/// signing up) while the panel is open is greeted by their own name once it has arrived, not the last one's.
/// </summary>
public sealed class Greetings : MonoBehaviour
{
    private Text? m_text;

    protected override void Awake() => m_text = GetComponent<Text>();

    protected override void Update()
    {
        if (m_text is not null && m_text.text != FacebookManager.userName) m_text.text = FacebookManager.userName;
    }
}
