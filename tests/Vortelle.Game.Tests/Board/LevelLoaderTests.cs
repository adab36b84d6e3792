/*
 * Feeds level files to LevelData as text and checks the statics they produce, the message a bad
 * file leaves, and what a failed or read-only call must not touch. Load() stores a text under a
 * level number and loads it, while Validate() stores it as level 1 and returns only the message.
 * Snapshot() and Values() turn the loaded statics into text, so that two states compare in one
 * assertion. LevelData keeps its values between loads, and several tests load a good level first
 * to show that nothing of it leaks into the next result. Tests that provoke errors look at Logged
 * first and call ExpectLoggedErrors() last.
 */
using Vortelle.Game;

namespace Vortelle.Game.Tests.Board;

public sealed class LevelLoaderTests : GameTest
{
    /// <summary>
    /// Apart from the goal, the keyword values here differ from those a missing line would give, so
    /// a keyword that is not read shows up. The map has plain colours, which keeps its palette free
    /// of random draws.
    /// </summary>
    private const string TopLevel = """
        MODE 0
        SIZE 11/3
        LIMIT 0/25
        COLOR LIMIT 4
        STARS 1500/3000/4500
        POWERUPS 1/0/1/0
        DROPRATE 5
        AMBIENT 3
        0 3 0 1 0 3 0 4 0 1 0
        1 2 2 3 3 4 4 1 1 2 0
        4 4 1 1 2 2 3 3 4 4 1
        """;

    /// <summary>
    /// On false the reason is in LevelData.LastError, which is why many assertions pass it as their
    /// message.
    /// </summary>
    private static bool Load(string text, int level = 5)
    {
        SetLevel(level, text);
        return LevelData.LoadDataFromLocal(level);
    }

