/*
 * Checks how colours are chosen for new balls and which colours count as being in play.
 * GetColorsInGame collects the colours found on the board into the static mainscript.colorsDict,
 * and createBall with ItemColor.random then deals from that dictionary. The order matters: a test
 * collects or sets the colours before it deals. When the dictionary is empty, the level's own
 * palette in LevelData.colorsDict takes over. The last test covers the ball already in the
 * launcher, whose colour may have left the board.
 */
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Game.Tests.Board;

public sealed class ColourDealerTests : GameTest
{
    /// <summary>
    /// ToList runs the query at once and once only. Left lazy, each enumeration would create
    /// another set of balls and shift the run of colours.
    /// </summary>
    private static List<ItemColor> Deal(creatorBall board, int count) =>
        Enumerable.Range(0, count).Select(_ => board.createBall(GameScene.SecondPosition, ItemColor.random, true, 1, null).color).ToList();

    // A seed under which the random source answers 0 to the next few draws among two.
    private static int SeedDrawingZeros(int draws)
    {
        // Seeds are tried from 0 upwards until one fits; six zeros among two take about 64 tries
        // on average. The draws use up the generator, so the caller has to seed it again with the
        // result.
        for (int seed = 0; ; seed++)
        {
            Rng.Seed(seed);
            if (Enumerable.Range(0, draws).All(_ => Rng.Range(0, 2) == 0)) return seed;
        }
    }

    [Fact]
    public void No_colour_is_dealt_a_third_time_in_a_row_while_another_is_in_play()
    {
        var board = StartGame("MODE 3\nSIZE 11/2\n3 1\n");
        mainscript.Instance!.GetColorsInGame();
        // The order matters for the next step: index 0 is RED, so a source that answers 0 keeps
        // asking for RED.
        Assert.Equal([ItemColor.RED, ItemColor.BLUE], mainscript.colorsDict.Values);

        Rng.Seed(SeedDrawingZeros(6));
        var dealt = Deal(board, 6);

        // After two REDs the third is turned into BLUE although the source still answers 0. The
        // run then starts afresh and RED is allowed twice more.
        Assert.Equal([ItemColor.RED, ItemColor.RED, ItemColor.BLUE, ItemColor.RED, ItemColor.RED, ItemColor.BLUE], dealt);
    }

    [Fact]
    public void Any_random_source_keeps_runs_of_a_colour_to_two()
    {
        var board = StartGame("MODE 3\nSIZE 11/2\n3 1 5\n");
        mainscript.Instance!.GetColorsInGame();

        var dealt = Deal(board, 60);

        for (int i = 2; i < dealt.Count; i++)
            Assert.False(dealt[i] == dealt[i - 1] && dealt[i] == dealt[i - 2], $"three {dealt[i]} in a row at {i}");
        // The run limit alone could be met by two colours taking turns, so all three must turn up
        // within the 60 balls.
        Assert.Equal(3, dealt.Distinct().Count());
    }

    [Fact]
    public void With_one_colour_in_play_every_ball_has_it_and_the_dealer_keeps_no_count()
    {
        var board = StartGame("MODE 3\nSIZE 11/2\n4 4 4\n2\n");
        // The dictionary is set by hand to a single colour, so the GREEN ball on the second row
        // plays no part in the deal.
        mainscript.colorsDict = new() { [0] = ItemColor.VIOLET };

        Assert.All(Deal(board, 5), c => Assert.Equal(ItemColor.VIOLET, c));
        // With no second colour to switch to, a run limit could not be kept; the count stays 0
        // even after five equal balls.
        Assert.Equal(0, board.m_lastColourCount);
    }

    [Fact]
    public void With_nothing_coloured_on_the_board_balls_come_from_the_levels_palette()
    {
        var board = StartGame("MODE 3\nSIZE 11/2\nCOLOR LIMIT 3\n8 15 19\n");
        // An unbreakable ball and two powerups carry no colour, so the collected dictionary stays
        // empty and the dealer has to fall back on the palette of 3 colours.
        mainscript.Instance!.GetColorsInGame();
        Assert.Empty(mainscript.colorsDict);

        var dealt = Deal(board, 30);

        Assert.All(dealt, c => Assert.Contains(c, LevelData.colorsDict.Values));
        Assert.Equal(3, dealt.Distinct().Count());
    }

    [Fact]
    public void The_colours_in_play_are_those_of_plain_and_animal_balls_resting_on_the_board()
    {
        var board = StartGame("MODE 3\nSIZE 11/2\n8 15 2 19 13 2\n27\n");
        board.createBall(GameScene.SecondPosition, ItemColor.random, true, 1, null); // waiting in the launcher
        var burst = board.createBall(GameScene.SecondPosition, ItemColor.ORANGE, false, 1, null);
        // The ball still exists as an object, but the destroyed flag is enough to keep ORANGE out
        // of the result.
        burst.destroyed = true;

        mainscript.Instance!.GetColorsInGame();

        // GREEN comes from the value 2 and YELLOW from the animal 13. The second 2 adds nothing,
        // and the keys run from 0 without gaps.
        Assert.Equal([ItemColor.GREEN, ItemColor.YELLOW], mainscript.colorsDict.Values);
        Assert.Equal([0, 1], mainscript.colorsDict.Keys);
    }

    [Fact]
    public void A_cloud_counts_with_the_colour_it_has_taken_and_stays_a_cloud()
    {
        var board = StartGame("MODE 3\nSIZE 11/2\n28 28\n");
        var clouds = BoardBalls();
        mainscript.Instance!.GetColorsInGame();
        Assert.Empty(mainscript.colorsDict);

        clouds[1].GetComponent<ColorManager>()!.ChangeRandomColor();
        mainscript.Instance.GetColorsInGame();

        // The map has no plain colours and no COLOR LIMIT, so the level's palette is the smallest
        // fallback, YELLOW and RED, and the cloud takes one of them.
        Assert.Contains(clouds[1].color, new[] { ItemColor.YELLOW, ItemColor.RED });
        Assert.Equal([clouds[1].color], mainscript.colorsDict.Values);
        Assert.All(clouds, c => Assert.Equal("cloud", c.Tag));
    }

    [Theory]
    [InlineData(ItemColor.ORANGE, true)]
    [InlineData(ItemColor.BLUE, false)]
    public void The_launcher_ball_is_recoloured_only_when_its_colour_left_the_board(ItemColor launcherColour, bool recoloured)
    {
        var board = StartGame("MODE 3\nSIZE 11/2\n1 3 1\n");
        var slot = GameObject.Find("boxCatapult")!.GetComponent<Square>()!;
        var ball = board.createBall(slot.Transform.Position, ItemColor.random, true, 1, null);
        ball.GetComponent<ColorManager>()!.SetColor(launcherColour);
        ball.NotSorting = true;
        // The ball is put into the launcher's cell by hand, as the test does not go through the
        // normal loading of the launcher.
        slot.Busy = ball;

        mainscript.Instance!.SetColorsForNewBall();

        if (recoloured)
        {
            // The replacement must come from the two colours on the board, 1 being BLUE and 3 RED.
            // Colour field, sprite and log line have to agree on it.
            Assert.Contains(ball.color, new[] { ItemColor.BLUE, ItemColor.RED });
            Assert.Equal(Sprites.Ball(ball.color.ToString()), ball.picture!.sprite);
            Assert.Contains($"Replace color {ball.color}", Logged.All);
        }
        else
        {
            Assert.Equal(launcherColour, ball.color);
        }
    }
}
