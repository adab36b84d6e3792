using System.Globalization;
using System.Text.Json.Nodes;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The friends' best runs fetched for each level, kept in the data directory (<c>ghosts/N.json</c>, in the
/// server's own answer shape) so a race works offline against runs fetched before. Bounded: the best
/// <see cref="MaxRunsPerLevel"/> runs of a level, and the <see cref="MaxLevels"/> levels fetched last.
/// A file that cannot be read is left out with a log line; the next fetch replaces it.
/// </summary>
public static class GhostCache
{
    public const int MaxRunsPerLevel = 10;
    public const int MaxLevels = 60;

    /// <summary>Where the files live; null keeps nothing (a run whose settings live in memory).</summary>
    public static string? Directory { get; set; }

    /// <summary>Keeps the fetched answer's runs of <paramref name="level"/>, the best first, in place of those kept before.</summary>
    public static void Store(int level, IReadOnlyList<JsonNode> runs)
    {
        if (Directory is not { } dir) return;
        var kept = new JsonArray([.. runs.OrderByDescending(r => ScoreOf(r)).Take(MaxRunsPerLevel).Select(r => r.DeepClone())]);
        try
        {
            System.IO.Directory.CreateDirectory(dir);
            string path = PathOf(dir, level), temp = path + ".tmp";
            File.WriteAllText(temp, new JsonObject { ["data"] = kept }.ToJsonString());
            File.Move(temp, path, overwrite: true);
            Trim(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The friends' runs of level {level} could not be kept: {e.Message}");
        }
    }

    /// <summary>The runs kept for <paramref name="level"/>; none when there is no file or it cannot be read.</summary>
    public static IReadOnlyList<JsonNode> Load(int level)
    {
        if (Directory is not { } dir || PathOf(dir, level) is not { } path || !File.Exists(path)) return [];
        try
        {
            if (Json.Parse(File.ReadAllText(path)) is JsonObject o && o["data"] is JsonArray) return Json.WithIds(o, "data", "id", "kept runs");
            Log.Warning($"The kept friends' runs {path} are damaged; they are left out");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The kept friends' runs {path} cannot be read: {e.Message}");
        }
        return [];
    }

    private static string PathOf(string dir, int level) => System.IO.Path.Combine(dir, level.ToString(CultureInfo.InvariantCulture) + ".json");

    private static int ScoreOf(JsonNode run) => int.TryParse(Json.Text(run, "score"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s) ? s : 0;

    // The levels fetched longest ago go first.
    private static void Trim(string dir)
    {
        var files = new DirectoryInfo(dir).GetFiles("*.json").OrderByDescending(f => f.LastWriteTimeUtc).ToList();
        foreach (var old in files.Skip(MaxLevels)) old.Delete();
    }
}
