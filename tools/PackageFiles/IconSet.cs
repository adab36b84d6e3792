using SkiaSharp;
using Vortelle.Desktop.Art;

namespace Vortelle.PackageFiles;

/// <summary>The game's icon in the sizes desktops pick from, laid out as an icon theme's folders.</summary>
public static class IconSet
{
    public const string Name = "vortelle-pop-2";

    public static readonly int[] Sizes = [48, 64, 128, 256, 512];

    /// <summary>Writes <c>DIR/hicolor/NxN/apps/vortelle-pop-2.png</c> for every size.</summary>
    public static void Write(string dir)
    {
        foreach (var size in Sizes)
        {
            var folder = Path.Combine(dir, "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            using var picture = SpritePainter.Paint(GameIcon.At(size));
            using var file = File.Create(Path.Combine(folder, Name + ".png"));
            picture.Encode(file, SKEncodedImageFormat.Png, 100);
        }
    }
}
