namespace Vortelle.Game;

/// <summary>The level a scene plays, told by the scene's game controller; a scene without one plays none.</summary>
public interface ILevelInPlay
{
    int Level { get; }
}
