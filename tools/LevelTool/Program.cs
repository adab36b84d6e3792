using System.Globalization;
using Vortelle.Game;
using Vortelle.Game.Autoplay;

namespace Vortelle.LevelTool;

/// <summary>
/// Plays level files with the automatic player over several seeds, in parallel headless games, and
/// prints the level table (goal, what each level introduces, win rate, median shots, moves) with a
/// summary by map band; --skill picks the player's profile. With --write it plays the casual and the
/// skilled player, puts star thresholds from their winning scores into each played file's STARS line
/// and, when every level was played, the table into the folder's README and the difficulty curve
/// beside it. --tune marks the hard levels and sets every level's moves to follow the curve;
/// --games lists every game before the table.
/// </summary>
public static class Program
{
    public const string Usage = "usage: vortelle-level-tool [LEVEL | FROM-TO ...] [--seeds N] [--first-seed N] [--jobs N] [--dir DIR] [--skill NAME] [--write] [--tune] [--games]";

    public static async Task<int> Main(string[] args)
    {
        if (Options.Parse(args) is not { } options)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var folder = new LevelFolder(options.Dir ?? FindLevelsDir());
        Dictionary<int, LevelFile> files;
        try
        {
            files = folder.ReadAll();
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var levels = options.Levels.Count == 0 ? files.Keys.Order().ToList() : options.Levels;
        if (levels.FirstOrDefault(l => !files.ContainsKey(l)) is var missing and > 0)
        {
            Console.Error.WriteLine($"there is no level {missing} in {folder.Path}");
            return 1;
        }

        var seeds = Enumerable.Range(options.FirstSeed, options.Seeds).ToList();
        if (options.Tune) return await TuneAsync(folder, files.Count, levels, seeds, options.Jobs);
        // Stars are set from the casual and the skilled player; a plain run plays the profile asked for.
        string player = options.Write ? PlayerSkill.Casual.name : options.Skill ?? PlayerSkill.Perfect.name;
        var games = await PlayAsync(folder, levels, seeds, options.Jobs, player);
        var skilled = options.Write ? await PlayAsync(folder, levels, seeds, options.Jobs, PlayerSkill.Skilled.name) : null;

        var introductions = LevelElements.Introductions(files);
        var rows = levels.Select(l => new LevelSummary(l, files[l].Mode, introductions[l], files[l].Moves,
            games.Where(o => o.Level == l).OrderBy(o => o.Seed).ToList(), files[l].Hard,
            skilled?.Where(o => o.Level == l).OrderBy(o => o.Seed).ToList())).ToList();
        string levelTable = LevelTable.Levels(rows, player), bandTable = LevelTable.Bands(rows, player);
        if (options.Games) Console.WriteLine(string.Join("\n", games.Concat(skilled ?? []).OrderBy(o => o.Level).ThenBy(o => o.Seed).Select(Line)) + "\n");
        Console.WriteLine(levelTable);
        Console.WriteLine(bandTable);

        if (options.Write) Write(folder, rows, files.Count, string.Create(CultureInfo.InvariantCulture,
            $"The casual and the skilled player's games, {seeds.Count} seeds a level each (seeds {seeds[0]} to {seeds[^1]}). \"Median shots\" are the casual player's. The curve: ![Win rate by level](curve.svg)\n\n{levelTable}\n{bandTable}"));
        return rows.Any(r => r.Failures.Any()) ? 1 : 0;
    }

    private static async Task<List<PlayOutcome>> PlayAsync(LevelFolder folder, List<int> levels, List<int> seeds, int jobs, string skill)
    {
        Console.Error.WriteLine($"playing {levels.Count} levels × {seeds.Count} seeds from {folder.Path} as the {skill} player, {jobs} at a time");
        int done = 0, total = levels.Count * seeds.Count;
        using var player = new LevelPlayer(jobs, folder.Path, skill);
        return await player.PlayAllAsync(levels, seeds, o =>
        {
            int n = Interlocked.Increment(ref done);
            if (o.Failed) Console.Error.WriteLine($"  level {o.Level} seed {o.Seed}: failed, {o.Failure}");
            if (n % 50 == 0 || n == total) Console.Error.WriteLine($"  {n}/{total} games played");
        });
    }

    /// <summary>Marks the hard levels and sets each level's moves so the casual player's win rate follows the difficulty curve.</summary>
    private static async Task<int> TuneAsync(LevelFolder folder, int levelCount, List<int> levels, List<int> seeds, int jobs)
    {
        var hard = DifficultyCurve.HardLevels(levelCount, l => Tutorial.HintIndex(l) >= 0);
        using var casual = new LevelPlayer(jobs, folder.Path, PlayerSkill.Casual.name);
        using var steady = new LevelPlayer(jobs, folder.Path);
        var tuner = new MoveTuner(folder, casual, steady, seeds, CheckSeeds);
        Console.Error.WriteLine($"tuning {levels.Count} levels over {seeds.Count} seeds of the casual player, {jobs} games at a time");
        var results = await Task.WhenAll(levels.Select(async level =>
        {
            folder.WriteHard(level, hard.Contains(level));
            var text = await File.ReadAllTextAsync(folder.FileOf(level)).ConfigureAwait(false);
            var r = await tuner.TuneAsync(level, LevelFile.Parse(text).Moves, DifficultyCurve.Target(level, levelCount, hard.Contains(level))).ConfigureAwait(false);
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {level}: {r.MovesBefore} → {r.Moves} moves, casual {r.WinRate:P0} (aim {r.Target:P0})"));
            return r;
        }));
        Console.WriteLine("| Level | Hard | Aim | Casual win rate | Moves before | Moves |");
        Console.WriteLine("|---:|:-:|---:|---:|---:|---:|");
        foreach (var r in results.OrderBy(r => r.Level))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {r.Level} | {(hard.Contains(r.Level) ? "hard" : "")} | {r.Target * 100:0}% | {r.WinRate * 100:0}% | {r.MovesBefore} | {r.Moves} |"));
        return 0;
    }

    /// <summary>The seeds the level check tries: a tuned level must still be won by the steady-handed player with one of them.</summary>
    public static readonly int[] CheckSeeds = [1, 2, 3];

    private static string Line(PlayOutcome o) => o.Failed
        ? $"level {o.Level} seed {o.Seed}: failed, {o.Failure}"
        : $"level {o.Level} seed {o.Seed}: {(o.Won ? "won" : "lost")}, {o.Shots} shots, score {o.Score}, stars {o.Stars}";

    private static void Write(LevelFolder folder, List<LevelSummary> rows, int levelCount, string readme)
    {
        foreach (var row in rows)
        {
            if (row.Stars is { } stars) folder.WriteStars(row.Level, stars);
            else Console.Error.WriteLine($"level {row.Level} was never won: its stars are left as they were");
        }
        if (rows.Count == levelCount)
        {
            folder.WriteTable(readme);
            File.WriteAllText(System.IO.Path.Combine(folder.Path, "curve.svg"), CurvePlot.Svg(rows));
        }
        else Console.Error.WriteLine("only some levels were played: the README's table is left as it was");
    }

    /// <summary>content/Levels of the checkout the tool is run in: the current directory or one above it.</summary>
    private static string FindLevelsDir()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var levels = System.IO.Path.Combine(dir.FullName, "content", "Levels");
            if (Directory.Exists(levels)) return levels;
        }
        return System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels");
    }
}
