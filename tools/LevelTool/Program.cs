using System.Globalization;
using Vortelle.Game;

namespace Vortelle.LevelTool;

/// <summary>
/// Plays level files with the automatic player over several seeds, in parallel headless games, and
/// prints the level table (goal, what each level introduces, win rate, median shots, moves) with a
/// summary by map band. With --write it also puts star thresholds from the winning scores into each
/// played file's STARS line and, when every level was played, the table into the folder's README;
/// --games lists every game before the table.
/// </summary>
public static class Program
{
    public const string Usage = "usage: vortelle-level-tool [LEVEL | FROM-TO ...] [--seeds N] [--jobs N] [--dir DIR] [--write] [--games]";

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

        var seeds = Enumerable.Range(1, options.Seeds).ToList();
        Console.Error.WriteLine($"playing {levels.Count} levels × {seeds.Count} seeds from {folder.Path}, {options.Jobs} at a time");
        int done = 0, total = levels.Count * seeds.Count;
        using var player = new LevelPlayer(options.Jobs, folder.Path);
        var outcomes = await player.PlayAllAsync(levels, seeds, o =>
        {
            int n = Interlocked.Increment(ref done);
            if (o.Failed) Console.Error.WriteLine($"  level {o.Level} seed {o.Seed}: failed, {o.Failure}");
            if (n % 20 == 0 || n == total) Console.Error.WriteLine($"  {n}/{total} games played");
        });

        var introductions = LevelElements.Introductions(files);
        var rows = levels.Select(l => new LevelSummary(l, files[l].Mode, introductions[l], files[l].Moves,
            outcomes.Where(o => o.Level == l).OrderBy(o => o.Seed).ToList())).ToList();
        string levelTable = LevelTable.Levels(rows), bandTable = LevelTable.Bands(rows);
        if (options.Games) Console.WriteLine(string.Join("\n", outcomes.OrderBy(o => o.Level).ThenBy(o => o.Seed).Select(Line)) + "\n");
        Console.WriteLine(levelTable);
        Console.WriteLine(bandTable);

        if (options.Write) Write(folder, rows, files.Count, string.Create(CultureInfo.InvariantCulture,
            $"The automatic player's games, {seeds.Count} seeds a level. \"Moves used\" is the median of its shots over the move limit.\n\n{levelTable}\n{bandTable}"));
        return rows.Any(r => r.Failures.Any()) ? 1 : 0;
    }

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
        if (rows.Count == levelCount) folder.WriteTable(readme);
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
