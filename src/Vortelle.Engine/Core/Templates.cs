using System.Numerics;

namespace Vortelle.Engine;

/// <summary>
/// Object templates reached by a resource path ("Prefabs/TargetStar"). A template is code that builds
/// a fresh object; the game registers its templates at start-up.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> s_factories = new();

    public static void Register(string path, Func<GameObject> build) => s_factories[path] = build;

    public static bool Exists(string path) => s_factories.ContainsKey(path);

    public static GameObject Instantiate(string path) =>
        s_factories.TryGetValue(path, out var build) ? build() : throw new KeyNotFoundException($"no template \"{path}\"");

    public static GameObject Instantiate(string path, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var go = Instantiate(path);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        return go;
    }

    public static void Clear() => s_factories.Clear();
}
