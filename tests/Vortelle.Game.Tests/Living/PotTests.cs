/*
 * Drops a ball from under a full row into the pots, then checks the score, the remaining balls and
 * the labels the pots show.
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

        // The 10 points come from the catch alone: all eleven balls of the top row still hang and
        // no EffectPulse exists, so the powerup did not go off.
        Assert.Equal(10, mainscript.Score);
        Assert.Equal(11, Enumerable.Range(0, 11).Count(c => At(0, c) is not null));
        Assert.Empty(EngineObject.FindObjectsOfType<EffectPulse>());
    }

    // A ball that scores nothing as it drops in splashes, but puts up no "+0".
    [Theory]
    [InlineData(10, true)]
    [InlineData(0, false)]
    public void A_pot_shows_the_points_it_caught_and_none_when_there_were_none(int worth, bool shown)
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n3 3 3 3 3 3 3 3 3 3 3\n0 0 0 0 0 1\n");
        var ball = At(1, 5)!;
        ball.score = worth;
        ball.StartFall();
        Assert.True(Loop.RunUntil(() => !ball, 5), "the ball never reached a pot");

        // Counts just the enabled labels, so a ball worth 0 must leave the list empty, not show
        // "+0".
        var labels = EngineObject.FindObjectsOfType<Pot>().Select(p => p.label!).Where(l => l.Enabled).Select(l => l.text).ToList();
        Assert.Equal(shown ? ["+" + mainscript.Score.ToString(System.Globalization.CultureInfo.InvariantCulture)] : [], labels);
    }
}
