using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The goal of the loaded level: its type and the counter that tracks it.</summary>
public sealed class TargetManager
{
    public TargetManager(TargetType targetType)
    {
        this.targetType = targetType;
        switch (targetType)
        {
            case TargetType.Arcade:
                target = new ArcadeTarget();
                break;
            case TargetType.RescuePets:
                target = new CubTarget();
                break;
            case TargetType.Top:
            case TargetType.Round:
                // These goals borrow the animal counter; the reminder is a note for level designers,
                // not a fault of the level, so it is not logged as an error.
                Log.Warning("Please add some cubs to the level!");
                target = new CubTarget();
                break;
        }
    }

    public TargetType targetType { get; }

    /// <summary>The counter; none for a goal number outside the four goals.</summary>
    public Target? target { get; }
}
