/*
 * Converts a run record to packed text and back, storing frames as differences so that long
 * stretches of idle play cost almost nothing. Write compares each frame with its predecessor
 * through Changes, and Parse rebuilds them in the same order through Apply, so both must start
 * from the same blank frame and agree on each token's letter and format. Read unpacks the bytes
 * under a size limit before Parse looks at any line. Bad content found on the way is reported as a
 * RunRecordException carrying a line number that starts at 1, or 0 for the file as a whole.
 */
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>
/// A run record as a small text, gzip'd. A head of one value a line (level, hash, seed, the stored values,
/// the result), then one line a frame saying only what changed since the frame before:
/// <c>t</c> frame time, <c>s</c> screen size, <c>p</c> pointer, <c>h</c> button held, <c>w</c> wheel,
/// <c>a</c> stick, <c>k</c> keys held, <c>g</c> pad buttons held, <c>c</c> typed text, <c>e</c> editing keys,
/// <c>f</c> sent to the background or back; <c>*N</c> stands for N frames in which nothing changed.
/// After the frames, optionally, <c>shots N</c> and one line a shot: <c>FRAME SCORE MOVES DONE TOTAL</c>
/// (<c>-</c> for the moves of a level without a move limit).
/// </summary>
public static class RunRecordText
{
    /// <summary>
    /// Parse demands an exact match, so changing this text makes records already saved unreadable.
    /// </summary>
    public const string Header = "vortelle-pop-2 run 1";

    /// <summary>The most text a record may unpack to: hours of play, and no more (a packed file can be made to unpack without end).</summary>
    public const int MaxTextBytes = 64 << 20;

    /// <summary>
    /// Numbers are written and read with this culture whatever the machine's own is. A decimal
    /// comma would turn the pair "1.5,2" into "1,5,2", which ParsePair refuses.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The stream stays open for the caller. The packed data is complete only once the writer and
    /// then the gzip stream are disposed, which happens on leaving the method, the early return
    /// included.
    /// </summary>
    public static void Write(RunRecord record, Stream to)
    {
        using var gzip = new GZipStream(to, CompressionLevel.SmallestSize, leaveOpen: true);
        // No byte order mark and bare "\n" line ends: Parse compares the first line exactly and
        // splits only on "\n", so a mark or a "\r" would break the header check.
        using var writer = new StreamWriter(gzip, new UTF8Encoding(false)) { NewLine = "\n" };
        writer.WriteLine(Header);
        writer.WriteLine($"level {record.Level.ToString(Inv)}");
        writer.WriteLine($"hash {record.LevelHash}");
        writer.WriteLine($"seed {record.Seed.ToString(Inv)}");
        foreach (var (key, value) in record.Settings.Values)
        {
            // The leading word keeps the value's type, so an int 1 and a float 1 come back as what
            // they were. Anything that is neither int nor float is cast to string.
            writer.WriteLine(value switch
            {
                int i => $"int {Escape(key)} {i.ToString(Inv)}",
                float f => $"float {Escape(key)} {f.ToString("R", Inv)}",
                _ => $"string {Escape(key)} {Escape((string)value)}",
            });
        }
        // Written unescaped, so the result must be a single line; Parse takes everything after the
        // first space, further spaces included.
        if (record.Result is { } result) writer.WriteLine($"result {result}");
        writer.WriteLine($"frames {record.Frames.Count.ToString(Inv)}");
        // The blank frame has zero time and size, so a normal first frame spells out both. Parse
        // begins from an identical one.
        var before = new RecordedFrame(0, 0, 0, InputFrame.None);
        int unchanged = 0;
        foreach (var frame in record.Frames)
        {
            string line = Changes(before, frame);
            before = frame;
            if (line.Length == 0)
            {
                unchanged++;
                continue;
            }
            // The waiting count goes out before the changed line to keep the frames in order: a
            // change, three idle frames and a change give a line, "*3" and a line.
            if (unchanged > 0) writer.WriteLine($"*{unchanged.ToString(Inv)}");
            unchanged = 0;
            writer.WriteLine(line);
        }
        // Idle frames at the end of the run have no later change to flush them; without this the
        // text would hold fewer frames than its count says.
        if (unchanged > 0) writer.WriteLine($"*{unchanged.ToString(Inv)}");
        // A null list leaves the section out, while an empty one writes "shots 0", so Read can
        // tell the two apart.
        if (record.Shots is not { } shots) return;
        writer.WriteLine($"shots {shots.Count.ToString(Inv)}");
        foreach (var s in shots)
            writer.WriteLine(string.Join(' ', s.Frame.ToString(Inv), s.Score.ToString(Inv), s.MovesLeft?.ToString(Inv) ?? "-", s.Done.ToString(Inv), s.Total.ToString(Inv)));
    }