    [Fact]
    public void Reads_every_keyword_and_the_map()
    {
        Assert.True(Load(TopLevel));

        Assert.Equal(TargetType.Top, LevelData.GetTarget());
        Assert.Equal((11, 3), (LevelData.maxCols, LevelData.maxRows));
        Assert.Equal(25f, LevelData.LimitAmount);
        Assert.Equal(4, LevelData.colors);
        Assert.Equal((1500, 3000, 4500), (LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Equal([1, 0, 1, 0], LevelData.powerups);
        Assert.Equal(5, LevelData.dropRate);
        Assert.Equal(3, LevelData.m_ambientIndex);
        // The map is one flat array, 11 values to a row: row r, column c sits at r * 11 + c.
        // Thirteen values therefore reach two into the second row, and index 22 below is the start
        // of the third.
        Assert.Equal([0, 3, 0, 1, 0, 3, 0, 4, 0, 1, 0, 1, 2], LevelData.map.Take(13));
        Assert.Equal(4, LevelData.map[22]);
        Assert.Null(LevelData.LastError);
        Assert.Empty(Logged.Errors);
    }

    public static TheoryData<string> LineShapes() => new()
    {
        TopLevel,
        TopLevel.Replace("\n", " \n") + " ", // every line ends in a space
        TopLevel.Replace("\n", "\n\n"), // blank lines between
        TopLevel + "\n   \n", // a last row of spaces only
    };

    [Theory]
    [MemberData(nameof(LineShapes))]
    public void Carriage_return_line_ends_read_like_line_feeds(string text)
    {
        Assert.True(Load(text), LevelData.LastError);
        var lf = Snapshot();
        // Without this reset the second load could leave the first one's values standing and still
        // compare equal.
        GameStatics.ResetAll();
        // The last line ends in a carriage return alone.
        Assert.True(Load(text.Replace("\n", "\r\n") + "\r"), LevelData.LastError);

        Assert.Equal(lf, Snapshot());
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_line_of_spaces_is_a_map_row_without_values(string lineEnd)
    {
        // The line of spaces takes up row 2, so "2 2" lands in row 3, at index 22, and indexes 2
        // to 21 stay 0. An entirely empty line is different: it is no row at all.
        Assert.True(Load(string.Join(lineEnd, "MODE 3", "SIZE 11/3", "1 1", "     ", "2 2 ", "")), LevelData.LastError);

        Assert.Equal([1, 1], LevelData.map.Take(2));
        Assert.All(LevelData.map.Skip(2).Take(20), v => Assert.Equal(0, v));
        Assert.Equal([2, 2, 0], LevelData.map.Skip(22).Take(3));
    }

    /// <summary>
    /// Leaves out the first two stars, the colour limit and the ambient index, so a test that cares
    /// about those must check them itself. The palette compares equal across loads only for maps
    /// with colours of their own, since the fallback is partly random.
    /// </summary>
    private static string Snapshot() =>
        string.Join(",", LevelData.map) + $"|{LevelData.GetTarget()}|{LevelData.maxCols}/{LevelData.maxRows}|{LevelData.LimitAmount}" +
        $"|{LevelData.star3}|{string.Join(",", LevelData.powerups)}|{LevelData.dropRate}|{string.Join(",", LevelData.colorsDict)}";

    /// <summary>
    /// Must match the layout of Values() letter for letter.
    /// </summary>
    private const string Defaults = "moves 40, stars 0/0/0, lamps 0/0/0/0, colours 0, drop 0, ambient 0";

    private static string Values() =>
        $"moves {LevelData.LimitAmount}, stars {LevelData.star1}/{LevelData.star2}/{LevelData.star3}, lamps {string.Join('/', LevelData.powerups)}, " +
        $"colours {LevelData.colors}, drop {LevelData.dropRate}, ambient {LevelData.m_ambientIndex}";

    [Theory]
    [InlineData("", Defaults)] // every keyword but the goal and the size has a default
    [InlineData("LIMIT 3/12", "moves 12, stars 0/0/0, lamps 0/0/0/0, colours 0, drop 0, ambient 0")] // the first number is not read
    [InlineData("LIMIT 0/1", "moves 1, stars 0/0/0, lamps 0/0/0/0, colours 0, drop 0, ambient 0")]
    [InlineData("LIMIT 0/99", "moves 99, stars 0/0/0, lamps 0/0/0/0, colours 0, drop 0, ambient 0")]
    [InlineData("STARS 100/100/250", "moves 40, stars 100/100/250, lamps 0/0/0/0, colours 0, drop 0, ambient 0")] // equal scores are in order
    [InlineData("POWERUPS 1/0/1/1", "moves 40, stars 0/0/0, lamps 1/0/1/1, colours 0, drop 0, ambient 0")]
    [InlineData("AMBIENT 9\nDROPRATE 12\nCOLOR LIMIT 3", "moves 40, stars 0/0/0, lamps 0/0/0/0, colours 3, drop 12, ambient 9")]
    public void Keyword_values_and_their_defaults(string lines, string expected)
    {
        // With no extra lines an empty line stands between SIZE and the row. Were it counted as a
        // row, "1 2 3" would be row 2 of a one-row board and the load would fail.
        Assert.True(Load($"MODE 3\nSIZE 11/1\n{lines}\n1 2 3\n"), LevelData.LastError);

        Assert.Equal(expected, Values());
    }

    [Fact]
    public void Moves_written_during_play_are_never_negative()
    {
        // The setter raises negative values to 0, whereas a file that gives 0 moves or fewer is
        // refused.
        LevelData.LimitAmount = -4;
        Assert.Equal(0f, LevelData.LimitAmount);
    }

    /// <summary>
    /// In the first case 3 is red, 1 is blue and 9, an animal, is blue again, so two colours
    /// remain. COLOR LIMIT 5 does not pad them out: a map with colours of its own keeps just those.
    /// </summary>
    [Theory]
    [InlineData("3 1 3 0 9", new[] { ItemColor.RED, ItemColor.BLUE })] // order of first appearance, no repeats
    [InlineData("8 7 12 2", new[] { ItemColor.VIOLET, ItemColor.GREEN })] // unbreakable and random are no colour; an animal's is
    [InlineData("15 19 26 27 28 5", new[] { ItemColor.YELLOW })] // powerups, shells, the centre, light and cloud are no colour
    public void The_palette_holds_the_plain_and_animal_colours_of_the_map(string row, ItemColor[] expected)
    {
        Assert.True(Load($"MODE 3\nSIZE 11/1\nCOLOR LIMIT 5\n{row}\n"));

        // Keys run from 0 without gaps, in the order the colours were found.
        Assert.Equal(Enumerable.Range(0, expected.Length), LevelData.colorsDict.Keys);
        Assert.Equal(expected, LevelData.colorsDict.Values);
    }

    [Theory]
    [InlineData("7 7 7", 2)]
    [InlineData("15 8 19 7", 4)]
    [InlineData("7", 5)]
    [InlineData("7", 9)] // only five colours exist to draw from
    public void A_map_without_plain_colours_gets_the_fallback_palette(string row, int colourLimit)
    {
        Assert.True(Load($"MODE 3\nSIZE 11/1\nCOLOR LIMIT {colourLimit}\n{row}\n"));

        var palette = LevelData.colorsDict;
        // The limit is clamped to 2 to 5: a limit of 9 gives five colours. Yellow and red always
        // lead, and the remainder comes from the other three without repeats.
        Assert.Equal(Math.Clamp(colourLimit, 2, 5), palette.Count);
        Assert.Equal(Enumerable.Range(0, palette.Count), palette.Keys);
        Assert.Equal(ItemColor.YELLOW, palette[0]);
        Assert.Equal(ItemColor.RED, palette[1]);
        Assert.All(palette.Values.Skip(2), c => Assert.Contains(c, new[] { ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET }));
        Assert.Equal(palette.Count, palette.Values.Distinct().Count());
    }

    [Fact]
    public void The_fallback_palette_follows_the_random_source()
    {
        string level = "MODE 3\nSIZE 11/1\nCOLOR LIMIT 4\n7 7\n";
        Engine.Rng.Seed(3);
        Load(level);
        var first = LevelData.colorsDict.Values.ToList();
        // Four colours mean two random draws, so the source has to be seeded again before the
        // second load; otherwise it would carry on from where the first load left it.
        Engine.Rng.Seed(3);
        Load(level);
        Assert.Equal(first, LevelData.colorsDict.Values);
    }

    /// <summary>
    /// Goal 0 has a fixed total of 6 and goal 1 a total of 1, whatever the map holds. Goals 2 and 3
    /// count the animals: 9, 10, 11 and 12 give 4, while plain colours alone give 0.
    /// </summary>
    [Theory]
    [InlineData(0, "9 10 11 0 1", 6)]
    [InlineData(1, "9 10 11 0 1", 1)]
    [InlineData(2, "9 10 11 0 1\n12 3", 4)]
    [InlineData(3, "9 10 11 0 1", 3)]
    [InlineData(3, "1 2 3", 0)]
    public void The_goal_total_depends_on_the_goal(int mode, string rows, int total)
    {
        // Eight rows leave room for goal 1, whose board is drawn 6 rows lower: its single map row
        // needs 7.
        Assert.True(Load($"MODE {mode}\nSIZE 11/8\n{rows}\n"));

        Assert.Equal((TargetType)mode, LevelData.GetTarget());
        Assert.Equal(total, LevelData.GetTotalTargetCount());
        Assert.Equal(0, LevelData.GetTargetCount());
    }

    [Fact]
    public void Board_height_lines_are_skipped_and_do_not_count_as_rows()
    {
        // If the BOARDHEIGHT line counted as a row, "2 2" would be row 3 and lie past SIZE 11/2.
        // Skipped, it lets them start at index 11.
        Assert.True(Load("MODE 3\nSIZE 11/2\n1 1\nBOARDHEIGHT 12 whatever\n2 2\n"));

        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 2], LevelData.map.Take(13));
    }

    // A longer row would run into the next one, which then writes over its last values: the file
    // would say one thing and the board show another.
    [Theory]
    [InlineData("1 2 3 4 5 6 1 2 3 4 5 6\n2", 4, 12)]
    [InlineData("1 2 3 4 5 6 1 2 3 4 5 6 1", 4, 13)]
    [InlineData("1\n1  2   3 4 5 6 1 2 3 4 5 6", 5, 12)] // runs of spaces do not count as values
    public void A_map_row_with_more_values_than_the_board_is_wide_is_refused_with_its_line(string rows, int line, int values)
    {
        Assert.Equal(
            $"Level file Levels/1.txt, line {line}: the map row holds {values} values: a row of a board 11 columns wide holds at most 11",
            Validate($"MODE 3\nSIZE 11/2\nLIMIT 0/5\n{rows}\n"));
        ExpectLoggedErrors();
    }

    /// <summary>
    /// Gives null for a valid level, otherwise the message.
    /// </summary>
    private static string? Validate(string text)
    {
        SetLevel(1, text);
        return LevelData.Validate(1);
    }

    /// <summary>
    /// The total of goal 0 does not come from the map, so an empty board is still to be won there.
    /// With goals 2 and 3 a board without anything to rescue or clear is already won.
    /// </summary>
    [Theory]
    [InlineData(2, "1 2 3", true)] // a rescue with no animal
    [InlineData(2, "1 9", false)]
    [InlineData(3, "", true)] // nothing on the board to clear
    [InlineData(3, "0 0 0", true)]
    [InlineData(3, "0 4", false)]
    [InlineData(0, "", false)] // the stars at the top are still to reach
    public void A_level_won_before_its_first_shot_loads_with_a_warning(int mode, string row, bool warned)
    {
        // Such a level still loads: the finding is a warning, not an error.
        Assert.True(Load($"MODE {mode}\nSIZE 11/2\n{row}\n"));
        Assert.Equal(warned, Logged.All.Any(l => l.Contains("would be won before the first shot", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_takes_every_value_from_its_own_file_never_from_the_level_before()
    {
        Assert.True(Load(TopLevel));
        // The second file has only a goal, a size and one animal, so the other values must fall
        // back to their defaults and the rest of the map to 0. The palette becomes blue alone, the
        // colour of animal 9.
        Assert.True(Load("MODE 2\nSIZE 11/1\n9\n", level: 6));

        Assert.Equal(9, LevelData.map[0]);
        Assert.All(LevelData.map.Skip(1), v => Assert.Equal(0, v));
        Assert.Equal((11, 1), (LevelData.maxCols, LevelData.maxRows));
        Assert.Equal(Defaults, Values());
        Assert.Equal([ItemColor.BLUE], LevelData.colorsDict.Values);
        Assert.Equal(1, LevelData.GetTotalTargetCount());
    }

    [Fact]
    public void A_file_that_fails_leaves_the_loaded_level_as_it_was()
    {
        Assert.True(Load(TopLevel));
        var loaded = Snapshot();

        // The fault sits on the last line, after a new goal, size, limit, ambient index and map
        // row have been read. None of these may reach the statics before the whole file has
        // passed.
        Assert.False(Load("MODE 2\nSIZE 11/4\nLIMIT 0/9\nAMBIENT 7\n9 9 9\n1 x\n", level: 6));

        Assert.Equal(loaded, Snapshot());
        // Checked on its own because Snapshot() does not include the ambient index.
        Assert.Equal(3, LevelData.m_ambientIndex);
        Assert.Equal(TargetType.Top, LevelData.GetTarget());
        ExpectLoggedErrors();
    }

    [Fact]
    public void Checking_or_parsing_a_level_leaves_the_level_statics_alone()
    {
        SetLevel(3, TopLevel);
        SetLevel(4, "MODE 1\nSIZE 11/2\n1 q\n");
        var untouched = Snapshot();

        Assert.Null(LevelData.Validate(3));
        // A board of 2 rows is also too short for goal 1, yet the bad value is what gets reported:
        // the height can be judged only at the end of the file, since MODE may come last.
        Assert.Equal("Level file Levels/4.txt, line 3: map value \"q\" is not a whole number", LevelData.Validate(4));
        var file = LevelFile.Parse(TopLevel);

        Assert.Equal(untouched, Snapshot());
        Assert.Null(LevelData.targetManager);
        // Validate hands its message back to the caller and leaves LastError, which belongs to
        // loading, as it was.
        Assert.Null(LevelData.LastError);
        Assert.Equal((TargetType.Top, 25, 4500, 3), (file.Mode, file.Moves, file.Stars[2], file.Map[1]));
        Assert.Equal(SoundBase.AmbientIndex.Jungle_2, file.Ambient);
        ExpectLoggedErrors();
    }

    /// <summary>
    /// The number is the line the message must name, and the text need only be part of the message,
    /// so some cases give just its start. A carriage return is dropped only at the end of a line,
    /// and only spaces separate map values, so one inside a value, or a tab, becomes part of that
    /// value. When SIZE is given twice the later one holds, and a board too short for its goal is
    /// reported at that SIZE line even if MODE follows it.
    /// </summary>
    [Theory]
    [InlineData("MODE zero\n", 1, "MODE \"zero\" is not a whole number")]
    [InlineData("MODE 4\n", 1, "MODE 4 is not a goal")]
    [InlineData("MODE 0\nSIZE 11\n", 2, "SIZE needs 2 numbers")]
    [InlineData("MODE 0\nSIZE 11/2\nLIMIT 20\n", 3, "LIMIT needs 2 numbers")]
    [InlineData("MODE 0\nSIZE 11/2\nLIMIT /7/\n", 3, "LIMIT needs 2 numbers")] // empty parts are dropped
    [InlineData("MODE 0\nSIZE 11/2\nSTARS 100/200\n", 3, "STARS needs 3 numbers")]
    [InlineData("MODE 0\nSIZE 11/2\nPOWERUPS 0/0/0\n", 3, "POWERUPS needs 4 numbers")]
    [InlineData("MODE 0\nSIZE 11/2\nDROPRATE often\n", 3, "DROPRATE \"often\" is not a whole number")]
    [InlineData("MODE 0\nSIZE 11/2\nCOLOR LIMIT 4.5\n", 3, "COLOR LIMIT \"4.5\" is not a whole number")]
    [InlineData("MODE 0\nSIZE 11/2\n1 2 x 3\n", 3, "map value \"x\" is not a whole number")]
    [InlineData("MODE 0\nSIZE 11/2\n1 2\n3 29\n", 4, "map value 29 is not an item number")]
    [InlineData("MODE 0\nSIZE 11/2\n1 -1\n", 3, "map value -1 is not an item number")]
    [InlineData("MODE 0\nSIZE 12/2\n", 2, "SIZE 12/2 is outside")]
    [InlineData("MODE 0\nSIZE 9/4\n", 2, "SIZE 9/4 is outside 11/1 to 11/70: a board is always 11 columns wide")]
    [InlineData("MODE 3\nSIZE 11/2\n1\n2\n3\n4\n", 5, "map row 3 lies past SIZE 11/2")]
    [InlineData("MODE 3\nSIZE 11/1\n1 2 3\n4 5 6\n", 4, "map row 2 lies past SIZE 11/1")] // one row too many
    [InlineData("MODE 1\nSIZE 11/8\n1\n2\n3\n4\n", 5, "map row 3 lies past SIZE 11/8: a rotating board is drawn 6 rows lower, so SIZE needs at least 9 rows")]
    [InlineData("SIZE 11/8\n1\n2\n3\nMODE 1\n", 4, "map row 3 lies past SIZE 11/8")] // the goal may come last
    [InlineData("MODE 0\nSIZE 11/20\nSIZE 11/1\nMODE 1\n", 3, "SIZE 11/1 is too short for a rotating board: it is drawn 6 rows lower, so SIZE needs at least 6 rows")]
    [InlineData("MODE 0\nSIZE 11/71\n", 2, "SIZE 11/71 is outside")]
    [InlineData("MODE 0\nSIZE 11/2\nLIMIT 0/0\n", 3, "LIMIT 0/0 gives 0 moves: a level gives 1 to 99")]
    [InlineData("MODE 0\nSIZE 11/2\nLIMIT 3/-2\n", 3, "LIMIT 3/-2 gives -2 moves")]
    [InlineData("MODE 0\nSIZE 11/2\nLIMIT 0/100\n", 3, "LIMIT 0/100 gives 100 moves")]
    [InlineData("MODE 0\nSIZE 11/2\nLIMIT 0/20000\n", 3, "LIMIT 0/20000 gives 20000 moves")]
    [InlineData("MODE 0\nSIZE 11/2\nSTARS 3000/2000/1720\n", 3, "STARS 3000/2000/1720 are not in order: each score is at least the one before")]
    [InlineData("MODE 0\nSIZE 11/2\nSTARS 100/300/200\n", 3, "STARS 100/300/200 are not in order")]
    [InlineData("MODE 0\nSIZE 11/2\nSTARS -5/10/20\n", 3, "STARS -5/10/20 are not in order")]
    [InlineData("MODE 0\nSIZE 11/2\nPOWERUPS 0/2/0/0\n", 3, "POWERUPS 0/2/0/0 holds a value other than 0 (no lamp) or 1 (its lamp)")]
    [InlineData("MODE 0\nSIZE 11/2\nPOWERUPS 0/0/0/-1\n", 3, "POWERUPS 0/0/0/-1 holds a value other than 0")]
    [InlineData("MODE 0\nSIZE 11/2\nAMBIENT 15\n", 3, "AMBIENT 15 is not an ambient sound (0 to 14)")]
    [InlineData("MODE 0\nSIZE 11/2\nHARD 2\n", 3, "HARD 2 is neither 0 (a usual level) nor 1 (a hard one)")]
    [InlineData("MODE 0\nSIZE 11/2\nHARD yes\n", 3, "HARD \"yes\" is not a whole number")]
    [InlineData("MODE 0\nSIZE 11/2\nAMBIENT -1\n", 3, "AMBIENT -1 is not an ambient sound")]
    [InlineData("MODE 0\nSIZE 11/2\nDROPRATE -1\n", 3, "DROPRATE -1 is negative")]
    [InlineData("MODE 0\nSIZE 11/2\n1 2\r3\n", 3, @"map value ""2\r3"" is not a whole number")] // a carriage return inside a line is no line end
    [InlineData("MODE 0\rSIZE 11/2\r1 2\r", 1, @"MODE ""0\rSIZE 11/2\r1 2"" is not a whole number")]
    [InlineData("MODE 0\nSIZE 11/2\n1\t\t2\n", 3, @"map value ""1\t\t2"" is not a whole number")]
    [InlineData("MODE 0\nSIZE 11/2\nDROPRATE 5\u200B\n", 3, @"DROPRATE ""5\u200B"" is not a whole number")]
    [InlineData("MODE 0\nSIZE 11/2\nSTARS \t/\n", 3, @"STARS needs 3 numbers separated by ""/"", got ""/""")]
    public void An_invalid_line_stops_the_load_and_is_reported_with_its_file_and_line(string text, int line, string problem)
    {
        Assert.False(Load(text, level: 12));

        string expected = $"Level file Levels/12.txt, line {line}: ";
        Assert.StartsWith(expected, LevelData.LastError);
        Assert.Contains(problem, LevelData.LastError);
        // One failure logs exactly one error, with the same text as LastError.
        Assert.Equal([LevelData.LastError!], Logged.Errors);
        // The check without loading must word the problem just as the load does.
        Assert.Equal(LevelData.LastError, LevelData.Validate(12));
        ExpectLoggedErrors();
    }

    [Fact]
    public void A_file_without_a_goal_is_invalid_even_after_a_level_that_had_one()
    {
        Assert.True(Load(TopLevel));
        SetLevel(12, "SIZE 11/2\nLIMIT 0/20\n1 2\n");

        Assert.False(LevelData.LoadDataFromLocal(12));
        // No line number here: a missing keyword has no line to point at.
        Assert.Equal("Level file Levels/12.txt: there is no MODE line: every level names its goal", LevelData.LastError);
        // The second way to load refuses the file as well and logs the message again, which makes
        // two entries below.
        Assert.False(LevelData.LoadLevel(12));
        Assert.Equal([LevelData.LastError!, LevelData.LastError!], Logged.Errors);
        ExpectLoggedErrors();
    }

    [Fact]
    public void A_file_without_a_size_is_invalid_even_after_a_level_that_had_one()
    {
        Assert.True(Load(TopLevel));

        // The size of the level loaded before, 11/3, must not stand in for the missing line.
        Assert.False(Load("MODE 3\nLIMIT 0/20\n", level: 12));
        Assert.Equal("Level file Levels/12.txt: there is no SIZE line: every level gives its size", LevelData.LastError);
        ExpectLoggedErrors();
    }

    [Fact]
    public void A_value_echoed_in_a_message_is_cut_short()
    {
        // 5001 characters, which would otherwise flood the log.
        string value = "7" + new string('x', 5000);

        Assert.False(Load($"MODE 0\nSIZE 11/2\n1 {value}\n"));

        Assert.EndsWith($"line 3: map value \"{value[..LevelFileException.ShownLength]}…\" is not a whole number", LevelData.LastError);
        ExpectLoggedErrors();
    }

    /// <summary>
    /// The limit of forty counts characters as shown, escapes included. Forty digits appear whole,
    /// and a forty-first is replaced by the ellipsis. In the last case 39 digits plus a
    /// two-character escape would make 41, so the text stops after the 39.
    /// </summary>
    [Theory]
    [InlineData("blue", "\"blue\"")]
    [InlineData("a\r", @"""a\r""")]
    [InlineData(@"a\r", @"""a\\r""")] // a written backslash stays apart from a carriage return
    [InlineData("\0\u00A0\u2028", @"""\u0000\u00A0\u2028""")]
    [InlineData("grün🙂", "\"grün🙂\"")]
    [InlineData("0123456789012345678901234567890123456789", "\"0123456789012345678901234567890123456789\"")]
    [InlineData("01234567890123456789012345678901234567890", "\"0123456789012345678901234567890123456789…\"")]
    [InlineData("012345678901234567890123456789012345678\r", "\"012345678901234567890123456789012345678…\"")] // an escape is never cut in half
    public void A_shown_value_makes_invisible_characters_visible_and_stops_at_forty(string value, string shown)
    {
        Assert.Equal(shown, LevelFileException.Shown(value));
    }

    [Fact]
    public void A_map_row_before_any_size_is_invalid()
    {
        // A row can be placed and checked only against a known board size, so SIZE has to come
        // first.
        Assert.False(Load("MODE 0\n1 2 3\n"));
        Assert.Contains("line 2: a map row comes before the SIZE line", LevelData.LastError);
        ExpectLoggedErrors();
    }

    [Fact]
    public void More_than_seventy_full_rows_do_not_fit()
    {
        var rows = string.Join("\n", Enumerable.Repeat("1 2 3 4 5 6 1 2 3 4 5", 71));
        Assert.False(Load("MODE 3\nSIZE 11/70\n" + rows + "\n"));
        Assert.Contains("line 73: the map holds more than 770 values", LevelData.LastError);
        ExpectLoggedErrors();
    }

    [Fact]
    public void A_missing_level_is_reported_by_number_and_file()
    {
        // No text is stored for level 404, so the message names the level and the file it looked
        // for, without a line.
        Assert.False(LevelData.LoadDataFromLocal(404));

        Assert.Equal("Level 404 does not exist: there is no level file Levels/404.txt", LevelData.LastError);
        Assert.Equal([LevelData.LastError!], Logged.Errors);
        Assert.Equal(LevelData.LastError, LevelData.Validate(404));
        ExpectLoggedErrors();
    }

    [Fact]
    public void The_goal_reader_reads_only_the_goal()
    {
        Assert.True(Load(TopLevel));
        SetLevel(8, "MODE 2\nSIZE 11/1\nLIMIT 0/3\n9 9\n");

        Assert.Equal(TargetType.RescuePets, LevelData.GetTargetOnLevel(8));
        // Reading the goal also empties the palette that the load had filled, while the moves and
        // the map stay. Code that needs the colours afterwards has to load a level again.
        Assert.Empty(LevelData.colorsDict);
        Assert.Equal(25f, LevelData.LimitAmount);
        Assert.Equal(3, LevelData.map[1]);
    }

    /// <summary>
    /// StartLevel beats the stored OpenLevel, as 9 does over 4, and with neither set level 1 is
    /// played. An openLevel of 0 means that the key is not written at all.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(null, 4, 4)]
    [InlineData(9, 4, 9)]
    public void The_level_played_is_the_command_line_one_else_the_one_chosen_on_the_map(int? startLevel, int openLevel, int expected)
    {
        Vortelle.Game.GameOptions.StartLevel = startLevel;
        if (openLevel != 0) Engine.SettingsStore.Current.SetInt("OpenLevel", openLevel);
        SetLevel(expected, "MODE 3\nSIZE 11/4\n1\n");

        (int rows, int cols) size = default;
        // The callback receives rows first, the reverse of the SIZE line: SIZE 11/4 arrives as (4,
        // 11).
        Assert.True(LevelData.LoadLevel((r, c) => size = (r, c)));
        Assert.Equal((4, 11), size);
    }
}
