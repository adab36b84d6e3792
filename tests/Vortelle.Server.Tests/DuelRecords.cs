using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Vortelle.Server.Tests;

/// <summary>Run records as the game packs them, small: a head, frames that change nothing, and the shots section.</summary>
public static class DuelRecords
{
    public const string Hash = "3f1c0ffee";

    /// <summary>
    /// A record of <paramref name="shots"/>, each (score, moves left, goal done, goal total), a shot every 60 frames,
    /// with the result line of a run that ended (<c>won, stars 1, score 900, moves left 3, shots 2</c>) when one is given.
    /// </summary>
    public static string Make(int level, int seed, IReadOnlyList<(int Score, int Moves, int Done, int Total)> shots, string hash = Hash,
        bool shotsSection = true, int? frames = null, string? result = null)
    {
        int count = frames ?? (shots.Count + 1) * 60;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"vortelle-pop-2 run 1\nlevel {level}\nhash {hash}\nseed {seed}\nint Lifes 5\n");
        if (result is not null) text.Append(CultureInfo.InvariantCulture, $"result level {level}: {result}\n");
        text.Append(CultureInfo.InvariantCulture, $"frames {count}\nt0.016666668 s540x960\n");
        if (count > 1) text.Append(CultureInfo.InvariantCulture, $"*{count - 1}\n");
        if (shotsSection)
        {
            text.Append(CultureInfo.InvariantCulture, $"shots {shots.Count}\n");
            for (int i = 0; i < shots.Count; i++)
                text.Append(CultureInfo.InvariantCulture, $"{(i + 1) * 60} {shots[i].Score} {shots[i].Moves} {shots[i].Done} {shots[i].Total}\n");
        }
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToBase64String(packed.ToArray());
    }
}
