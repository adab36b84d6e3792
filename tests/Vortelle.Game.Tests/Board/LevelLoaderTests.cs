using Vortelle.Game;

namespace Vortelle.Game.Tests.Board;

public sealed class LevelLoaderTests : GameTest
{
    private const string TopLevel = """
        MODE 0
        SIZE 11/3
        LIMIT 0/25
        COLOR LIMIT 4
        STARS 1500/3000/4500
        POWERUPS 1/0/2/0
        DROPRATE 5
        AMBIENT 3
        0 3 0 1 0 3 0 4 0 1 0
        1 2 2 3 3 4 4 1 1 2 0
        4 4 1 1 2 2 3 3 4 4 1
        """;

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
        Assert.Equal([1, 0, 2, 0], LevelData.powerups);
        Assert.Equal(5, LevelData.dropRate);
        Assert.Equal(3, LevelData.m_ambientIndex);
        Assert.Equal([0, 3, 0, 1, 0, 3, 0, 4, 0, 1, 0, 1, 2], LevelData.map.Take(13));
        Assert.Equal(4, LevelData.map[22]);
        Assert.Null(LevelData.LastError);
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void Carriage_return_line_ends_read_like_line_feeds()
    {
        Assert.True(Load(TopLevel.Replace("\n", "\r\n") + "\r\n"));
        var crlf = Snapshot();
        GameStatics.ResetAll();
        Assert.True(Load(TopLevel));

        Assert.Equal(Snapshot(), crlf);
    }

    private static string Snapshot() =>
        string.Join(",", LevelData.map) + $"|{LevelData.GetTarget()}|{LevelData.maxCols}/{LevelData.maxRows}|{LevelData.LimitAmount}" +
        $"|{LevelData.star3}|{string.Join(",", LevelData.powerups)}|{LevelData.dropRate}|{string.Join(",", LevelData.colorsDict)}";

    [Theory]
    [InlineData("LIMIT 3/-2", 0f)]
    [InlineData("LIMIT 3/12", 12f)]
    public void The_move_limit_is_the_second_value_and_never_negative(string line, float expected)
    {
        Assert.True(Load($"MODE 3\nSIZE 11/1\n{line}\n1 2 3\n"));
        Assert.Equal(expected, LevelData.LimitAmount);
        LevelData.LimitAmount = -4;
        Assert.Equal(0f, LevelData.LimitAmount);
    }

    [Theory]
    [InlineData("3 1 3 0 9", new[] { ItemColor.RED, ItemColor.BLUE })] // order of first appearance, no repeats
    [InlineData("8 7 12 2", new[] { ItemColor.VIOLET, ItemColor.GREEN })] // unbreakable and random are no colour; an animal's is
    [InlineData("15 19 26 27 28 5", new[] { ItemColor.YELLOW })] // powerups, shells, the centre, light and cloud are no colour
    public void The_palette_holds_the_plain_and_animal_colours_of_the_map(string row, ItemColor[] expected)
    {
        Assert.True(Load($"MODE 3\nSIZE 11/1\nCOLOR LIMIT 5\n{row}\n"));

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
        Engine.Rng.Seed(3);
        Load(level);
        Assert.Equal(first, LevelData.colorsDict.Values);
    }

    [Theory]
    [InlineData(0, "9 10 11 0 1", 6)]
    [InlineData(1, "9 10 11 0 1", 1)]
    [InlineData(2, "9 10 11 0 1\n12 3", 4)]
    [InlineData(3, "9 10 11 0 1", 3)]
    [InlineData(3, "1 2 3", 0)]
    public void The_goal_total_depends_on_the_goal(int mode, string rows, int total)
    {
        Assert.True(Load($"MODE {mode}\nSIZE 11/8\n{rows}\n"));

        Assert.Equal((TargetType)mode, LevelData.GetTarget());
        Assert.Equal(total, LevelData.GetTotalTargetCount());
        Assert.Equal(0, LevelData.GetTargetCount());
    }

    [Fact]
    public void Board_height_lines_are_skipped_and_do_not_count_as_rows()
    {
        Assert.True(Load("MODE 3\nSIZE 11/2\n1 1\nBOARDHEIGHT 12 whatever\n2 2\n"));

        Assert.Equal([1, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2, 2], LevelData.map.Take(13));
    }

    [Fact]
    public void A_long_row_runs_into_the_next_row_which_then_overwrites_it()
    {
        Assert.True(Load("MODE 3\nSIZE 11/2\n1 2 3 4 5 6 1 2 3 4 5 6 1\n2\n"));

        Assert.Equal([1, 2, 3, 4, 5, 6, 1, 2, 3, 4, 5, 2, 1, 0], LevelData.map.Take(14));
    }

