namespace Vortelle.Game;

/// <summary>The counter of rescue, top-row and rotating levels: complete once every goal item is reached.</summary>
public sealed class CubTarget : Target
{
    public override bool CheckTargetComplete() => total_target_count <= target_count;
}
