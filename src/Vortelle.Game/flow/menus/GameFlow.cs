namespace Vortelle.Game;

/// <summary>The menus' view of the scene's state machine: its state, if there is one, and assigning it.</summary>
public static class GameFlow
{
    public static GameState? State => GameEvent.Instance ? GameEvent.Instance!.GameStatus : null;

    public static bool Is(GameState state) => State == state;

    public static void Set(GameState state)
    {
        if (GameEvent.Instance) GameEvent.Instance!.GameStatus = state;
    }
}
