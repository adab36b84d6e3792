namespace Vortelle.Game;

/// <summary>
/// The scene's state machine as everything else sees it: its state, if there is one, and the one way
/// to change it (entering a state runs its sequence, see <see cref="GameEvent"/>).
/// </summary>
public static class GameFlow
{
    public static GameState? State => GameEvent.Instance ? GameEvent.Instance!.GameStatus : null;

    public static bool Is(GameState state) => State == state;

    /// <summary>Enters <paramref name="state"/>; without a state machine in the scene nothing happens.</summary>
    public static void Set(GameState state)
    {
        if (GameEvent.Instance) GameEvent.Instance!.SetStatus(state);
    }
}
