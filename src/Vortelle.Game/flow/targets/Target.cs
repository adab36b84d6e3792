namespace Vortelle.Game;

/// <summary>Progress towards a level's goal: how many goal items were reached out of how many.</summary>
public abstract class Target : ITargetCheck
{
    public int target_count;
    public int total_target_count;

    public virtual void AddTargetCount(int inc) => target_count += inc;

    public abstract bool CheckTargetComplete();
}
