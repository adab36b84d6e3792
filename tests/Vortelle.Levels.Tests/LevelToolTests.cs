/*
 * Checks the level tool's rules against small literal cases: reading a game's result, deriving
 * star scores, listing what each level introduces, placing hard levels on the difficulty curve and
 * parsing the command line. Most tests call one static method and compare its full result, so a
 * changed rule shows up as a changed number or string. The tests that write files build a
 * LevelFolder over a new temporary directory, compare the whole text afterwards and delete the
 * directory in a finally block, so they share no state.
 */
using Vortelle.Game;
using Vortelle.LevelTool;

namespace Vortelle.Levels.Tests;

public sealed class LevelToolTests
{
    /// <summary>
    /// A lost game still exits with 0 and is no failure; a "failed," line hands its own reason on.
    /// In the fourth row the line is about level 4 while level 3 was asked for, so it does not
    /// count as a result line and its score of 2520 is dropped.
    /// </summary>
    [Theory]
    [InlineData("level 3: won, stars 2, score 2520, moves left 22, shots 4", 0, true, 2520, 4, null)]
    [InlineData("level 3: lost, stars 0, score 610, moves left 0, shots 26", 0, false, 610, 26, null)]
    [InlineData("level 3: failed, the board did not settle within 15 s after shot 7", 2, false, 0, 0, "the board did not settle within 15 s after shot 7")]
    [InlineData("level 4: won, stars 2, score 2520, moves left 22, shots 4", 1, false, 0, 0, "exit code 1 without a result line; last said: [error] boom")]
    [InlineData("", 134, false, 0, 0, "exit code 134 without a result line; last said: [error] boom")]
    public void A_game_s_result_line_is_read_and_anything_else_is_a_failure(string output, int exitCode, bool won, int score, int shots, string? failure)
    {
        // The result line follows another log line, so the parser has to look past the first one.
        // The failure text quotes the last line of the error stream, "[error] boom", not "[info]
        // starting".
        var outcome = PlayOutcome.Parse(3, 5, "[info] ready\n" + output + "\n", "[info] starting\n[error] boom\n", exitCode);

        Assert.Equal((3, 5, won, score, shots, failure), (outcome.Level, outcome.Seed, outcome.Won, outcome.Score, outcome.Shots, outcome.Failure));
    }

    /// <summary>
    /// An even number of wins takes the mean of the middle two. In the second row (4000 + 4100) / 2
    /// = 4050; the skilled median 4175 is less than 4050 × 1.15 = 4657.5, so the third star is that
    /// product rounded up to 4660.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3000, 4000, 5000 }, new[] { 6000, 7000, 9000 }, new[] { 300, 4000, 7000 })] // a tenth of the lowest, the casual median, the skilled median
    [InlineData(new[] { 4000, 4100 }, new[] { 4200, 4150 }, new[] { 400, 4050, 4660 })] // wins that cluster still leave 15 % between the stars
    [InlineData(new int[0], new[] { 2000, 2200 }, new[] { 200, 2100, 2420 })] // a level the casual player never won: two stars from the skilled player
    [InlineData(new[] { 40 }, new int[0], new[] { 10, 40, 50 })] // scores so low the steps are rounded up to tens
    public void Stars_are_any_win_a_casual_player_s_good_win_and_a_skilled_player_s_excellent_one(int[] casual, int[] skilled, int[] stars)
    {
        // From returns null only for want of wins, and each row has at least one, so the "!"
        // holds.
        var thresholds = StarThresholds.From(casual, skilled)!;

        Assert.Equal(stars, thresholds);
        // Steps are rounded up because rounding down could break this rule: 4660 / 4050 is just
        // over 1.15, while 4650 / 4050 would be just under it.
        Assert.True(thresholds[1] >= thresholds[0] * StarThresholds.Gap && thresholds[2] >= thresholds[1] * StarThresholds.Gap);
    }

    /// <summary>
    /// One win by either player is enough for thresholds, as the rows above show; with none the
    /// result is null, not an array of zeros, and a caller has to check for it.
    /// </summary>
    [Fact]
    public void A_level_never_won_gets_no_stars()
    {
        Assert.Null(StarThresholds.From([], []));
    }