    /// <summary>Reads a record; a file that is not one, or is damaged, throws <see cref="RunRecordException"/> saying where.</summary>
    public static RunRecord Read(Stream from)
    {
        string text;
        try
        {
            using var gzip = new GZipStream(from, CompressionMode.Decompress, leaveOpen: true);
            using var bounded = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = gzip.Read(buffer)) > 0)
            {
                // Checked before the block is stored, so the buffer never holds more than the
                // limit of 64 MiB; exactly that much is still accepted.
                if (bounded.Length + n > MaxTextBytes) throw new RunRecordException(0, $"it unpacks to more than {MaxTextBytes >> 20} MiB");
                bounded.Write(buffer, 0, n);
            }
            // GetBuffer avoids a second copy of the text but may be longer than what was written,
            // hence the explicit length.
            text = Encoding.UTF8.GetString(bounded.GetBuffer(), 0, (int)bounded.Length);
        }
        catch (InvalidDataException)
        {
            throw new RunRecordException(0, "it is not a packed run record");
        }
        return Parse(text);
    }

    private static RunRecord Parse(string text)
    {
        // One final line end is dropped, as it would otherwise count as an extra empty line and
        // fail the check for leftovers.
        var lines = text.EndsWith('\n') ? text[..^1].Split('\n') : text.Split('\n');
        int at = 0;
        // Stepping the index past the line makes it that line's number counted from 1. Calls such
        // as Field(Next(), "level", at) rely on arguments being evaluated left to right, so the
        // number is read after the step.
        string Next() => at < lines.Length ? lines[at++] : throw new RunRecordException(at, "the record ends too soon");
        if (Next() != Header) throw new RunRecordException(1, $"it does not start with \"{Header}\"");
        int level = ParseInt(Field(Next(), "level", at), at);
        string hash = Field(Next(), "hash", at);
        int seed = ParseInt(Field(Next(), "seed", at), at);
        var settings = new SettingsSnapshot();
        string? result = null;
        string line;
        while (!(line = Next()).StartsWith("frames ", StringComparison.Ordinal))
        {
            // At most three parts, so the third keeps any spaces of its own.
            var parts = line.Split(' ', 3);
            if (parts[0] == "result" && line.Length > 7) result = line[7..];
            else if (parts.Length == 3 && parts[0] is "int" or "float" or "string")
                settings.Values[Unescape(parts[1], at)] = parts[0] switch
                {
                    "int" => ParseInt(parts[2], at),
                    "float" => ParseFloat(parts[2], at),
                    _ => Unescape(parts[2], at),
                };
            else throw new RunRecordException(at, $"\"{Clip(line)}\" is not a stored value");
        }
        int count = ParseInt(line[7..], at);
        if (count < 0) throw new RunRecordException(at, "the frame count is negative");
        // The count comes from the file, so the space reserved up front stops at 1,048,576 frames;
        // the list grows further only as frames are really added.
        var frames = new List<RecordedFrame>(Math.Min(count, 1 << 20));
        var frame = new RecordedFrame(0, 0, 0, InputFrame.None);
        while (frames.Count < count)
        {
            line = Next();
            if (line.StartsWith('*'))
            {
                int repeat = ParseInt(line[1..], at);
                // With a count of 10 and 7 frames read, "*3" is accepted and "*4" is refused.
                if (repeat < 1 || repeat > count - frames.Count) throw new RunRecordException(at, $"{Clip(line)} repeats past the frame count");
                // Going to the background or coming back is a single event, so repeats must not
                // carry it. All the repeats share this one immutable frame.
                var same = frame with { Paused = null };
                for (int i = 0; i < repeat; i++) frames.Add(same);
                continue;
            }
            if (line.Length == 0) throw new RunRecordException(at, "an empty line stands where a frame should be");
            frame = Apply(frame, line, at);
            frames.Add(frame);
        }
        // Stays null when the section is absent, which RunPlayback takes to mean that shots cannot
        // be checked one by one. Passing the index by reference moves it past the lines read.
        var shots = at < lines.Length && lines[at].StartsWith("shots ", StringComparison.Ordinal) ? ParseShots(lines, ref at, count) : null;
        // Here the index still points at an unread line, so one is added to get its number.
        if (at < lines.Length) throw new RunRecordException(at + 1, "there is more after the last frame");
        return new RunRecord(level, hash, seed, settings, frames, result, shots);
    }

    // The standing after each shot: in frame order, each inside the run's frames.
    private static List<ShotStanding> ParseShots(string[] lines, ref int at, int frames)
    {
        int count = ParseInt(lines[at++][6..], at);
        // Each shot takes one line, so a count above the lines left is refused before a list of
        // that size is made.
        if (count < 0 || count > lines.Length - at) throw new RunRecordException(at, $"{count} shots do not fit in the record");
        var shots = new List<ShotStanding>(count);
        for (int i = 0; i < count; i++)
        {
            string line = lines[at++];
            var v = line.Split(' ');
            if (v.Length != 5) throw new RunRecordException(at, $"\"{Clip(line)}\" is not a shot's frame, score, moves, done and total");
            var shot = new ShotStanding(ParseInt(v[0], at), ParseInt(v[1], at), v[2] == "-" ? null : ParseInt(v[2], at), ParseInt(v[3], at), ParseInt(v[4], at));
            // Several shots may settle in the same frame; only a step backwards is refused.
            if (shot.Frame < 0 || shot.Frame >= frames || (shots.Count > 0 && shot.Frame < shots[^1].Frame))
                throw new RunRecordException(at, $"shot {i + 1} settles in frame {shot.Frame}, outside the run's frames or before the shot before it");
            shots.Add(shot);
        }
        return shots;
    }

    // The frame's tokens that differ from the frame before.
    private static string Changes(RecordedFrame before, RecordedFrame frame)
    {
        // An empty list gives an empty string, which Write counts as an unchanged frame. Each
        // token added here needs a matching case in Apply.
        var parts = new List<string>();
        var (a, b) = (before.Input, frame.Input);
        if (!frame.Dt.Equals(before.Dt)) parts.Add("t" + frame.Dt.ToString("R", Inv));
        if (frame.Width != before.Width || frame.Height != before.Height) parts.Add($"s{frame.Width.ToString(Inv)}x{frame.Height.ToString(Inv)}");
        // Written whenever it is set rather than compared with the frame before, because it does
        // not carry over: two such frames in a row each need their token.
        if (frame.Paused is { } paused) parts.Add(paused ? "f1" : "f0");
        if (b.Pointer != a.Pointer) parts.Add("p" + Pair(b.Pointer));
        if (b.PrimaryHeld != a.PrimaryHeld) parts.Add(b.PrimaryHeld ? "h1" : "h0");
        // Presses and releases last as state until changed, like everything but the pause: a press
        // seen in one frame only is "d1", then "d0" on the next.
        if (b.PrimaryPressed != a.PrimaryPressed) parts.Add(b.PrimaryPressed ? "d1" : "d0");
        if (b.PrimaryReleased != a.PrimaryReleased) parts.Add(b.PrimaryReleased ? "u1" : "u0");
        if (!b.Wheel.Equals(a.Wheel)) parts.Add("w" + b.Wheel.ToString("R", Inv));
        if (b.LeftStick != a.LeftStick) parts.Add("a" + Pair(b.LeftStick));
        // When the last key is let go this is a bare "k", which Names reads back as an empty list.
        if (!b.KeysHeld.SequenceEqual(a.KeysHeld)) parts.Add("k" + string.Join('+', b.KeysHeld));
        if (!b.KeysPressed.SequenceEqual(a.KeysPressed)) parts.Add("n" + string.Join('+', b.KeysPressed));
        if (!b.PadHeld.SequenceEqual(a.PadHeld)) parts.Add("g" + string.Join('+', b.PadHeld));
        if (b.Typed != a.Typed) parts.Add("c" + Escape(b.Typed));
        if (!b.EditKeys.SequenceEqual(a.EditKeys)) parts.Add("e" + string.Join('+', b.EditKeys));
        if (!b.TextEvents.SequenceEqual(a.TextEvents)) parts.Add("x" + string.Join('+', b.TextEvents.Select(TextEventToken)));
        return string.Join(' ', parts);
    }

    /// <summary>
    /// Rebuilds a frame by laying the line's tokens over a copy of the one before; whatever has no
    /// token keeps its earlier value.
    /// </summary>
    private static RecordedFrame Apply(RecordedFrame before, string line, int at)
    {
        var frame = before with { Paused = null };
        var input = before.Input;
        // Empty pieces are dropped because the loop reads each token's first character without
        // checking its length.
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string v = token[1..];
            switch (token[0])
            {
                case 't': frame = frame with { Dt = ParseFloat(v, at) }; break;
                case 's':
                    var size = v.Split('x');
                    if (size.Length != 2) throw new RunRecordException(at, $"\"{Clip(token)}\" is not a screen size");
                    frame = frame with { Width = ParseInt(size[0], at), Height = ParseInt(size[1], at) };
                    break;
                case 'f': frame = frame with { Paused = Flag(v, token, at) }; break;
                case 'p': input = input with { Pointer = ParsePair(v, at) }; break;
                case 'h': input = input with { PrimaryHeld = Flag(v, token, at) }; break;
                case 'd': input = input with { PrimaryPressed = Flag(v, token, at) }; break;
                case 'u': input = input with { PrimaryReleased = Flag(v, token, at) }; break;
                case 'n': input = input with { KeysPressed = Names<Key>(v, at) }; break;
                case 'x': input = input with { TextEvents = TextEventsOf(v, at) }; break;
                case 'w': input = input with { Wheel = ParseFloat(v, at) }; break;
                case 'a': input = input with { LeftStick = ParsePair(v, at) }; break;
                case 'k': input = input with { KeysHeld = Names<Key>(v, at) }; break;
                case 'g': input = input with { PadHeld = Names<PadButton>(v, at) }; break;
                case 'c': input = input with { Typed = Unescape(v, at) }; break;
                case 'e': input = input with { EditKeys = Names<EditKey>(v, at) }; break;
                default: throw new RunRecordException(at, $"\"{Clip(token)}\" is not a frame's change");
            }
        }
        return frame with { Input = input };
    }

    // Typed text and editing keys in the order they came: "t" and the escaped text, or "k" and the key.
    private static string TextEventToken(TextEvent e) => e.Text is { } text ? "t" + Escape(text) : "k" + e.Key;

    /// <summary>
    /// Undoes the joined TextEventToken list. Splitting on "+" works because a typed plus was
    /// escaped: "thi+t%2B" is the text "hi" followed by the text "+".
    /// </summary>
    private static TextEvent[] TextEventsOf(string text, int at) =>
        text.Length == 0 ? [] : [.. text.Split('+').Select(item => item.Length > 0 && item[0] == 't' ? TextEvent.Of(Unescape(item[1..], at))
            : item.Length > 0 && item[0] == 'k' ? TextEvent.Of(Names<EditKey>(item[1..], at) is [var key] ? key : throw new RunRecordException(at, $"\"{Clip(item)}\" is not one editing key"))
            : throw new RunRecordException(at, $"\"{Clip(item)}\" is neither typed text nor an editing key"))];

    private static string Field(string line, string name, int at) =>
        line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw new RunRecordException(at, $"the {name} is missing");

    /// <summary>
    /// The "R" format gives text that parses back to the very same float; a rounded pointer or
    /// frame time could send a replay another way.
    /// </summary>
    private static string Pair(Vector2 v) => v.X.ToString("R", Inv) + "," + v.Y.ToString("R", Inv);

    private static Vector2 ParsePair(string text, int at)
    {
        var xy = text.Split(',');
        if (xy.Length != 2) throw new RunRecordException(at, $"\"{Clip(text)}\" is not a pair of numbers");
        return new Vector2(ParseFloat(xy[0], at), ParseFloat(xy[1], at));
    }

    private static bool Flag(string v, string token, int at) => v switch
    {
        "1" => true,
        "0" => false,
        _ => throw new RunRecordException(at, $"\"{Clip(token)}\" is neither on nor off"),
    };

    /// <summary>
    /// TryParse also accepts plain numbers, so IsDefined is needed to refuse a number that stands
    /// for no member.
    /// </summary>
    private static T[] Names<T>(string text, int at) where T : struct, Enum =>
        text.Length == 0 ? [] : [.. text.Split('+').Select(n => Enum.TryParse<T>(n, out var value) && Enum.IsDefined(value)
            ? value : throw new RunRecordException(at, $"\"{Clip(n)}\" is not a {typeof(T).Name}"))];

    /// <summary>
    /// Only digits and a leading sign pass; spaces and thousands separators are refused.
    /// </summary>
    private static int ParseInt(string text, int at) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Inv, out int n) ? n : throw new RunRecordException(at, $"\"{Clip(text)}\" is not a whole number");

    private static float ParseFloat(string text, int at) =>
        float.TryParse(text, NumberStyles.Float, Inv, out float f) ? f : throw new RunRecordException(at, $"\"{Clip(text)}\" is not a number");

    /// <summary>
    /// Escaping removes the spaces, plus signs and line breaks that separate tokens, items and
    /// lines: "a b+c" becomes "a%20b%2Bc".
    /// </summary>
    private static string Escape(string text) => Uri.EscapeDataString(text);

    private static string Unescape(string text, int at)
    {
        try
        {
            return Uri.UnescapeDataString(text);
        }
        catch (UriFormatException)
        {
            throw new RunRecordException(at, $"\"{Clip(text)}\" is not an escaped text");
        }
    }

    /// <summary>
    /// Keeps error messages short when a damaged line is very long: a text of 50 characters shows
    /// its first 40 and an ellipsis.
    /// </summary>
    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