    [Fact]
    public void A_load_clears_the_map_and_the_per_level_counters_but_keeps_values_the_file_does_not_give()
    {
        Assert.True(Load(TopLevel));
        Assert.True(Load("MODE 2\nSIZE 11/1\n9\n", level: 6));

        Assert.Equal(9, LevelData.map[0]);
        Assert.All(LevelData.map.Skip(1), v => Assert.Equal(0, v));
        Assert.Equal((0, 0), (LevelData.dropRate, LevelData.m_ambientIndex));
        Assert.Equal(25f, LevelData.LimitAmount);
        Assert.Equal(4500, LevelData.star3);
        Assert.Equal([ItemColor.BLUE], LevelData.colorsDict.Values);
    }

    [Theory]
    [InlineData("MODE 0\nSIZE 11/2\n1 2\n\r\n3 4\n", 4, "only blank characters")]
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
    [InlineData("MODE 3\nSIZE 11/1\n1 2 3 4 5 6 1 2 3 4 5 6\n", 3, "map row 2 lies past SIZE 11/1")] // spills over
    [InlineData("MODE 1\nSIZE 11/8\n1\n2\n3\n4\n", 5, "map row 3 lies past SIZE 11/8: a rotating board is drawn 6 rows lower, so SIZE needs at least 9 rows")]
    [InlineData("SIZE 11/8\n1\n2\n3\nMODE 1\n", 4, "map row 3 lies past SIZE 11/8")] // the goal may come last
    [InlineData("MODE 0\nSIZE 11/71\n", 2, "SIZE 11/71 is outside")]
    public void An_invalid_line_stops_the_load_and_is_reported_with_its_file_and_line(string text, int line, string problem)
    {
        Assert.False(Load(text, level: 12));

        string expected = $"Level file Levels/12.txt, line {line}: ";
        Assert.StartsWith(expected, LevelData.LastError);
        Assert.Contains(problem, LevelData.LastError);
        Assert.Equal([LevelData.LastError!], Logged.Errors);
        Assert.Equal(LevelData.LastError, LevelData.Validate(12));
    }

    [Fact]
    public void A_file_without_a_goal_is_invalid_even_after_a_level_that_had_one()
    {
        Assert.True(Load(TopLevel));
        SetLevel(12, "SIZE 11/2\nLIMIT 0/20\n1 2\n");

        Assert.False(LevelData.LoadDataFromLocal(12));
        Assert.Equal("Level file Levels/12.txt: there is no MODE line: every level names its goal", LevelData.LastError);
        Assert.False(LevelData.LoadLevel(12));
        Assert.Equal([LevelData.LastError!, LevelData.LastError!], Logged.Errors);
    }

    [Fact]
    public void A_map_row_before_any_size_is_invalid()
    {
        Assert.False(Load("MODE 0\n1 2 3\n"));
        Assert.Contains("line 2: a map row comes before the SIZE line", LevelData.LastError);
    }

    [Fact]
    public void More_than_seventy_full_rows_do_not_fit()
    {
        var rows = string.Join("\n", Enumerable.Repeat("1 2 3 4 5 6 1 2 3 4 5", 71));
        Assert.False(Load("MODE 3\nSIZE 11/70\n" + rows + "\n"));
        Assert.Contains("line 73: the map holds more than 770 values", LevelData.LastError);
    }

    [Fact]
    public void A_missing_level_is_reported_by_number_and_file()
    {
        Assert.False(LevelData.LoadDataFromLocal(404));

        Assert.Equal("Level 404 does not exist: there is no level file Levels/404.txt", LevelData.LastError);
        Assert.Equal([LevelData.LastError!], Logged.Errors);
        Assert.Equal(LevelData.LastError, LevelData.Validate(404));
    }

    [Fact]
    public void The_goal_reader_reads_only_the_goal()
    {
        Assert.True(Load(TopLevel));
        SetLevel(8, "MODE 2\nSIZE 11/1\nLIMIT 0/3\n9 9\n");

        Assert.Equal(TargetType.RescuePets, LevelData.GetTargetOnLevel(8));
        Assert.Empty(LevelData.colorsDict);
        Assert.Equal(25f, LevelData.LimitAmount);
        Assert.Equal(3, LevelData.map[1]);
    }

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
        Assert.True(LevelData.LoadLevel((r, c) => size = (r, c)));
        Assert.Equal((4, 11), size);
    }
}
