using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The pause menu: however it is hidden, play resumes a second later.</summary>
public sealed class MenuPause : MonoBehaviour
{
    protected override void OnDisable() => GameFlow.Set(GameState.WaitAfterClose);
}
