/*
 * Lets the automatic player play levels while recording, feeds each record back through the same
 * LevelPlayer and compares the two outcomes. xUnit creates the class anew for each test, so each
 * has its own temporary directory, which Dispose removes. The first test plays the shipped levels
 * as they are; the second plays from a copied folder, because it edits the level between run and
 * replay.
 */
using Vortelle.LevelTool;
using Xunit.Abstractions;

namespace Vortelle.Levels.Tests;

/// <summary>A recorded run, played back, ends as the run did: on every shipped level, and never on a level edited since.</summary>
public sealed class ReplayTests(ITestOutputHelper output) : IDisposable
{
    private const int Seed = 1;

    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-replays-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string ShippedLevels => Path.Combine(AppContext.BaseDirectory, "content", "Levels");

    [Fact]
    public async Task A_recorded_automatic_run_of_every_shipped_level_replays_to_the_same_end()
    {
        var levels = new LevelFolder(ShippedLevels).Levels();
        using var player = new LevelPlayer(ShippedLevelsTests.Parallel);

        // All tasks start at once; the number given to the LevelPlayer is what limits the games at
        // a time.
        var games = await Task.WhenAll(levels.Select(async level =>
        {
            string record = Path.Combine(_dir, $"{level}.rec");
            var played = await player.RecordAsync(level, Seed, record);
            // A failed run is not replayed. Its own outcome is used twice, so it is reported as
            // not recorded and not also as a difference.
            var replayed = played.Failed ? played : await player.ReplayAsync(level, Seed, record);
            return (played, replayed, bytes: File.Exists(record) ? new FileInfo(record).Length : 0);
        }));

        var failed = games.Where(g => g.played.Failed).Select(g => $"level {g.played.Level}: {g.played.Failure}").ToList();
        Assert.True(failed.Count == 0, $"runs that could not be recorded:\n{string.Join("\n", failed)}");
        var different = games.Where(g => g.played != g.replayed).Select(g => $"played {g.played}\nreplayed {g.replayed}").ToList();
        Assert.True(different.Count == 0, $"replays that ended differently:\n{string.Join("\n", different)}");
        var sizes = games.Select(g => g.bytes).Order().ToList();
        output.WriteLine($"record sizes: median {sizes[sizes.Count / 2]} bytes, largest {sizes[^1]} bytes, over {sizes.Count} levels");
    }

    [Fact]
    public async Task A_replay_of_a_level_edited_since_its_run_is_refused()
    {
        string levels = Directory.CreateDirectory(Path.Combine(_dir, "levels")).FullName;
        string file = Path.Combine(levels, "3.txt");
        File.Copy(Path.Combine(ShippedLevels, "3.txt"), file);
        string record = Path.Combine(_dir, "3.rec");
        using var player = new LevelPlayer(1, levels);
        Assert.False((await player.RecordAsync(3, Seed, record)).Failed);

        // One move fewer: the same level to look at, another level to play.
        string text = File.ReadAllText(file);
        // Replace returns the text unchanged when it finds nothing. This check makes a changed
        // move limit in the shipped level fail here, not as a puzzling replay that succeeds.
        Assert.Contains("LIMIT 0/18\n", text);
        File.WriteAllText(file, text.Replace("LIMIT 0/18\n", "LIMIT 0/17\n", StringComparison.Ordinal));
        var replayed = await player.ReplayAsync(3, Seed, record);

        // The refusal comes back as a failed outcome, not as an exception.
        Assert.True(replayed.Failed);
        Assert.Contains("does not match level 3", replayed.Failure);
    }
}
