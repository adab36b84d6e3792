using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The pause button of a level. Pausing is for a level at rest; a press while a shot is on its way is
/// kept, and the pause menu opens as soon as play comes back, unless the shot ended the level.
/// </summary>
public sealed class PauseButton : MonoBehaviour
{
    public AnimationManager? pauseMenu;

    private bool m_wanted;

    public void Press()
    {
        if (GameFlow.Is(GameState.Playing)) Open();
        else if (GameFlow.Is(GameState.BlockedGame)) m_wanted = true;
    }

    protected override void Update()
    {
        if (!m_wanted) return;
        if (GameFlow.Is(GameState.Playing)) Open();
        else if (!GameFlow.Is(GameState.BlockedGame)) m_wanted = false;
    }

    private void Open()
    {
        m_wanted = false;
        pauseMenu?.Pause();
    }
}
