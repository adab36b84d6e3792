using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Which levels are marked hard in their files (a level that cannot be read is not).</summary>
public static class LevelDifficulty
{
    public static bool IsHard(int level)
    {
        if (Resources.LoadText(LevelData.ResourceName(level)) is not { } text) return false;
        try
        {
            return LevelFile.Parse(text).Hard;
        }
        catch (LevelFileException)
        {
            return false;
        }
    }
}
