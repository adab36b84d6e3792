using Vortelle.Engine;
using Vortelle.Game.Autoplay;

namespace Vortelle.Game.Tests.Architecture;

/// <summary>
/// One reset brings back every static of the engine and the game: a static added without its line in
/// the reset would carry one test's (or one level's) leftovers into the next.
/// </summary>
public sealed class StaticsResetTests : GameTest
{
    // What a reset keeps by design, each with its reason.
    private static readonly Dictionary<string, string> s_keptOnPurpose = new()
    {
        ["Templates.s_factories"] = "the scenes' templates: registered by the host before it makes a loop",
        ["LayerMask.s_names"] = "the layer names: named by the host",
        ["SortingLayers.s_names"] = "the drawing layer names: named by the host",
        ["Log.s_sinks"] = "the log's sinks: the host's (here the test's own capture, which has taken lines)",
        ["FramePhases.s_byType"] = "which phases a component type takes part in, a fact about the type found once",
        ["FramePhases.s_hearsCollisions"] = "whether a component type hears contacts, a fact about the type found once",
    };

    [Fact]
    public void After_a_level_one_left_in_a_shot_and_the_map_a_reset_leaves_every_static_as_the_first_reset_did()
    {
        var fresh = StaticSnapshot.Take();

        PlayALevelAndTheMap();
        Loop.Shutdown();
        StartAfresh();
        var again = StaticSnapshot.Take();

        var left = fresh.Keys.Where(name => fresh[name] != again[name] && !s_keptOnPurpose.ContainsKey(name))
            .Select(name => $"{name}:\n  after a reset: {fresh[name]}\n  after a level: {again[name]}").ToList();
        Assert.True(left.Count == 0, $"{left.Count} static(s) not brought back by the reset:\n{string.Join("\n", left)}");
    }

    private void PlayALevelAndTheMap()
    {
        GameOptions.Autoplay = true;
        try
        {
            Rng.Seed(3);
            StartLevel(1);
            Assert.True(Loop.RunUntil(() => LevelRun.Ended, 40 * AutoPlayer.ShotTimeout), "the level did not end");
            // The next level is left with a ball in the air.
            StartLevel(2);
            Assert.True(Loop.RunUntil(() => Ball.s_ballsStarted > 0, 2 * AutoPlayer.ShotTimeout), "no shot was fired");
        }
        finally
        {
            GameOptions.Autoplay = false;
        }
        Loop.Scenes.LoadScene(SceneNames.Map);
        Assert.True(Loop.RunUntil(() => LevelsMap._instance is not null, 10), "the map did not open");
        Loop.RunUntil(() => false, 2);
    }
}
