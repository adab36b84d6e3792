namespace Vortelle.Engine;

/// <summary>Named drawing layers, drawn in their registered order (earlier is further back); a name not registered draws on <see cref="Default"/>.</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static List<string> s_names = [Default];

    public static IReadOnlyList<string> Names => s_names;

    public static int IndexOf(string name)
    {
        int i = s_names.IndexOf(name);
        return i < 0 ? s_names.IndexOf(Default) : i;
    }

    /// <summary>Sets the layers, back to front; <see cref="Default"/> goes at the back when not among them.</summary>
    public static void Register(params string[] backToFront)
    {
        var names = backToFront.Distinct().ToList();
        if (!names.Contains(Default)) names.Insert(0, Default);
        s_names = names;
    }
}
