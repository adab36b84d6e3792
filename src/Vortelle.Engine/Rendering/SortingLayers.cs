namespace Vortelle.Engine;

/// <summary>Named drawing layers, drawn in this order (earlier is further back).</summary>
public static class SortingLayers
{
    private static readonly List<string> s_names = ["Background", "Default", "Board", "Balls", "Effects", "Foreground", "UI"];

    public static IReadOnlyList<string> Names => s_names;

    public static int IndexOf(string name)
    {
        int i = s_names.IndexOf(name);
        return i < 0 ? s_names.IndexOf("Default") : i;
    }

    public static void Add(string name)
    {
        if (!s_names.Contains(name)) s_names.Insert(s_names.Count - 1, name);
    }
}
