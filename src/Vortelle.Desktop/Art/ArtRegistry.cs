namespace Vortelle.Desktop.Art;

/// <summary>Every picture the desktop program can paint, by sprite name.</summary>
public static partial class ArtRegistry
{
    private static readonly Dictionary<string, SpriteArt> s_art = new();
    private static readonly HashSet<string> s_replaced = new();

    /// <summary>Sets the art of a name. A name registered while the game runs (a downloaded picture) may already be on screen, so it is noted for repainting.</summary>
    public static void Register(string name, SpriteArt art)
    {
        s_art[name] = art;
        lock (s_replaced) s_replaced.Add(name);
    }

    public static bool TryGet(string name, out SpriteArt art) => s_art.TryGetValue(name, out art!);

    public static IReadOnlyDictionary<string, SpriteArt> All => s_art;

    /// <summary>The names registered since the last call.</summary>
    public static string[] TakeReplaced()
    {
        lock (s_replaced)
        {
            var names = s_replaced.ToArray();
            s_replaced.Clear();
            return names;
        }
    }
}
