namespace Vortelle.Game;

/// <summary>A picture that came over the network, drawn by its sprite name.</summary>
public sealed record Picture(string Sprite, int Width, int Height);

/// <summary>
/// Pictures as image files: downloaded ones turned into pictures the game can draw, and painted ones
/// written out (a new account's picture). The desktop program decodes and paints; without it a picture
/// is only named and a painted one is empty.
/// </summary>
public interface IPictureFiles
{
    Picture Import(string sprite, byte[] imageFile);

    /// <summary>The painted sprite as a PNG of its painted size.</summary>
    byte[] ExportPng(string sprite);
}

public static class Pictures
{
    public static IPictureFiles Current { get; set; } = new NamedOnly();

    internal static void ResetStatics() => Current = new NamedOnly();

    private sealed class NamedOnly : IPictureFiles
    {
        public Picture Import(string sprite, byte[] imageFile) => new(sprite, 128, 128);

        public byte[] ExportPng(string sprite) => [];
    }
}
