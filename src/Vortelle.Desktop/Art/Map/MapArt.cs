namespace Vortelle.Desktop.Art;

/// <summary>The pictures of the level map: its themed backgrounds, level buttons and the avatar.</summary>
public static class MapArt
{
    public static void Register()
    {
    }
}
