namespace Vortelle.Desktop.Art;

/// <summary>Registers every painter of the game with the art registry; called once at start-up.</summary>
public static class ArtBook
{
    public static void RegisterAll()
    {
        GameArt.Register();
        MapArt.Register();
        MenuArt.Register();
    }
}
