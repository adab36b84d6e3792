namespace Vortelle.Game;

/// <summary>What a key or gamepad button can be bound to: the level's actions, then the menus'.</summary>
public enum GameAction
{
    AimLeft,
    AimRight,
    FineAim,
    Shoot,
    Swap,
    Pause,
    Quit,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuPress,
    MenuBack,
}
