namespace Vortelle.Game;

/// <summary>The counter of arcade levels; an empty goal never counts as complete.</summary>
public sealed class ArcadeTarget : Target
{
    public override bool CheckTargetComplete() => total_target_count >= 1 && total_target_count <= target_count;
}
