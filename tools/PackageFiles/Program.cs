using SkiaSharp;
using Vortelle.Desktop.CommandLine;

namespace Vortelle.PackageFiles;

/// <summary>
/// Writes the files the desktop's menus and manual want from the game itself, and checks the game's own
/// screenshots. Usage:
///   PackageFiles icons DIR                   the icon in every size, as DIR/hicolor/NxN/apps/vortelle-pop-2.png
///   PackageFiles manpage FILE VERSION DATE   the manual page
///   PackageFiles check-screenshot PNG...     exit code 1 when a picture is blank (one flat colour, or nearly)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["icons", var dir]:
                IconSet.Write(dir);
                return 0;
            case ["manpage", var file, var version, var date]:
                File.WriteAllText(file, ManPage.Write(version, date));
                return 0;
            case ["check-screenshot", .. var pictures] when pictures.Length > 0:
                // Every picture is looked at and reported, not only up to the first blank one.
                return pictures.Select(IsBlankFile).ToList().Contains(true) ? 1 : 0;
            default:
                Console.Error.WriteLine("usage: PackageFiles icons DIR | manpage FILE VERSION DATE | check-screenshot PNG...");
                return 2;
        }
    }

    private static bool IsBlankFile(string path)
    {
        using var picture = SKBitmap.Decode(path);
        bool blank = picture is null || Screenshot.IsBlank(picture);
        Console.Error.WriteLine(blank ? $"{path}: blank or unreadable" : $"{path}: shows a picture");
        return blank;
    }
}
