namespace Vortelle.Game;

/// <summary>A picture that came over the network, drawn by its sprite name.</summary>
public sealed record Picture(string Sprite, int Width, int Height);

/// <summary>
/// Turns downloaded image files into pictures the game can draw. The desktop program decodes and keeps
/// them for its renderer; without it a picture is only named.
/// </summary>
public interface IPictureImporter
{
    Picture Import(string sprite, byte[] imageFile);
}

public static class Pictures
{
    public static IPictureImporter Current { get; set; } = new NamedOnly();

    internal static void ResetStatics() => Current = new NamedOnly();

    private sealed class NamedOnly : IPictureImporter
    {
        public Picture Import(string sprite, byte[] imageFile) => new(sprite, 128, 128);
    }
}
