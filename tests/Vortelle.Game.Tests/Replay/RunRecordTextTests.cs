/*
 * Checks the text form in which a recorded run is kept: gzip-packed lines with a header, the
 * level, seed and settings, then the frames and an optional shots section. Sample builds a record
 * with many kinds of content, and Written and Read take it through the real writer and reader.
 * Unpacked shows the bare text so its layout can be compared, while Packed turns handwritten text
 * into a file the reader accepts, which is how damaged records are made. The last two tests cover
 * the step between a frame and the live InputState.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Vortelle.Engine;
using Vortelle.Game.Replay;

namespace Vortelle.Game.Tests.Replay;

public sealed class RunRecordTextTests
{
    /// <summary>
    /// Base for several frames of the sample; each with expression copies it and leaves this one
    /// unchanged.
    /// </summary>
    private static readonly InputFrame s_aiming = new() { Pointer = new Vector2(270.5f, 699.098f), PrimaryHeld = true };

    // Every kind of change a frame can carry, frames that repeat, and values that need escaping.
    private static RunRecord Sample()
    {
        var settings = new SettingsSnapshot();
        settings.Values["Gems"] = 12;
        settings.Values["Music"] = 0.35f;
        settings.Values["Name with space"] = "Ann & Bob 100% ✓\n";
        // Ten frames, numbered from 0, so the shots below may name frames 0 to 9. The equal
        // neighbours exercise the repeat lines, and the changes of size, pause and input each
        // exercise a line of their own.
        RecordedFrame[] frames =
        [
            new(1f / 60f, 540, 960, InputFrame.None),
            new(1f / 60f, 540, 960, InputFrame.None),
            new(0.0171234f, 540, 960, s_aiming),
            new(0.0171234f, 540, 960, s_aiming),
            new(0.0171234f, 540, 960, s_aiming),
            new(0.02f, 800, 600, s_aiming with { PrimaryHeld = false, Wheel = -1.5f }, Paused: true),
            new(0.02f, 800, 600, s_aiming with { PrimaryHeld = false }, Paused: false),
            new(0.02f, 800, 600, InputFrame.None with
            {
                KeysHeld = [Key.Left, Key.LeftShift],
                PadHeld = [PadButton.South, PadButton.DPadLeft],
                LeftStick = new Vector2(-0.25f, 1f),
                Typed = "a b%c+é",
                EditKeys = [EditKey.Backspace, EditKey.Backspace, EditKey.Enter],
            }),
            new(0.02f, 800, 600, InputFrame.None with
            {
                PrimaryPressed = true,
                PrimaryReleased = true,
                KeysPressed = [Key.Space, Key.Tab],
                TextEvents = [TextEvent.Of("A+n"), TextEvent.Of(EditKey.Tab), TextEvent.Of("é %")],
            }),
            new(0.02f, 800, 600, InputFrame.None),
        ];
        // Two shots settle in the same frame 2, which is allowed, and the third has a null that
        // the text must tell apart from a number.
        return new RunRecord(7, new string('a', 64), -123, settings, frames, "level 7: won, stars 2, score 3100, moves left 4, shots 9",
            [new(2, 120, 17, 0, 3), new(2, 120, 17, 0, 3), new(8, 3100, null, 3, 3)]);
    }

    private static byte[] Written(RunRecord record)
    {
        using var bytes = new MemoryStream();
        RunRecordText.Write(record, bytes);
        return bytes.ToArray();
    }

    private static RunRecord Read(byte[] bytes) => RunRecordText.Read(new MemoryStream(bytes));

    /// <summary>
    /// Gives the text as written, for checks on layout that reading a record back would hide.
    /// </summary>
    private static string Unpacked(byte[] bytes)
    {
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var reader = new StreamReader(gzip, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static byte[] Packed(string text)
    {
        using var bytes = new MemoryStream();
        // The gzip stream must be disposed before the bytes are taken, because closing it writes
        // the last block and the trailer. Without the inner using the result would be cut short.
        using (var gzip = new GZipStream(bytes, CompressionLevel.Fastest, leaveOpen: true)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return bytes.ToArray();
    }

    /// <summary>
    /// The parts are compared one by one, so a failure names the part that was lost.
    /// </summary>
    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        var record = Sample();
        var back = Read(Written(record));

        Assert.Equal((record.Level, record.LevelHash, record.Seed, record.Result), (back.Level, back.LevelHash, back.Seed, back.Result));
        Assert.Equal(record.Settings.Values, back.Settings.Values);
        Assert.Equal(record.Frames, back.Frames);
        Assert.Equal(record.Shots, back.Shots);
    }

    /// <summary>
    /// Each shot takes one line of five fields, and the null of the third is written as "-". Equal
    /// shots are written out in full, unlike equal frames, which are folded into a repeat line.
    /// </summary>
    [Fact]
    public void The_shots_section_follows_the_frames_one_line_a_shot()
    {
        var text = Unpacked(Written(Sample()));
        Assert.EndsWith("\nshots 3\n2 120 17 0 3\n2 120 17 0 3\n8 3100 - 3 3\n", text);
    }

    /// <summary>
    /// The "*2" repeats the frame before it twice, so with the "t0.02" line it makes the 3 frames
    /// announced. Shots is null when the section is absent, which differs from an empty list.
    /// </summary>
    [Fact]
    public void A_record_made_before_runs_kept_their_shots_reads_without_them()
    {
        var old = Read(Packed(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nresult level 3: lost\nframes 3\nt0.02\n*2\n"));
        Assert.Equal(3, old.Frames.Count);
        Assert.Null(old.Shots);
        // Written again, it stays without them.
        Assert.DoesNotContain("shots", Unpacked(Written(old)));
    }

    /// <summary>
    /// The smallest record: a null result must come back as null, not as empty text, and a frame
    /// count of 0 is valid.
    /// </summary>
    [Fact]
    public void A_record_without_a_result_or_frames_reads_back()
    {
        var record = new RunRecord(1, "00", 0, new SettingsSnapshot(), [], null);
        var back = Read(Written(record));
        Assert.Null(back.Result);
        Assert.Empty(back.Frames);
    }

    [Theory]
    [InlineData("level 3\n", "does not start with")]
    [InlineData(RunRecordText.Header + "\nlevel x\n", "line 2: \"x\" is not a whole number")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 2\nt0.02\n", "the record ends too soon")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 2\nt0.02\n*5\n", "line 7: *5 repeats past the frame count")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 1\nq1\n", "line 6: \"q1\" is not a frame's change")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 1\nkLeft+Jump\n", "\"Jump\" is not a Key")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 1\nh2\n", "is neither on nor off")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\ncolour Gems 3\nframes 0\n", "line 5: \"colour Gems 3\" is not a stored value")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 1\nh1\nh0\n", "more after the last frame")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 2\nt0.02\n*1\nshots 2\n0 10 5 0 1\n", "line 8: 2 shots do not fit")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 2\nt0.02\n*1\nshots 1\n0 10 5 0\n", "line 9: \"0 10 5 0\" is not a shot's")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 2\nt0.02\n*1\nshots 1\n0 10 x 0 1\n", "line 9: \"x\" is not a whole number")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 2\nt0.02\n*1\nshots 1\n2 10 5 0 1\n", "shot 1 settles in frame 2, outside")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 2\nt0.02\n*1\nshots 2\n1 10 5 0 1\n0 20 4 0 1\n", "shot 2 settles in frame 0")]
    [InlineData(RunRecordText.Header + "\nlevel 3\nhash 00\nseed 1\nframes 2\nt0.02\n*1\nshots 0\nh1\n", "more after the last frame")]
    public void A_damaged_record_is_refused_with_its_line(string text, string reason)
    {
        // Looks for part of the message only, so each row states the line number just where it
        // matters.
        var e = Assert.Throws<RunRecordException>(() => Read(Packed(text)));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_file_that_is_not_packed_is_refused()
    {
        var e = Assert.Throws<RunRecordException>(() => Read(Encoding.UTF8.GetBytes(RunRecordText.Header + "\n")));
        Assert.Equal(0, e.Line);
    }

    [Fact]
    public void A_record_that_unpacks_past_the_bound_is_refused()
    {
        // A few hundred KiB packed, far more unpacked.
        var text = RunRecordText.Header + "\n" + new string(' ', RunRecordText.MaxTextBytes + 1);
        // The bound applies to the unpacked text, since a long run of spaces packs so small that
        // the file size would give no warning.
        var e = Assert.Throws<RunRecordException>(() => Read(Packed(text)));
        Assert.Contains("unpacks to more than", e.Message);
    }

    /// <summary>
    /// The state starts with a held button, a wheel value, a key, typed text and an edit key, none
    /// of which the frame has. Turning the state back into a frame must give an equal one, so
    /// leftovers have to be cleared and not merged: Space goes and Right alone is held.
    /// </summary>
    [Fact]
    public void Input_applied_from_a_frame_replaces_what_the_state_held()
    {
        var state = new InputState { PrimaryHeld = true, Wheel = 2 };
        state.KeysHeld.Add(Key.Space);
        state.Typed.Append("left over");
        state.EditKeys.Add(EditKey.Tab);
        var frame = InputFrame.None with { KeysHeld = [Key.Right], Typed = "x" };

        frame.ApplyTo(state);

        Assert.Equal(frame, InputFrame.Of(state));
    }

    /// <summary>
    /// Compares the public property names of the two types by reflection, sorted so that their
    /// order does not matter. A property added to one type must therefore be added to the other
    /// under the same name.
    /// </summary>
    [Fact]
    public void A_frame_carries_everything_the_input_state_holds()
    {
        // A field the host fills in and a frame leaves out would make a replay lose what it says.
        var state = typeof(InputState).GetProperties().Select(p => p.Name).Order();
        // EqualityContract comes with every record type and carries no input, so it is left out of
        // the comparison.
        var frame = typeof(InputFrame).GetProperties().Select(p => p.Name).Where(n => n != "EqualityContract").Order();
        Assert.Equal(state, frame);
    }
}
