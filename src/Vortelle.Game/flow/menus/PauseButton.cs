using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The pause button of a level (P or the gamepad's Start press it too). Pausing is for a level at rest; a press while a shot is on its way, or
/// while the board drops after it, is kept, and the pause menu opens as soon as the level is at rest,
/// unless the shot ended the level (a full board's offer is never covered by the pause menu).
/// </summary>
public sealed class PauseButton : MonoBehaviour
{
    public AnimationManager? pauseMenu;

    private bool m_wanted;

    public void Press()
    {
        if (AtRest()) Open();
        else if (GameFlow.Is(GameState.Playing) || GameFlow.Is(GameState.BlockedGame)) m_wanted = true;
    }

    protected override void Update()
    {
        if (KeyAim.PausePressed && InputLock.CanReadInput(InputLock.Mode.Game)) Press();
        if (!m_wanted) return;
        if (AtRest()) Open();
        else if (!GameFlow.Is(GameState.Playing) && !GameFlow.Is(GameState.BlockedGame)) m_wanted = false;
    }

    // In play, with no shot being resolved and the board not dropping: nothing left that could end the level.
    private static bool AtRest()
    {
        if (!GameFlow.Is(GameState.Playing) || creatorBall.Instance is { m_boardIsMovingDown: true }) return false;
        return mainscript.Instance is not { } main || !main.IsCoroutineRunning();
    }

    private void Open()
    {
        m_wanted = false;
        pauseMenu?.Pause();
    }
}
