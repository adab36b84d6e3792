/*
 * Runs ElfSymbols.Find over the bytes of the Linux raylib in the build output, first whole and
 * then cut short, so that library must be there for the tests to run.
 */
using Vortelle.Desktop.Input;

namespace Vortelle.Desktop.Tests;

/// <summary>The quick-click listener finds raylib's window functions by name in the library the game ships with.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly string[] s_names = ["InitWindow", "glfwSetMouseButtonCallback"];

    [Fact]
    public void The_shipped_raylib_names_its_own_window_functions_as_well_as_its_exported_ones()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Find(File.ReadAllBytes(library), s_names);
        // Both sides are sorted, so the order of the found names does not matter.
        Assert.Equal(s_names.Order(), found.Keys.Order());
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(200)]
    public void A_file_that_is_not_a_whole_library_names_nothing(int length)
    {
        var library = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        // A file cut off early must give an empty result, not an exception.
        Assert.Empty(ElfSymbols.Find(library.AsSpan(0, length).ToArray(), s_names));
    }
}