    [Fact]
    public void Each_level_introduces_what_no_level_before_it_held()
    {
        // Level 3 repeats the 9 and 15 of level 2 and goes back to the mode of level 1, so none of
        // these may be listed again. What is new there is the DROPRATE line and a fourth colour.
        var levels = new Dictionary<int, LevelFile>
        {
            [1] = Level("MODE 0\nSIZE 11/1\n1 1 2 2 3 3 0 0 0 0 0\n"),
            [2] = Level("MODE 2\nSIZE 11/1\nPOWERUPS 1/0/0/0\n1 9 2 15 8 0 0 0 0 0 0\n"),
            [3] = Level("MODE 0\nSIZE 11/1\nDROPRATE 5\n1 9 2 15 3 4 0 0 0 0 0\n"),
            [4] = Level("MODE 1\nSIZE 11/7\n0 8 2 26 1 0 0 0 0 0 0\n"),
        };

        var introduced = LevelElements.Introductions(levels);

        // The comparison covers order as well as content: the mode's name leads the list where the
        // mode is new.
        Assert.Equal(["top row", "3 colours"], introduced[1]);
        Assert.Equal(["rescue", "animals", "stone balls", "fire ball", "fire lamp"], introduced[2]);
        Assert.Equal(["board drops", "4 colours"], introduced[3]);
        Assert.Equal(["wheel", "stone spokes"], introduced[4]);
    }

