/*
 * Checks that the autoplayer ends a run as failed, naming the shot, when the last shot never
 * settles.
 */
using Vortelle.Engine;
using Vortelle.Game.Autoplay;

namespace Vortelle.Game.Tests.Shot;

public sealed class AutoPlayerTests : ShotTest
{
    [Fact]
    public void A_last_shot_that_never_settles_is_reported_with_its_number()
    {
        GameOptions.Autoplay = true;
        try
        {
            // One move and star scores far out of reach, so the shot that hangs is also the last.
            Play("MODE 0\nSIZE 11/8\nLIMIT 0/1\nSTARS 99999/99999/99999\n3 1 3 1 3 1 3 1 3 1 3\n");
            var bot = EngineObject.FindObjectOfType<AutoPlayer>()!;
            Assert.True(Loop.RunUntil(() => bot.ShotsFired == 1, 5), "the bot did not shoot");
            Main.StartCounted(Forever()); // a routine of the shot that never ends

            // Waits two seconds beyond the bot's own timeout, leaving it time to report.
            Assert.True(Loop.RunUntil(() => LevelRun.Ended, AutoPlayer.ShotTimeout + 2), $"the frozen shot was not reported (state {State})");
            Assert.Contains("after shot 1 ", LevelRun.Failure);
        }
        finally
        {
            // The flag is static and would otherwise stay on for later tests.
            GameOptions.Autoplay = false;
        }

        static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
