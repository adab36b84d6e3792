using System.Diagnostics;
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Bench;

/// <summary>
/// Times one save of the settings file (write, flush to disk, rename) at the size the game keeps
/// (a few keys per level) and at the most keys a file may bring in, and opening a file of a million
/// keys, which the store refuses by its size.
/// </summary>
public static class SettingsBenchmark
{
    public static void Run(int saves)
    {
        var dir = Directory.CreateTempSubdirectory("vortelle-bench-settings-").FullName;
        try
        {
            var path = Path.Combine(dir, "settings.json");
            foreach (int keys in new[] { 80, SettingsStore.MaxKeys })
                Console.WriteLine($"settings save, {keys} keys, {saves} saves: {BoardBuildBenchmark.Summary(TimeSaves(path, keys, saves))}");

            var huge = Filled(path, 1_000_000);
            var watch = Stopwatch.StartNew();
            huge.Save();
            Console.WriteLine($"settings save, 1000000 keys (what the bound keeps out): {watch.Elapsed.TotalMilliseconds:F0} ms, {new FileInfo(path).Length / 1024} KiB");
            var opens = new List<double>();
            for (int i = 0; i < 3; i++)
            {
                File.Copy(path, path + ".big", true);
                File.Move(path + ".big", path, true);
                watch.Restart();
                _ = new SettingsStore(path);
                opens.Add(watch.Elapsed.TotalMilliseconds);
                foreach (var aside in Directory.GetFiles(dir, "*.corrupt")) File.Move(aside, path, true);
            }
            Console.WriteLine($"settings open of that file (moved aside unread): {BoardBuildBenchmark.Summary(opens)}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static List<double> TimeSaves(string path, int keys, int saves)
    {
        var store = Filled(path, keys);
        var times = new List<double>();
        for (int i = 0; i < saves + 3; i++)
        {
            store.SetInt("Gems", i);
            var watch = Stopwatch.StartNew();
            if (!store.Save()) throw new InvalidOperationException("the settings could not be saved");
            if (i >= 3) times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    private static SettingsStore Filled(string path, int keys)
    {
        File.Delete(path);
        var store = new SettingsStore(path);
        for (int i = 0; i < keys; i++) store.SetInt(string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", i), i % 4);
        return store;
    }
}
