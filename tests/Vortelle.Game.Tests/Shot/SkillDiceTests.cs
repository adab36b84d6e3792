/*
 * Checks the random source behind simulated aiming errors and chances: repeatable for a seed,
 * spread as wide as asked, and exact at the extremes. The seeds are fixed, so even the statistical
 * checks give the same result on each run.
 */
using Vortelle.Game.Autoplay;

namespace Vortelle.Game.Tests.Shot;

public sealed class SkillDiceTests
{
    [Fact]
    public void The_same_seed_throws_the_same_errors_and_another_seed_other_ones()
    {
        var a = new SkillDice(7);
        var b = new SkillDice(7);
        var c = new SkillDice(8);

        var first = Enumerable.Range(0, 20).Select(_ => a.Normal(2f)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Normal(2f)));
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Normal(2f)));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3.5f)]
    public void Aim_errors_spread_as_wide_as_the_skill_says_around_no_error(float spread)
    {
        var dice = new SkillDice(1);
        var errors = Enumerable.Range(0, 4000).Select(_ => (double)dice.Normal(spread)).ToArray();

        // For a spread of 3.5 the mean must lie within 0.175 of zero and the deviation between
        // 3.325 and 3.675; 4000 draws keep chance variation small beside those bounds.
        double mean = errors.Average(), deviation = Math.Sqrt(errors.Average(e => (e - mean) * (e - mean)));
        Assert.InRange(mean, -0.05 * spread, 0.05 * spread);
        Assert.InRange(deviation, 0.95 * spread, 1.05 * spread);
    }

    [Fact]
    public void A_steady_hand_never_errs_and_a_sure_chance_always_comes()
    {
        var dice = new SkillDice(3);

        // Exact zero, not nearly zero: no spread must leave the aim untouched.
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(0f, dice.Normal(0f)));
        Assert.All(Enumerable.Range(0, 50), _ => Assert.True(dice.Chance(1f)));
        Assert.Equal(0, Enumerable.Range(0, 50).Count(_ => dice.Chance(0f)));
    }
}
