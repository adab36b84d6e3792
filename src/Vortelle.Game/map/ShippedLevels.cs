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

    /// <summary>The levels the program itself ships under content/, whatever the player's own levels add or replace.</summary>
    public static int CountOfTheGame()
    {
        int n = 0;
        while (Resources.Ships(LevelData.ResourceName(n + 1))) n++;
        return n;
    }

    /// <summary>The player has a level of their own in place of the shipped one of that number.</summary>
    public static bool IsReplaced(int number) => PlayerLevels.Numbers().Contains(number);

    /// <summary>
    /// The level of that number, or the nearest there is: a settings file or the server may speak of
    /// level 0, a negative one, or one past the last (written by a copy of the game with more levels).
    /// </summary>
    public static int Nearest(int number) => Nearest(number, Count());

    /// <summary><see cref="Nearest(int)"/> for a caller that has counted the levels once for many numbers.</summary>
    public static int Nearest(int number, int count) => Math.Clamp(number, 1, Math.Max(1, count));
}
