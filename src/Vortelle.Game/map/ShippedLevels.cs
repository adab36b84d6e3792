using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The levels the game ships: "Levels/1", "Levels/2", … up to the first one that is missing.</summary>
public static class ShippedLevels
{
    public static int Count()
    {
        int n = 0;
        while (Resources.LoadText(LevelData.ResourceName(n + 1)) is not null) n++;
        return n;
    }
}
