using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Vortelle.Engine;
using Vortelle.Game;
using Path = System.IO.Path;

namespace Vortelle.Desktop.Checking;

/// <summary>
/// Checks a level by running this very program without a window, with the automatic player, once per
/// seed (a few at a time), on a copy of the level in a directory of its own. Each run prints one line
/// of its outcome, which is read here.
/// </summary>
public sealed partial class ProcessLevelChecker(string program, IReadOnlyList<string> programArguments) : ILevelChecker
{
    /// <summary>Runs at once: the machine keeps a core for the window.</summary>
    public const int Parallel = 2;

    /// <summary>Wall-clock seconds one play may take before it is given up.</summary>
    public const int PlaySeconds = 180;

    /// <summary>A checker that runs the program this process is, the way it was started ("dotnet vortelle-pop-2.dll" runs the same again).</summary>
    public static ProcessLevelChecker ForThisProgram()
    {
        string self = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(self) == "dotnet"
            ? new ProcessLevelChecker(self, [typeof(ProcessLevelChecker).Assembly.Location])
            : new ProcessLevelChecker(self, []);
    }

    public LevelCheck Start(int level, string levelText, IReadOnlyList<int> seeds)
    {
        var check = new LevelCheck(seeds.Count);
        var dir = Directory.CreateTempSubdirectory("vortelle-check-");
        File.WriteAllText(Path.Combine(dir.FullName, level.ToString(CultureInfo.InvariantCulture) + ".txt"), levelText);
        var gate = new SemaphoreSlim(Parallel);
        var plays = seeds.Select(seed => Task.Run(async () =>
        {
            await gate.WaitAsync().ConfigureAwait(false);
            try
            {
                Report(check, await PlayAsync(level, dir.FullName, seed).ConfigureAwait(false));
            }
            finally
            {
                gate.Release();
            }
        })).ToArray();
        _ = Task.WhenAll(plays).ContinueWith(_ =>
        {
            gate.Dispose();
            try
            {
                dir.Delete(true);
            }
            catch (IOException)
            {
                // A leftover temporary directory harms nothing.
            }
        }, TaskScheduler.Default);
        return check;
    }

    /// <summary>Reads one run's outcome line ("level 3: won, stars 2, score 4100, moves left 5, shots 12") into the check.</summary>
    public static void Report(LevelCheck check, string outcome)
    {
        var m = OutcomePattern().Match(outcome);
        if (m.Success) check.Ended(m.Groups[1].Value == "won", int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        else check.Failed(outcome.Length > 0 ? outcome : "a play ended without saying how");
    }

    private async Task<string> PlayAsync(int level, string levelsDir, int seed)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in programArguments) info.ArgumentList.Add(a);
        foreach (var a in new[] { "--headless", "--autoplay", "--level", level.ToString(CultureInfo.InvariantCulture),
                     "--levels", levelsDir, "--seed", seed.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(PlaySeconds));
            try
            {
                await p.WaitForExitAsync(limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                p.Kill(true);
                return $"a play (seed {seed}) did not end within {PlaySeconds} s";
            }
            var lines = (await output.ConfigureAwait(false)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            return lines.LastOrDefault(l => l.StartsWith("level ", StringComparison.Ordinal))?.Trim() ?? "";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Error($"The level check could not start the game: {e.Message}");
            return "the game could not be started: " + e.Message;
        }
    }

    [GeneratedRegex(@"^level \d+: (won|lost), .*shots (\d+)")]
    private static partial Regex OutcomePattern();
}
