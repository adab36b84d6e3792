using System.Diagnostics;

namespace Vortelle.LevelTool;

/// <summary>
/// Plays levels with the automatic player in headless game processes (the game is built beside this
/// program), never more than a given number at once, with the player's skill given by its name
/// (the game's own steady-handed player without one).
/// </summary>
public sealed class LevelPlayer(int parallel, string? levelsDir = null, string? skill = null) : IDisposable
{
    /// <summary>Wall-clock time one game may take; a level the game itself gives up on ends long before.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    private readonly SemaphoreSlim _slots = new(Math.Max(1, parallel));

    /// <summary>Plays one level with one seed; waits for a free slot first.</summary>
    public Task<PlayOutcome> PlayAsync(int level, int seed, CancellationToken cancel = default) =>
        InSlotAsync(level, seed, Arguments(level, seed), cancel);

    /// <summary>Plays one level with one seed as <see cref="PlayAsync"/> does, and writes the run's record to <paramref name="record"/>.</summary>
    public Task<PlayOutcome> RecordAsync(int level, int seed, string record) =>
        InSlotAsync(level, seed, [.. Arguments(level, seed), "--record", record], default);

    /// <summary>Plays back the record a run of <paramref name="level"/> with <paramref name="seed"/> wrote.</summary>
    public Task<PlayOutcome> ReplayAsync(int level, int seed, string record) =>
        InSlotAsync(level, seed, [.. WithLevels(["--headless", "--replay", record])], default);

    private async Task<PlayOutcome> InSlotAsync(int level, int seed, string[] args, CancellationToken cancel)
    {
        await _slots.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            return await RunAsync(level, seed, args, cancel).ConfigureAwait(false);
        }
        finally
        {
            _slots.Release();
        }
    }

    /// <summary>Plays every level with every seed, reporting each finished game as it comes.</summary>
    public async Task<List<PlayOutcome>> PlayAllAsync(IEnumerable<int> levels, IReadOnlyList<int> seeds, Action<PlayOutcome>? finished = null)
    {
        var games = levels.SelectMany(l => seeds.Select(s => PlayAndReport(l, s))).ToList();
        var outcomes = await Task.WhenAll(games).ConfigureAwait(false);
        return outcomes.ToList();

        async Task<PlayOutcome> PlayAndReport(int level, int seed)
        {
            var outcome = await PlayAsync(level, seed).ConfigureAwait(false);
            finished?.Invoke(outcome);
            return outcome;
        }
    }

    /// <summary>
    /// Tries the seeds of one level in turn and stops at the first win: the outcome of that win, or of
    /// the last seed tried.
    /// </summary>
    public async Task<PlayOutcome> FirstWinAsync(int level, IReadOnlyList<int> seeds)
    {
        PlayOutcome? last = null;
        foreach (int seed in seeds)
        {
            last = await PlayAsync(level, seed).ConfigureAwait(false);
            if (last.Won) break;
        }
        return last ?? throw new ArgumentException("no seeds to play", nameof(seeds));
    }

    private static async Task<PlayOutcome> RunAsync(int level, int seed, string[] args, CancellationToken cancel)
    {
        var info = GameStartInfo();
        foreach (var a in args) info.ArgumentList.Add(a);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        // Headless: no window, so no display is needed; and the player's own saved game is never touched.
        info.Environment.Remove("DISPLAY");
        using var process = Process.Start(info) ?? throw new InvalidOperationException("the game did not start");
        var output = process.StandardOutput.ReadToEndAsync(cancel);
        var errors = process.StandardError.ReadToEndAsync(cancel);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(Timeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            return PlayOutcome.Unfinished(level, seed, $"the game did not finish within {Timeout.TotalMinutes:0} minutes");
        }
        return PlayOutcome.Parse(level, seed, await output.ConfigureAwait(false), await errors.ConfigureAwait(false), process.ExitCode);
    }

    public void Dispose() => _slots.Dispose();

    private string[] Arguments(int level, int seed)
    {
        string[] args = ["--headless", "--autoplay", "--level", $"{level}", "--seed", $"{seed}"];
        return WithLevels(skill is null ? args : [.. args, "--skill", skill]);
    }

    private string[] WithLevels(string[] args) => levelsDir is null ? args : [.. args, "--levels", levelsDir];

    private static ProcessStartInfo GameStartInfo()
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, "vortelle-pop-2");
        if (File.Exists(apphost)) return new ProcessStartInfo(apphost) { WorkingDirectory = dir };
        var assembly = Path.Combine(dir, "vortelle-pop-2.dll");
        if (!File.Exists(assembly)) throw new FileNotFoundException("the game is not built beside the level tool", assembly);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { WorkingDirectory = dir };
        info.ArgumentList.Add(assembly);
        return info;
    }
}
