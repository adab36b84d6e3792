namespace Vortelle.Game;

/// <summary>Effect clips an effect object can ask for by number.</summary>
public enum PrefabClips
{
    CheckpointReached = 0,
    IceBreak = 1,
    IceSpread = 2,
    FlowerExplode = 3,
    Fire = 4,
    WoodCracking = 5,
}
