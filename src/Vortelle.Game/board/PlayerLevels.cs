using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The player's own levels, made in the editor: <c>levels/N.txt</c> in the data directory. They are
/// read before the shipped ones (a player's level 7 is played as level 7), and the shipped files are
/// never written.
/// </summary>
public static class PlayerLevels
{
    /// <summary>Where the player's levels are kept; null when this run keeps none (a headless run without a data directory).</summary>
    public static string? Directory { get; set; }

    /// <summary>Plays <c>DIR/N.txt</c> as level N wherever the directory has it.</summary>
    public static void ReadFrom(string dir)
    {
        if (!System.IO.Directory.Exists(dir)) return;
        foreach (var file in System.IO.Directory.EnumerateFiles(dir, "*.txt"))
            if (int.TryParse(System.IO.Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)
                Resources.SetText(LevelData.ResourceName(n), File.ReadAllText(file));
    }

    /// <summary>The numbers of the player's own levels, lowest first.</summary>
    public static List<int> Numbers()
    {
        if (Directory is null || !System.IO.Directory.Exists(Directory)) return [];
        return System.IO.Directory.EnumerateFiles(Directory, "*.txt")
            .Select(f => int.TryParse(System.IO.Path.GetFileNameWithoutExtension(f), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0)
            .Where(n => n >= 1).Order().ToList();
    }

    public static string? PathOf(int level) =>
        Directory is null ? null : System.IO.Path.Combine(Directory, level.ToString(CultureInfo.InvariantCulture) + ".txt");

    /// <summary>The player has a copy of level <paramref name="level"/> of their own.</summary>
    public static bool Has(int level) => PathOf(level) is { } path && File.Exists(path);

    /// <summary>
    /// A level the player made past the ones the game ships: theirs to play from the moment it is saved,
    /// not after every shipped level has a star. A copy of a shipped level keeps that level's place.
    /// </summary>
    public static bool IsNewLevel(int level) => Has(level) && !Resources.Ships(LevelData.ResourceName(level));

    /// <summary>
    /// Writes the level (through a temporary file, so a crash leaves the old one whole) and plays it from
    /// now on; returns where it went.
    /// </summary>
    /// <exception cref="IOException">The file could not be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The directory may not be written.</exception>
    public static string Save(int level, string text)
    {
        var path = PathOf(level) ?? throw new IOException("this run keeps no data directory to save levels in");
        System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        File.WriteAllText(temp, text);
        File.Move(temp, path, overwrite: true);
        Resources.SetText(LevelData.ResourceName(level), text);
        return path;
    }
}
