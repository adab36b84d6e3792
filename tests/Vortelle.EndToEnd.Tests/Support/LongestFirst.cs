using Xunit.Abstractions;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>
/// Starts the groups of window tests before the rest, the longest first, so the run is not left waiting
/// on a long group that started last.
/// </summary>
public sealed class LongestFirst : ITestCollectionOrderer
{
    public const string TypeName = "Vortelle.EndToEnd.Tests.Support.LongestFirst";
    public const string AssemblyName = "Vortelle.EndToEnd.Tests";

    /// <summary>How many groups run at once.</summary>
    public const int GroupsAtOnce = 3;

    // The window groups from the longest to the shortest; every other group comes after them.
    private static readonly string[] s_longestFirst =
    [
        OnlineGameDisplay.Name, WholeGameDisplay.Name, KeysAndEditorDisplay.Name, WindowShapesDisplay.Name, PanelsDisplay.Name, WindowRunsDisplay.Name,
    ];

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        testCollections.OrderBy(c => Array.IndexOf(s_longestFirst, c.DisplayName) is var at and >= 0 ? at : s_longestFirst.Length)
            .ThenBy(c => c.DisplayName, StringComparer.Ordinal);
}
