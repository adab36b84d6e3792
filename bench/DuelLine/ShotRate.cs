using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vortelle.Game;

namespace Vortelle.DuelLine;

/// <summary>
/// Plays the shipped levels headless with the automatic player (four games at a time) and counts shots
/// against frames: a duel reports once a shot, so shots a second of play is the messages a second each
/// player sends, and the opponent's line receives as many.
/// </summary>
public static partial class ShotRate
{
    public static async Task RunAsync(int levels)
    {
        int shipped = Directory.GetFiles(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels"), "*.txt").Length;
        int played = levels > 0 ? Math.Min(levels, shipped) : shipped;
        using var slots = new SemaphoreSlim(4);
        var runs = await Task.WhenAll(Enumerable.Range(1, played).Select(async level =>
        {
            await slots.WaitAsync();
            try
            {
                return await PlayAsync(level);
            }
            finally
            {
                slots.Release();
            }
        }));
        var rates = runs.Where(r => r.Frames > 0).Select(r => r.Shots / (r.Frames / 60.0)).Order().ToList();
        long shots = runs.Sum(r => r.Shots), frames = runs.Sum(r => r.Frames);
        Console.WriteLine($"shots a second of play, {rates.Count} levels: overall {shots / (frames / 60.0):0.00}, " +
            $"per level min {rates[0]:0.00} / median {rates[rates.Count / 2]:0.00} / max {rates[^1]:0.00}");
        // A report as it goes on the wire: a board of 11 columns, 12 rows deep, as a level in play shows.
        var board = string.Join('/', Enumerable.Repeat("12.3#4..501", 12));
        var report = new DuelProgress(12, 4250, 18, 7, 20, false, false, board);
        int bytes = JsonSerializer.SerializeToUtf8Bytes(new { type = 1, target = "Report", arguments = new object[] { "123", report } }, JsonSerializerOptions.Web).Length;
        Console.WriteLine($"a report is about {bytes} bytes of JSON: at the median rate {rates[rates.Count / 2] * bytes:0} bytes a second each way");
    }

    private static async Task<(int Shots, long Frames)> PlayAsync(int level)
    {
        string[] args = ["--headless", "--autoplay", "--level", level.ToString(CultureInfo.InvariantCulture), "--seed", "1"];
        var info = new ProcessStartInfo(System.IO.Path.Combine(AppContext.BaseDirectory, "vortelle-pop-2"), args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        await game.WaitForExitAsync();
        var shots = ShotsLine().Match(await output);
        var frames = FramesLine().Match(await errors);
        if (!shots.Success || !frames.Success) return (0, 0);
        return (int.Parse(shots.Groups[1].Value, CultureInfo.InvariantCulture), long.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"shots (\d+)\s*$", RegexOptions.Multiline)]
    private static partial Regex ShotsLine();

    [GeneratedRegex(@"headless: (\d+) frames")]
    private static partial Regex FramesLine();
}
