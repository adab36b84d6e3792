using System.Globalization;
using System.IO.Compression;
using System.Text;
using Vortelle.Server.Web;

namespace Vortelle.Server.Runs;

/// <summary>
/// The head of a packed run record, read only as far as its frames: a run is kept as the level's best
/// only when it is a record of that level that says it was won with the score it is sent with.
/// </summary>
internal static class RunRecordHead
{
    private const string Header = "vortelle-pop-2 run 1";

    // The head is a few dozen short lines; anything that does not reach its frames by then is not a record.
    private const int MaxHeadLines = 400;

    public static void Check(byte[] packed, int level, int score)
    {
        var result = "";
        try
        {
            using var reader = new StreamReader(new GZipStream(new MemoryStream(packed), CompressionMode.Decompress), Encoding.UTF8);
            if (reader.ReadLine() != Header) throw new Refusal(400, "the run is not a run record");
            if (reader.ReadLine() != "level " + Number(level)) throw new Refusal(400, "the run is of another level");
            for (int i = 0; i < MaxHeadLines && reader.ReadLine() is { } line && !line.StartsWith("frames ", StringComparison.Ordinal); i++)
                if (line.StartsWith("result ", StringComparison.Ordinal)) result = line;
        }
        catch (InvalidDataException)
        {
            throw new Refusal(400, "the run is not a packed run record");
        }
        if (!result.StartsWith($"result level {Number(level)}: won,", StringComparison.Ordinal))
            throw new Refusal(400, "the run is not a won run of the level");
        if (!result.Contains($", score {Number(score)},", StringComparison.Ordinal))
            throw new Refusal(400, "the run's score is not the score it is sent with");
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
