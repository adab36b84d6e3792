namespace Vortelle.Desktop.Art;

/// <summary>Every picture the desktop program can paint, by sprite name.</summary>
public static partial class ArtRegistry
{
    private static readonly Dictionary<string, SpriteArt> s_art = new();

    public static void Register(string name, SpriteArt art) => s_art[name] = art;

    public static bool TryGet(string name, out SpriteArt art) => s_art.TryGetValue(name, out art!);

    public static IReadOnlyDictionary<string, SpriteArt> All => s_art;
}
