namespace Vortelle.Engine;

/// <summary>
/// Named resources shipped beside the program under content/ ("Levels/12" is content/Levels/12.txt).
/// Tests may put texts in memory under a name, which then wins over the file.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, string> s_overrides = new();

    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The text of a resource, or null when there is none.</summary>
    public static string? LoadText(string name)
    {
        if (s_overrides.TryGetValue(name, out var text)) return text;
        if (name.Contains("..") || Path.IsPathRooted(name)) return null;
        var path = Path.Combine(ContentRoot, name + ".txt");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public static void SetText(string name, string text) => s_overrides[name] = text;

    /// <summary>The program ships a file of that name under content/ (whatever is put in memory over it).</summary>
    public static bool Ships(string name) =>
        !name.Contains("..") && !Path.IsPathRooted(name) && File.Exists(Path.Combine(ContentRoot, name + ".txt"));

    /// <summary>Forgets a text put in memory, so the file of that name (if any) is read again.</summary>
    public static void RemoveText(string name) => s_overrides.Remove(name);

    public static void ClearOverrides() => s_overrides.Clear();
}
