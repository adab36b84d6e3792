using System.Globalization;
using CsCheck;

namespace Vortelle.Game.Tests.Properties;

/// <summary>
/// The level file and the editor's draft over generated texts and drafts, where the written examples
/// leave gaps: any text either reads or is refused with the loader's own reason, and what reads is
/// written back by the editor to the same level.
/// </summary>
public sealed class LevelTextPropertyTests : GameTest
{
    private static readonly int s_items = LevelEditorBase.Items.Count;

    private static Gen<string> Number(int min, int max) => Gen.Int[min, max].Select(n => n.ToString(CultureInfo.InvariantCulture));

    // A number of the range [min, max] mostly, now and then one of the wider range [low, high].
    private static Gen<string> Mostly(int min, int max, int low, int high) => Gen.Frequency((30, Number(min, max)), (1, Number(low, high)));

    private static readonly Gen<string> s_stars = Gen.Frequency(
        (30, Gen.Int[0, 3000].Array[3].Select(s => s.Order().ToArray())),
        (1, Gen.Int[-5, 3000].Array[3]))
        .Select(s => string.Join('/', s));

    // A line a level file may hold, or nearly: every keyword with values in and now and then around its
    // range, map rows of item numbers (now and then one past them), blank and odd lines.
    private static readonly Gen<string> s_line = Gen.Frequency(
        (1, Mostly(0, 3, -1, 4).Select(n => "MODE " + n)),
        (1, Gen.Select(Gen.Frequency((30, Gen.Const("11")), (1, Number(0, 12))), Mostly(1, 70, -1, 72), (c, r) => $"SIZE {c}/{r}")),
        (2, Gen.Select(Number(0, 5), Mostly(1, LevelFile.MaxMoves, -1, 101), (a, b) => $"LIMIT {a}/{b}")),
        (1, Mostly(1, 6, -2, 8).Select(n => "COLOR LIMIT " + n)),
        (2, s_stars.Select(s => "STARS " + s)),
        (1, Mostly(0, 1, -1, 2).Array[4].Select(p => "POWERUPS " + string.Join('/', p))),
        (1, Mostly(0, 6, -1, 6).Select(n => "DROPRATE " + n)),
        (1, Mostly(0, Enum.GetValues<SoundBase.AmbientIndex>().Length - 1, -1, 12).Select(n => "AMBIENT " + n)),
        (1, Number(0, 99).Select(n => "BOARDHEIGHT " + n)),
        (12, Gen.Select(Mostly(0, s_items - 1, -1, s_items).Array[0, 11], Gen.OneOf(" ", " ", " ", "  "), (row, gap) => string.Join(gap, row))),
        (1, Gen.Frequency((30, Gen.OneOf("", " ", "MODE", "SIZE 11", "STARS 1/2", "LIMIT x/y", "MODE 1 2", "1 2 three", "\t", "SIZE 11/3/4", "SIZE 11/99999999999", "1 99999999999", "LIMIT 0/-0", "MODE ٣")), (1, Gen.String[0, 20]))));

    private static readonly Gen<string> s_text = Gen.Select(
        Gen.Frequency((4, Gen.Const("MODE 0")), (1, Gen.Const(""))),
        Gen.Frequency((4, Gen.Const("SIZE 11/20")), (1, Gen.Const(""))),
        s_line.Array[0, 30],
        Gen.OneOf("\n", "\r\n"),
        (mode, size, lines, end) => string.Join(end, new[] { mode, size }.Concat(lines)) + end);

    [Fact]
    public void Any_text_either_reads_or_is_refused_with_the_loader_s_reason()
    {
        s_text.Sample(text =>
        {
            try
            {
                LevelFile.Parse(text);
            }
            catch (LevelFileException)
            {
                // The loader's own refusal, with its line and reason, is what the editor and the log show.
            }
        }, iter: 2000, threads: 1);
    }

    [Fact]
    public void A_text_that_reads_is_written_back_by_the_editor_as_the_same_level()
    {
        s_text.Sample(text =>
        {
            LevelFile file;
            try
            {
                file = LevelFile.Parse(text);
            }
            catch (LevelFileException)
            {
                return true;
            }
            string written = LevelDraft.From(file).ToText();
            var again = LevelFile.Parse(written);
            return SameLevel(file, again) && LevelDraft.From(again).ToText() == written;
        }, iter: 2000, threads: 1);
    }

    private static readonly Gen<LevelDraft> s_draft =
        Gen.Select(Gen.Enum<TargetType>(), Gen.Int[1, LevelFile.MaxMoves], Gen.Int[1, 6], Gen.Int[0, 5000].Array[3], Gen.Int[0, 1].Array[4],
            Gen.Int[0, 9], Gen.Int[0, Enum.GetValues<SoundBase.AmbientIndex>().Length - 1])
        .SelectMany(settings => Gen.Int[0, s_items - 1].Array[LevelDraft.Columns].List[1, creatorBall.rows - creatorBall.RoundRowShift]
            .Select(rows => Draft(settings, rows)));

    private static LevelDraft Draft((TargetType mode, int moves, int colours, int[] stars, int[] lamps, int drop, int ambient) s, List<int[]> rows)
    {
        var draft = new LevelDraft { Mode = s.mode, Moves = s.moves, ColourLimit = s.colours, DropRate = s.drop, Ambient = s.ambient };
        Array.Sort(s.stars);
        s.stars.CopyTo(draft.Stars, 0);
        s.lamps.CopyTo(draft.Powerups, 0);
        draft.Rows.AddRange(rows);
        return draft;
    }

    [Fact]
    public void A_playable_draft_comes_back_from_its_level_text_unchanged()
    {
        s_draft.Sample(draft =>
        {
            Assert.Null(draft.Problem());
            var back = LevelDraft.From(LevelFile.Parse(draft.ToText()));
            Assert.Equal((draft.Mode, draft.Moves, draft.ColourLimit, draft.DropRate, draft.Ambient), (back.Mode, back.Moves, back.ColourLimit, back.DropRate, back.Ambient));
            Assert.Equal(draft.Stars, back.Stars);
            Assert.Equal(draft.Powerups, back.Powerups);
            Assert.Equal(draft.Rows, back.Rows);
        }, iter: 500, threads: 1);
    }

    private static bool SameLevel(LevelFile a, LevelFile b) =>
        (a.Mode, a.Columns, a.Rows, a.Moves, a.ColourLimit, a.DropRate, a.Ambient) == (b.Mode, b.Columns, b.Rows, b.Moves, b.ColourLimit, b.DropRate, b.Ambient)
        && a.Stars.SequenceEqual(b.Stars) && a.Powerups.SequenceEqual(b.Powerups) && a.Map.SequenceEqual(b.Map);
}
