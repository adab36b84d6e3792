using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A run of consecutive levels; its levels are numbered from <see cref="m_baseLevelNumber"/>.</summary>
public sealed class MapSection : MonoBehaviour
{
    public int m_baseLevelNumber;
    public int m_numberOfLevels;
}
