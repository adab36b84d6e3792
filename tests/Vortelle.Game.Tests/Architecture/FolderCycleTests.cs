namespace Vortelle.Game.Tests.Architecture;

/// <summary>
/// The pairs of folders that still use each other both ways, named one by one: a change that makes a
/// new pair fails here, and so does one that ends a pair, so that the list only ever shrinks.
/// </summary>
public sealed class FolderCycleTests
{
    private static readonly string[] s_game =
    [
        "audio <-> board", "autoplay <-> scenes", "board <-> flow", "board <-> map", "board <-> play", "board <-> progress",
        "editor <-> flow", "flow <-> map", "flow <-> online", "flow <-> play", "flow <-> progress", "flow <-> scenes",
        "map <-> progress", "online <-> progress", "play <-> progress", "play <-> scenes",
    ];

    // The frame loop in Timing/ runs every subsystem, and every subsystem reaches the loop.
    private static readonly string[] s_engine =
    [
        "Core <-> Physics", "Core <-> Timing", "Physics <-> Timing", "Rendering <-> Timing", "Timing <-> Tweening", "Timing <-> UI",
    ];

    [Fact]
    public void The_game_s_folders_use_each_other_both_ways_only_in_the_known_pairs() =>
        AssertPairs(s_game, GameSources.Shared.FoldersUsingEachOther());

    [Fact]
    public void The_engine_s_folders_use_each_other_both_ways_only_in_the_known_pairs() =>
        AssertPairs(s_engine, GameSources.Engine.FoldersUsingEachOther());

    private static void AssertPairs(string[] known, IReadOnlyList<string> found)
    {
        var added = found.Except(known).ToList();
        var ended = known.Except(found).ToList();
        Assert.True(added.Count == 0 && ended.Count == 0,
            $"new pairs: {string.Join("; ", added)}\nended pairs (take them off the list): {string.Join("; ", ended)}");
    }
}
