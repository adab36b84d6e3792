using System.Globalization;
using Vortelle.Engine;
using Vortelle.Game.Replay;

namespace Vortelle.Game;

/// <summary>
/// The player's new best runs the server has not taken yet (won logged out, or while the server was
/// away), kept beside the friends' runs as <c>unsent/N.rec</c> until the next login sends them.
/// </summary>
public static class UnsentRuns
{
    private static string? Folder => GhostCache.Directory is { } dir ? System.IO.Path.Combine(dir, "unsent") : null;

    /// <summary>Keeps the run in place of one kept before for its level (a later new best scores higher).</summary>
    public static void Keep(RunRecord record)
    {
        if (Folder is not { } folder) return;
        try
        {
            System.IO.Directory.CreateDirectory(folder);
            string path = PathOf(folder, record.Level), temp = path + ".tmp";
            using (var file = File.Create(temp)) RunRecordText.Write(record, file);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The run of level {record.Level} could not be kept to send later: {e.Message}");
        }
    }

    /// <summary>The server has answered for the level's run (kept or not): it is sent no more.</summary>
    public static void Sent(int level)
    {
        if (Folder is { } folder && File.Exists(PathOf(folder, level))) File.Delete(PathOf(folder, level));
    }

    /// <summary>The kept runs, each read back; one that cannot be read is dropped with a log line.</summary>
    public static List<RunRecord> All()
    {
        var runs = new List<RunRecord>();
        if (Folder is not { } folder || !System.IO.Directory.Exists(folder)) return runs;
        foreach (var path in System.IO.Directory.GetFiles(folder, "*.rec"))
        {
            try
            {
                using var file = File.OpenRead(path);
                runs.Add(RunRecordText.Read(file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or RunRecordException)
            {
                Log.Warning($"The unsent run {path} cannot be read ({e.Message}); it is dropped");
                File.Delete(path);
            }
        }
        return runs;
    }

    private static string PathOf(string folder, int level) => System.IO.Path.Combine(folder, level.ToString(CultureInfo.InvariantCulture) + ".rec");
}
