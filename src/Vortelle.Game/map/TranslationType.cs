namespace Vortelle.Game;

/// <summary>How the avatar goes to a level: it jumps there or walks along the path.</summary>
public enum TranslationType
{
    Teleportation = 0,
    Walk = 1,
}
