using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vortelle.Engine;
using Vortelle.SettingsFuzz;

// Usage: dotnet run -c Release --project tools/SettingsFuzz [-- FILES [SEED]]
// Feeds damaged settings files through the store's load, in this process, and counts the loads that
// threw: a start of the game must never fail on what is in its settings file.
int files = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 100_000;
int seed = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int s) ? s : 1;

var dir = Directory.CreateTempSubdirectory("vortelle-settings-fuzz-").FullName;
var path = Path.Combine(dir, "settings.json");
var log = new LogCapture();
try
{
    var original = Sample(path);
    var mangler = new Mangler(new Random(seed));
    var failures = new Dictionary<string, int>(StringComparer.Ordinal);
    int threw = 0, movedAside = 0, partlyKept = 0, whole = 0;
    var watch = Stopwatch.StartNew();
    for (int i = 0; i < files; i++)
    {
        File.WriteAllBytes(path, mangler.Mangle(original));
        log.Clear();
        try
        {
            _ = new SettingsStore(path);
            if (!File.Exists(path)) movedAside++;
            else if (log.Warnings.Count > 0) partlyKept++;
            else whole++;
        }
        catch (Exception e)
        {
            threw++;
            var kind = $"{e.GetType().Name}: {e.Message}";
            failures[kind] = failures.GetValueOrDefault(kind) + 1;
        }
        foreach (var aside in Directory.EnumerateFiles(dir, "*.corrupt")) File.Delete(aside);
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"settings fuzz, seed {seed}: {files} damaged files loaded in {watch.Elapsed.TotalSeconds:F1} s; threw: {threw} (target 0); moved aside: {movedAside}; read in part, copy kept: {partlyKept}; read whole: {whole}"));
    foreach (var (kind, count) in failures.OrderByDescending(f => f.Value)) Console.WriteLine($"  {count} x {kind}");
    return threw == 0 ? 0 : 1;
}
finally
{
    log.Dispose();
    Directory.Delete(dir, true);
}

// A file as the game writes it: counters, stars per level, volumes and clocks, a login and a date.
static byte[] Sample(string path)
{
    File.Delete(path);
    var store = new SettingsStore(path);
    store.SetInt("Lauched", 1);
    store.SetInt("Lifes", 4);
    store.SetInt("Gems", 37);
    for (int level = 1; level <= 12; level++)
    {
        store.SetInt(string.Create(CultureInfo.InvariantCulture, $"StarsLevel_{level}"), level % 4);
        store.SetInt(string.Create(CultureInfo.InvariantCulture, $"Score{level}"), level * 1234);
    }
    store.SetFloat("Music", 0.8f);
    store.SetFloat("RestLifeTimer", 912.5f);
    store.SetFloat("Odd", float.NaN);
    store.SetString("UserID", "17");
    store.SetString("UserName", "Ann \u00e9\u20ac");
    store.SetString("DateOfExit", "01/03/2027 23:30:00");
    if (!store.Save()) throw new InvalidOperationException("the sample file could not be written");
    return Encoding.UTF8.GetBytes(File.ReadAllText(path));
}