    [Fact]
    public void Stars_replace_the_stars_line_or_follow_the_limit_and_the_rest_of_the_file_stays()
    {
        var dir = Directory.CreateTempSubdirectory("levels-");
        try
        {
            var folder = new LevelFolder(dir.FullName);
            // The three files differ in what the writer can hold on to: the first has LIMIT and
            // STARS, the second only LIMIT, the last neither.
            File.WriteAllText(folder.FileOf(1), "MODE 0\nSIZE 11/1\nLIMIT 0/20\nSTARS 1/2/3\n1 1 1 0 0 0 0 0 0 0 0\n");
            File.WriteAllText(folder.FileOf(2), "MODE 0\nSIZE 11/1\nLIMIT 0/20\n1 1 1 0 0 0 0 0 0 0 0\n");
            File.WriteAllText(folder.FileOf(4), "MODE 0\nSIZE 11/1\n1 1 1 0 0 0 0 0 0 0 0\n");

            folder.WriteStars(1, [100, 2000, 3000]);
            folder.WriteStars(2, [10, 20, 30]);

            // The list is expected to end before the missing level 3, although a file for level 4
            // exists.
            Assert.Equal([1, 2], folder.Levels());
            Assert.Equal("MODE 0\nSIZE 11/1\nLIMIT 0/20\nSTARS 100/2000/3000\n1 1 1 0 0 0 0 0 0 0 0\n", File.ReadAllText(folder.FileOf(1)));
            Assert.Equal("MODE 0\nSIZE 11/1\nLIMIT 0/20\nSTARS 10/20/30\n1 1 1 0 0 0 0 0 0 0 0\n", File.ReadAllText(folder.FileOf(2)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Moves_and_the_hard_mark_are_written_beside_the_limit_and_the_mark_can_be_taken_away()
    {
        var dir = Directory.CreateTempSubdirectory("levels-");
        try
        {
            var folder = new LevelFolder(dir.FullName);
            File.WriteAllText(folder.FileOf(1), "MODE 0\nSIZE 11/1\nLIMIT 0/20\nSTARS 1/2/3\n1 1 1 0 0 0 0 0 0 0 0\n");

            // Only the second number of LIMIT changes, from 0/20 to 0/14; the first is kept.
            folder.WriteMoves(1, 14);
            folder.WriteHard(1, true);
            // Marking twice must leave a single HARD line, so a repeated run of the tool does not
            // pile them up.
            folder.WriteHard(1, true);
            Assert.Equal("MODE 0\nSIZE 11/1\nLIMIT 0/14\nHARD 1\nSTARS 1/2/3\n1 1 1 0 0 0 0 0 0 0 0\n", File.ReadAllText(folder.FileOf(1)));
            // Reading the file back with the parser shows that the written mark is one LevelFile
            // understands, not just the expected text.
            Assert.True(LevelFile.Parse(File.ReadAllText(folder.FileOf(1))).Hard);

            // Taking the mark away removes the whole line instead of writing HARD 0, which leaves
            // the file as it was before the mark.
            folder.WriteHard(1, false);
            Assert.Equal("MODE 0\nSIZE 11/1\nLIMIT 0/14\nSTARS 1/2/3\n1 1 1 0 0 0 0 0 0 0 0\n", File.ReadAllText(folder.FileOf(1)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void Two_levels_a_band_are_hard_never_one_that_opens_with_a_hint_page_nor_a_band_s_first()
    {
        // One slot more than there are levels, so a level's number is its index and slot 0 stays
        // unused.
        bool[] hint = new bool[31];
        foreach (int level in new[] { 5, 6, 7, 8, 15, 25, 26, 27, 28, 29 }) hint[level] = true;

        // In the first band the hints on 5 to 8 leave 9 and 10. Levels 2 to 4 carry no hint either
        // but are not chosen: a hint moves a hard level later in its band, never to the front, so
        // a band may end up with fewer than two.
        var hard = DifficultyCurve.HardLevels(30, l => hint[l]);

        Assert.Equal([9, 10, 16, 19, 30], hard); // band 3 has room for one: 25–29 bring something new
    }

    [Fact]
    public void The_curve_falls_across_the_map_rises_within_no_band_and_puts_hard_levels_below_their_neighbours()
    {
        const int levels = 150;
        // The array starts at 0 and levels at 1, so target[l - 1] belongs to level l. A higher
        // target means an easier level.
        var target = Enumerable.Range(1, levels).Select(l => DifficultyCurve.Target(l, levels, hard: false)).ToArray();

        Assert.InRange(target[0], 0.9, 0.99);
        Assert.InRange(target[^1], 0.5, 0.65);
        // Here target[l] is level l + 1. A multiple of LevelsPerBand is skipped because that step
        // leads from a band's last level to the next band's first, where the curve may rise again.
        for (int l = 1; l < levels; l++)
            if (l % DifficultyCurve.LevelsPerBand != 0) Assert.True(target[l] < target[l - 1], $"level {l + 1} is easier than level {l}");
        // The range lies wholly below the 0.5 that the last ordinary level must reach at least, so
        // a hard level near the end stands clearly apart.
        Assert.InRange(DifficultyCurve.Target(149, levels, hard: true), 0.35, 0.45);
    }

    [Fact]
    public void The_table_goes_between_the_readme_s_markers_and_a_readme_without_them_is_refused()
    {
        var dir = Directory.CreateTempSubdirectory("levels-");
        try
        {
            var folder = new LevelFolder(dir.FullName);
            var readme = System.IO.Path.Combine(dir.FullName, "README.md");
            File.WriteAllText(readme, $"# Levels\n\n{LevelFolder.TableStart}\nold table\n{LevelFolder.TableEnd}\n\nMore words.\n");

            // The markers themselves stay, so the table can be written again later; what stood
            // between them goes, and a blank line is set on either side of the new table.
            folder.WriteTable("| new |\n");

            Assert.Equal($"# Levels\n\n{LevelFolder.TableStart}\n\n| new |\n\n{LevelFolder.TableEnd}\n\nMore words.\n", File.ReadAllText(readme));
            File.WriteAllText(readme, "# Levels\n");
            Assert.Throws<InvalidDataException>(() => folder.WriteTable("| new |\n"));
            // The refusal has to come before anything is written: the readme must be unchanged
            // after the exception.
            Assert.Equal("# Levels\n", File.ReadAllText(readme));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A range includes both ends, so 7-9 gives 7, 8 and 9. In the second row 17 belongs to
    /// --first-seed and must not be taken for a level, hence the empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { "3", "7-9", "--seeds", "5", "--write" }, new[] { 3, 7, 8, 9 }, 5, true, null, false)]
    [InlineData(new[] { "--skill", "casual", "--tune", "--first-seed", "17" }, new int[0], Options.DefaultSeeds, false, "casual", true)]
    [InlineData(new string[0], new int[0], Options.DefaultSeeds, false, null, false)]
    public void The_command_line_names_levels_ranges_seeds_the_player_and_writing(string[] args, int[] levels, int seeds, bool write, string? skill, bool tune)
    {
        var options = Options.Parse(args)!;

        Assert.Equal(levels, options.Levels);
        Assert.Equal((seeds, write, skill, tune), (options.Seeds, options.Write, options.Skill, options.Tune));
    }

    /// <summary>
    /// Each row is one whole command line, gathered into the params array. Parse answers null
    /// instead of throwing for a backward range, a missing value, a count below one, a stray word
    /// or an unknown skill.
    /// </summary>
    [Theory]
    [InlineData("9-7")]
    [InlineData("--seeds")]
    [InlineData("--seeds", "0")]
    [InlineData("seven")]
    [InlineData("--jobs", "-2")]
    [InlineData("--skill", "expert")]
    public void A_command_line_that_is_not_understood_is_refused(params string[] args)
    {
        Assert.Null(Options.Parse(args));
    }

    private static LevelFile Level(string text) => LevelFile.Parse(text);
}
