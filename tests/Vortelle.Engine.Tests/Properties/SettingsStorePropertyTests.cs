using System.Globalization;
using System.Text;
using CsCheck;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests.Properties;

/// <summary>
/// The settings store over generated file contents: whatever bytes the file holds (a file of the game's
/// own shape, one edited by hand, cut short or broken), opening it never fails, and what the store then
/// holds is saved and read back as it is.
/// </summary>
public sealed class SettingsStorePropertyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vortelle-store-props-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private static readonly Gen<string> s_key = Gen.Frequency(
        (4, Gen.OneOf("Lifes", "Gems", "Music", "Level.001.StarsCount", "Score1", "Server.Address")),
        (2, Gen.String[Gen.Char.AlphaNumeric, 0, 12]),
        (1, Gen.String[0, 8]));

    // A JSON value as a hand or a bad disk might leave it: every kind, numbers in and out of an int's range.
    private static readonly Gen<string> s_value = Gen.Frequency(
        (4, Gen.Int.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "1e999")),
        (1, Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture))),
        (3, Gen.String[0, 10].Select(Quoted)),
        (1, Gen.OneOf("null", "true", "false", "[]", "{}", "[1,2]", "{\"a\":1}", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "\"\\ud800\"", "1e400", "-0")));

    private static readonly Gen<string> s_section = Gen.Select(s_key, s_value, (k, v) => $"{Quoted(k)}: {v}").Array[0, 6]
        .Select(pairs => "{" + string.Join(", ", pairs) + "}");

    private static readonly Gen<string> s_json = Gen.Select(
        Gen.OneOf("ints", "floats", "strings", "other").Array[0, 4],
        Gen.Frequency((6, s_section), (1, s_value)).Array[4],
        (names, sections) => "{" + string.Join(", ", names.Select((n, i) => $"\"{n}\": {sections[i]}")) + "}");

    private static readonly Gen<byte[]> s_bytes = Gen.Frequency(
        (4, s_json.Select(Encoding.UTF8.GetBytes)),
        // Cut short, or one byte changed, as a crash or a bad disk would leave it.
        (2, Gen.Select(s_json, Gen.Double[0, 1], (json, at) => Encoding.UTF8.GetBytes(json)[..(int)(at * json.Length)])),
        (2, Gen.Select(s_json, Gen.Int[0, int.MaxValue], Gen.Byte, (json, at, b) =>
        {
            var bytes = Encoding.UTF8.GetBytes(json);
            bytes[at % bytes.Length] = b;
            return bytes;
        })),
        (1, Gen.Byte.Array[0, 64]));

    [Fact]
    public void A_file_of_any_bytes_opens_and_what_the_store_then_holds_is_saved_and_read_back_as_it_is()
    {
        using var logs = new LogCapture();
        int run = 0;
        s_bytes.Sample(bytes =>
        {
            var path = Path.Combine(_dir, $"settings-{run++}.json");
            File.WriteAllBytes(path, bytes);

            var opened = new SettingsStore(path);
            Assert.True(opened.Save(), "the store could not save what it had read");
            var again = new SettingsStore(path);

            Assert.Equal(Values(opened), Values(again));
        }, iter: 500, threads: 1);
        logs.Clear();
    }

    // Each key with its kind and value as the store gives them back.
    private static SortedDictionary<string, string> Values(SettingsStore store) => new(
        store.Keys.ToDictionary(k => k, k => store.GetString(k, "\0") is var s and not "\0"
            ? "string " + s
            : $"number {store.GetFloat(k).ToString("R", CultureInfo.InvariantCulture)} {store.GetInt(k)}"),
        StringComparer.Ordinal);

    private static string Quoted(string text)
    {
        var quoted = new StringBuilder("\"");
        foreach (char c in text)
            quoted.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                < ' ' => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        return quoted.Append('"').ToString();
    }
}
