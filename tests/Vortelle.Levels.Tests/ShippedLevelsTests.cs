using Vortelle.LevelTool;

namespace Vortelle.Levels.Tests;

/// <summary>Every level the game ships can be won: the automatic player wins it with one of a few fixed seeds.</summary>
public sealed class ShippedLevelsTests
{
    /// <summary>Seeds tried in turn; a level counts as winnable at its first win.</summary>
    public static readonly int[] Seeds = [1, 2, 3];

    /// <summary>Games at once: enough to finish in a few minutes, few enough for a shared machine.</summary>
    public const int Parallel = 4;

    [Fact]
    public async Task The_automatic_player_wins_every_shipped_level()
    {
        var folder = new LevelFolder(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels"));
        var levels = folder.Levels();
        Assert.NotEmpty(levels);
        using var player = new LevelPlayer(Parallel);

        var outcomes = await Task.WhenAll(levels.Select(l => player.FirstWinAsync(l, Seeds)));

        var unwon = outcomes.Where(o => !o.Won).Select(Describe).ToList();
        Assert.True(unwon.Count == 0, $"not won with seeds {string.Join(", ", Seeds)}:\n{string.Join("\n", unwon)}");
    }

    private static string Describe(PlayOutcome o) =>
        o.Failed ? $"level {o.Level}: {o.Failure}" : $"level {o.Level}: lost with {o.Shots} shots (seed {o.Seed})";
}
