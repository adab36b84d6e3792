namespace Vortelle.Game.Tests.Architecture;

/// <summary>
/// The game's folders stand in three layers: the core (the board, play and the level flow), the folders
/// standing on it (online play, progress, the editor, the map, the scenes, the automatic player, the run records and the daily challenge), and
/// the folders below it (sound, presentation, the platform's services, the painted content), which use
/// nothing of the core or above. The files at the root are used by all and use none.
/// </summary>
public sealed class BoundaryTests
{
    private static readonly string[] s_below = ["audio", "presentation", "platform", "content"];
    private static readonly string[] s_core = ["board", "play", "flow"];
    private static readonly string[] s_above = ["online", "progress", "editor", "map", "scenes", "autoplay", "replay", "daily"];

    // What a lower folder may still use of the core, each with its reason.
    private static readonly (string from, string to, string why)[] s_allowed =
    [
        ("audio", "board", "a level's ambient bed is the one its level file names (LevelData.m_ambientIndex)"),
    ];

    public static TheoryData<string> LowerFolders => new(s_below);

    [Theory]
    [MemberData(nameof(LowerFolders))]
    public void A_lower_folder_uses_nothing_of_the_core_or_of_the_folders_above_it(string folder)
    {
        var forbidden = s_core.Concat(s_above).Where(f => !s_allowed.Any(a => a.from == folder && a.to == f)).ToList();
        var reaches = GameSources.Shared.Uses(folder).Where(use => forbidden.Contains(use.folder)).Select(use => use.what).Distinct().Order().ToList();
        Assert.True(reaches.Count == 0, $"{folder}/ reaches into the core or above:\n{string.Join("\n", reaches)}");
    }

    [Fact]
    public void The_files_at_the_root_use_no_folder_of_the_game()
    {
        var reaches = GameSources.Shared.Uses("").Select(use => use.what).Distinct().Order().ToList();
        Assert.True(reaches.Count == 0, $"the root reaches into the folders:\n{string.Join("\n", reaches)}");
    }

    [Fact]
    public void Every_folder_of_the_game_stands_in_a_layer()
    {
        var placed = s_below.Concat(s_core).Concat(s_above).ToHashSet();
        var unplaced = GameSources.Shared.Folders().Where(f => !placed.Contains(f)).ToList();
        Assert.True(unplaced.Count == 0, $"folders in no layer: {string.Join(", ", unplaced)}");
    }

    [Fact]
    public void The_check_sees_a_use_across_folders()
    {
        // play/ uses audio/ (a shot plays its sounds): the check must see such a use, or it proves nothing.
        Assert.Contains(GameSources.Shared.Uses("play"), use => use.folder == "audio");
    }
}
