using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Vortelle.Server.Duels;

/// <summary>
/// What the server reads of a game's run record: its head (level, the level file's hash, seed, and the
/// result line of a run that ended), how many frames it holds, and its shots section. The record is the game's packed text (gzip'd lines, sent as
/// base64); the frames' input is only counted, never interpreted, since the server does not play runs.
/// </summary>
internal sealed record DuelRecord(int Level, string Hash, int Seed, RecordResult? Result, int FrameCount, IReadOnlyList<RecordShot>? Shots)
{
    public const string Header = "vortelle-pop-2 run 1";

    /// <summary>What a record may unpack to: far more than a level's run, and far less than a packed file can be made to unpack to.</summary>
    public const int MaxTextBytes = 16 << 20;

    private static readonly CultureInfo s_inv = CultureInfo.InvariantCulture;

    /// <exception cref="FormatException">It is not a record, saying where.</exception>
    public static DuelRecord Read(string base64)
    {
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            throw new FormatException("the record is not base64");
        }
        return Parse(Unpack(packed));
    }

    private static string Unpack(byte[] packed)
    {
        try
        {
            using var gzip = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var text = new MemoryStream();
            var buffer = new byte[81920];
            int n;
            while ((n = gzip.Read(buffer)) > 0)
            {
                if (text.Length + n > MaxTextBytes) throw new FormatException($"the record unpacks to more than {MaxTextBytes >> 20} MiB");
                text.Write(buffer, 0, n);
            }
            return new UTF8Encoding(false, true).GetString(text.GetBuffer(), 0, (int)text.Length);
        }
        catch (Exception e) when (e is InvalidDataException or DecoderFallbackException)
        {
            throw new FormatException("the record is not a packed run record");
        }
    }

    private static DuelRecord Parse(string text)
    {
        var lines = (text.EndsWith('\n') ? text[..^1] : text).Split('\n');
        int at = 0;
        string Next() => at < lines.Length ? lines[at++] : throw new FormatException($"line {at + 1}: the record ends too soon");
        if (Next() != Header) throw new FormatException($"line 1: it does not start with \"{Header}\"");
        int level = Number(Field(Next(), "level", at), at);
        string hash = Field(Next(), "hash", at);
        int seed = Number(Field(Next(), "seed", at), at);
        string line;
        RecordResult? result = null;
        while (!(line = Next()).StartsWith("frames ", StringComparison.Ordinal))
            if (line.StartsWith("result ", StringComparison.Ordinal)) result = RecordResult.Parse(line[7..]) ?? throw new FormatException($"line {at}: \"{Clip(line)}\" is not a run's result");
        int frames = Number(line[7..], at);
        if (frames < 0) throw new FormatException($"line {at}: the frame count is negative");
        for (int seen = 0; seen < frames;)
        {
            line = Next();
            if (!line.StartsWith('*')) seen++;
            else if (Number(line[1..], at) is var repeat && repeat >= 1 && repeat <= frames - seen) seen += repeat;
            else throw new FormatException($"line {at}: it repeats past the frame count");
        }
        if (at == lines.Length) return new DuelRecord(level, hash, seed, result, frames, null);
        int count = Number(Field(Next(), "shots", at), at);
        if (count < 0 || count > lines.Length - at) throw new FormatException($"line {at}: {count} shots are not there");
        var shots = new List<RecordShot>(count);
        for (int i = 0; i < count; i++)
        {
            var f = Next().Split(' ');
            if (f.Length != 5) throw new FormatException($"line {at}: a shot is five values");
            shots.Add(new RecordShot(Number(f[0], at), Number(f[1], at), f[2] == "-" ? null : Number(f[2], at), Number(f[3], at), Number(f[4], at)));
        }
        if (at < lines.Length) throw new FormatException($"line {at + 1}: there is more after the shots");
        return new DuelRecord(level, hash, seed, result, frames, shots);
    }

    private static string Field(string line, string name, int at) =>
        line.StartsWith(name + " ", StringComparison.Ordinal) ? line[(name.Length + 1)..] : throw new FormatException($"line {at}: the {name} is missing");

    private static int Number(string text, int at) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, s_inv, out int n) ? n : throw new FormatException($"line {at}: \"{Clip(text)}\" is not a whole number");

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
