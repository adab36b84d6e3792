/*
 * Fires a coloured ball at a prepared top row, or destroys balls directly, and checks which balls
 * stay and what score, combo and praise follow. In the level rows a 1 matches a BLUE shot and a 3
 * does not, so the adjoining 1s plus the shot give the size of the group: three burst, two do not.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Shot;

public sealed class MatchingTests : ShotTest
{
    private static string TopRow(string row) => $"MODE 3\nSIZE 11/8\nLIMIT 0/20\n{row}\n";

    [Fact]
    public void Two_of_a_colour_do_not_burst_and_end_the_combo()
    {
        Play(TopRow("3 3 3 3 1 3 3 3 3 3 3"));
        FrontColour(ItemColor.BLUE);
        Main.ComboCount = 3;
        Shoot(CellPosition(0, 4));

        Assert.Equal(0, mainscript.Score);
        Assert.Equal(0, Main.ComboCount);
        Assert.NotNull(At(0, 4));
    }

    [Fact]
    public void Three_of_a_colour_burst_for_90_and_raise_the_combo()
    {
        Play(TopRow("3 3 3 3 1 1 3 3 3 3 3"));
        FrontColour(ItemColor.BLUE);
        var shot = Shoot(CellPosition(0, 4));

        Assert.Equal(90, mainscript.Score);
        Assert.Equal(1, Main.ComboCount);
        Assert.Null(At(0, 4));
        Assert.Null(At(0, 5));
        Assert.False(shot);
        Assert.Equal(GameState.Playing, State);
    }

    [Fact]
    public void An_unbreakable_ball_of_no_colour_stays_beside_a_burst()
    {
        // The 8 touches the pair of 1s that bursts, so it would go too if it counted as a match.
        Play(TopRow("3 3 3 1 1 8 3 3 3 3 3"));
        FrontColour(ItemColor.BLUE);
        var post = At(0, 5)!;
        Shoot(CellPosition(0, 4));

        Assert.Equal(90, mainscript.Score);
        Assert.Null(At(0, 3));
        Assert.True(post);
        Assert.False(post.destroyed);
    }

    [Fact]
    public void A_destroy_of_an_unbreakable_ball_leaves_it_and_a_started_destroy_is_ignored()
    {
        Play(TopRow("8 1"));
        var post = At(0, 0)!;
        int calls = 0;
        // The ball stays, yet the callback still runs, so a caller waiting for it can go on.
        post.destroy(false, null, () => calls++);
        Assert.Equal(1, calls);
        Assert.False(post.destroyStarted);

        var plain = At(0, 1)!;
        plain.destroy(false, null, () => calls++);
        // The first call has already started the destroy, so this one adds neither points nor a
        // callback: calls stays at 2 and the score at 10.
        plain.destroy(false, null, () => calls++);
        Assert.Equal(2, calls);
        Assert.Equal(10, mainscript.Score);
        Loop.Step(Frame);
        Assert.False(plain);
    }

    [Theory]
    [InlineData(ItemColor.RED, 255, 61, 130)]
    [InlineData(ItemColor.YELLOW, 254, 205, 36)]
    [InlineData(ItemColor.GREEN, 25, 201, 27)]
    [InlineData(ItemColor.BLUE, 41, 178, 255)]
    [InlineData(ItemColor.VIOLET, 193, 58, 196)]
    [InlineData(ItemColor.ORANGE, 255, 90, 4)]
    public void A_popup_score_takes_the_colour_of_the_ball(ItemColor colour, int r, int g, int b)
    {
        Play(TopRow("1"));
        FrontColour(colour);
        var c = Front.GetScoreColor();
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f), c);
    }

    [Fact]
    public void A_big_burst_earns_the_praise_about_four_times_in_ten_and_it_goes_away()
    {
        const int bursts = 12;
        var rows = string.Join("\n", Enumerable.Range(0, bursts).Select(r => string.Join(" ", Enumerable.Repeat(r % 2 == 0 ? "1" : "3", 11))));
        Play($"MODE 3\nSIZE 11/{bursts}\nLIMIT 0/20\n{rows}\n");
        var praise = Main.perfect!;
        int praised = 0;
        // From the bottom up, so that no ball hangs below the row being destroyed and each group
        // is still there when its turn comes.
        for (int row = bursts - 1; row >= 0; row--)
        {
            int shown = 0;
            bool was = praise.ActiveSelf;
            var group = Enumerable.Range(0, 11).Select(c => At(row, c)!).ToList();
            Main.destroyBallsArray(group, 0, false, null);
            Assert.True(Loop.RunUntil(() =>
            {
                if (praise.ActiveSelf && !was) shown++;
                was = praise.ActiveSelf;
                return Main.m_coroutineCount == 0 && !praise.ActiveSelf;
            }, Perfect.ShowSeconds + 2), "the praise did not go away");
            Assert.InRange(shown, 0, 1);
            praised += shown;
        }
        // Four in ten of 12 bursts is about 5; the range 1 to 9 rules out both no praise at all
        // and praise nearly every time.
        Assert.InRange(praised, 1, bursts - 3);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void A_burst_of_n_scores_each_ball_by_its_place_in_the_burst(int n)
    {
        // Lays n - 1 matching balls from column 3: for n = 4 these are columns 3 to 5, and the
        // shot makes the fourth.
        var row = Enumerable.Range(0, 11).Select(c => c >= 3 && c < 3 + n - 1 ? "1" : "3");
        Play(TopRow(string.Join(" ", row)));
        FrontColour(ItemColor.BLUE);
        Shoot(CellPosition(0, 4));

        // For n = 4 this is 140, equal to 20 + 30 + 40 + 50.
        Assert.Equal(5 * n * (n + 3), mainscript.Score);
    }
}
