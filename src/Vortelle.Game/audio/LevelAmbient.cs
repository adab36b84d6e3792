namespace Vortelle.Game;

/// <summary>The ambient track number of the level being played, as its level file set it.</summary>
public static class LevelAmbient
{
    public static int m_ambientIndex;
}
