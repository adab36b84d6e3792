namespace Vortelle.Tests;

/// <summary>Where the repository is, found from the test's build output upwards.</summary>
internal static class Repository
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Vortelle.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no Vortelle.slnx above {AppContext.BaseDirectory}");
    }
}
