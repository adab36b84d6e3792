using System.Text;

namespace Vortelle.SettingsFuzz;

/// <summary>
/// Turns a settings file as the game writes it into a damaged one: flipped, inserted, cut and repeated
/// bytes, bytes that are not UTF-8, escapes of half a surrogate pair, numbers out of range, deep nesting
/// and cut-off ends, one or a few of them at once.
/// </summary>
public sealed class Mangler(Random random)
{
    private static readonly string[] s_pieces =
    [
        "\\ud800", "\\udc00", "\\udbff\\u0041", "\\u0000", "\\", "\"", "{", "}", "[", "]", ":", ",", "null",
        "true", "1e400", "-0", "12345678901", "NaN", "\"Infinity\"", "\"ints\":", "\"floats\":", "\"strings\":",
        "{\"x\":{\"y\":[[[[", "\u00e9", "\u20ac", "\ud83d\ude00",
    ];

    private static readonly byte[] s_oddBytes = [0x80, 0x8a, 0xbf, 0xc0, 0xc1, 0xe0, 0xed, 0xf0, 0xf5, 0xfe, 0xff, 0x00];

    public byte[] Mangle(byte[] original)
    {
        var bytes = new List<byte>(original);
        // Mostly one change, so that many files still parse and their keys and values are read.
        int changes = random.Next(3) == 0 ? 2 + random.Next(3) : 1;
        for (int i = 0; i < changes; i++) Change(bytes);
        return [.. bytes];
    }

    private void Change(List<byte> bytes)
    {
        int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
        switch (random.Next(10))
        {
            case 7 or 8 when bytes.Contains((byte)'"'):
                // Inside a key or a text value, where the store reads the bytes as text.
                int quote = bytes.IndexOf((byte)'"', at);
                if (quote < 0) quote = bytes.IndexOf((byte)'"');
                var inside = random.Next(2) == 0
                    ? [s_oddBytes[random.Next(s_oddBytes.Length)]]
                    : Encoding.UTF8.GetBytes(s_pieces[random.Next(s_pieces.Length)]);
                bytes.InsertRange(quote + 1, inside);
                break;
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes.Insert(at, s_oddBytes[random.Next(s_oddBytes.Length)]);
                break;
            case 2:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(s_pieces[random.Next(s_pieces.Length)]));
                break;
            case 3 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                break;
            case 4 when bytes.Count > 0:
                int length = Math.Min(bytes.Count - at, 1 + random.Next(64));
                bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            case 5:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 6:
                int depth = 1 + random.Next(200);
                bytes.InsertRange(at, Encoding.ASCII.GetBytes(new string('[', depth) + new string(']', depth)));
                break;
            default:
                if (bytes.Count > 0) bytes[at] = (byte)random.Next(256);
                break;
        }
    }
}
