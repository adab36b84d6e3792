namespace Vortelle.Game.Tests.Architecture;

/// <summary>
/// The game's lower folders stand apart from play and the level flow: sound, presentation, the
/// platform's services and the painted content are used by play and flow, never the other way round.
/// </summary>
public sealed class BoundaryTests
{
    public static TheoryData<string, string[]> Boundaries => new()
    {
        { "audio", ["play", "flow"] },
        { "presentation", ["play", "flow"] },
        { "platform", ["play", "flow", "map"] },
        { "content", ["play", "flow"] },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void A_lower_folder_uses_no_type_of_the_folders_above_it(string folder, string[] above)
    {
        var reaches = GameSources.Shared.Uses(folder).Where(use => above.Contains(use.folder)).Select(use => use.what).Distinct().Order().ToList();
        Assert.True(reaches.Count == 0, $"{folder}/ reaches into {string.Join(", ", above.Select(a => a + "/"))}:\n{string.Join("\n", reaches)}");
    }

    [Fact]
    public void The_check_sees_a_use_across_folders()
    {
        // play/ uses audio/ (a shot plays its sounds): the check must see such a use, or it proves nothing.
        Assert.Contains(GameSources.Shared.Uses("play"), use => use.folder == "audio");
    }
}
