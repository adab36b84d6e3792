/*
 * Checks the editor's draft of a level and its undo history without opening the editor scene. Most
 * tests turn a draft into text and parse it again with LevelFile, so that draft and loader must
 * agree on the format. The history test passes drafts through EditHistory by hand.
 */
namespace Vortelle.Game.Tests.Editor;

public sealed class LevelDraftTests : GameTest
{
    /// <summary>
    /// SIZE asks for four rows but the map lists two; the draft must fill up the missing ones,
    /// hence the four rows expected below.
    /// </summary>
    private const string Shipped = "MODE 2\nSIZE 11/4\nLIMIT 0/22\nCOLOR LIMIT 3\nSTARS 500/900/1400\nPOWERUPS 1/0/1/0\nDROPRATE 4\nAMBIENT 6\n" +
        "1 2 3 9 3 2 1 0 0 0 0\n0 0 15 0 0 0 0 0 0 0 19\n";

    [Fact]
    public void A_level_read_into_a_draft_is_written_back_with_the_same_values()
    {
        var draft = LevelDraft.From(LevelFile.Parse(Shipped));
        var again = LevelFile.Parse(draft.ToText());

        Assert.Equal((TargetType.RescuePets, 4, 22, 3, 4, SoundBase.AmbientIndex.Rainforest_1), (again.Mode, again.Rows, again.Moves, again.ColourLimit, again.DropRate, again.Ambient));
        Assert.Equal([500, 900, 1400], again.Stars);
        Assert.Equal([1, 0, 1, 0], again.Powerups);
        Assert.Equal(LevelFile.Parse(Shipped).Map, again.Map);
        Assert.Equal(4, draft.Rows.Count);
        Assert.Equal(19, draft.Rows[1][10]);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("HARD 0\n", false)]
    [InlineData("HARD 1\n", true)]
    public void A_hard_mark_survives_the_editor_and_only_a_hard_level_writes_one(string mark, bool hard)
    {
        var draft = LevelDraft.From(LevelFile.Parse(mark + Shipped));

        Assert.Equal(hard, LevelFile.Parse(draft.ToText()).Hard);
        Assert.Equal(hard, draft.ToText().Contains("HARD", StringComparison.Ordinal));
    }

    public static TheoryData<string, Action<LevelDraft>, string> Broken => new()
    {
        { "stars out of order", d => d.Stars[1] = 100, "line 5: STARS 1000/100/3000 are not in order" },
        { "an item the catalogue lacks", d => d.Rows[2][4] = 99, "line 11: map value 99 is not an item number (0 to 28)" },
        { "no rows", d => d.Rows.Clear(), "the level has no rows" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_draft_that_cannot_be_played_gives_the_loader_s_reason(string what, Action<LevelDraft> breakIt, string reason)
    {
        var draft = LevelDraft.New();
        // The untouched draft must be playable, or the reason found afterwards could not be put
        // down to the change.
        Assert.Null(draft.Problem());
        breakIt(draft);
        Assert.True(draft.Problem()?.Contains(reason, StringComparison.Ordinal), $"{what}: {draft.Problem()}");
    }

    [Fact]
    public void A_rotating_level_keeps_its_rows_below_the_map_through_a_round_trip()
    {
        var draft = LevelDraft.New();
        draft.Mode = TargetType.Round;
        draft.Rows[9][5] = 1;
        Assert.Null(draft.Problem());
        var file = LevelFile.Parse(draft.ToText());
        // Writing a rotating level adds RoundRowShift rows to the file and reading it into a draft
        // takes them off again; otherwise the map would grow with every save.
        Assert.Equal(LevelDraft.NewRows + creatorBall.RoundRowShift, file.Rows);
        Assert.Equal(LevelDraft.NewRows, LevelDraft.From(file).Rows.Count);
    }

    [Fact]
    public void Undo_and_redo_walk_the_changes_and_a_new_change_ends_the_redo()
    {
        var history = new EditHistory();
        var draft = LevelDraft.New();
        // Record is called before the change, with the state to go back to. The moves go 30, 10,
        // 20, so two undos give 10 and 30, and a third has nothing and returns null.
        history.Record(draft);
        draft.Moves = 10;
        history.Record(draft);
        draft.Moves = 20;

        draft = history.Undo(draft)!;
        Assert.Equal(10, draft.Moves);
        draft = history.Undo(draft)!;
        Assert.Equal(30, draft.Moves);
        Assert.Null(history.Undo(draft));
        draft = history.Redo(draft)!;
        Assert.Equal(10, draft.Moves);

        // Recording after an undo drops the state with 20 moves, which could still be redone until
        // then.
        history.Record(draft);
        draft.Moves = 15;
        Assert.False(history.CanRedo);
        Assert.Equal(10, history.Undo(draft)!.Moves);
    }
}
