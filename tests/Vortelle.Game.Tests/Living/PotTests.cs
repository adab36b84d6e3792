/*
 * Drops a powerup ball from under a full row and checks that a pot scores it without setting it
 * off.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Living;

public sealed class PotTests : LivingTest
{
    [Fact]
    public void A_pot_catches_a_falling_powerup_ball_which_scores_and_does_not_act()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n3 3 3 3 3 3 3 3 3 3 3\n0 0 0 0 0 15\n");
        var fire = At(1, 5)!;
        fire.StartFall();
        Assert.True(Loop.RunUntil(() => !fire, 5), "the ball never reached a pot");

        // The catch alone scores 10, and the untouched row shows no blast.
        Assert.Equal(10, mainscript.Score);
        Assert.Equal(11, Enumerable.Range(0, 11).Count(c => At(0, c) is not null));
        Assert.Empty(EngineObject.FindObjectsOfType<EffectPulse>());
    }
}
