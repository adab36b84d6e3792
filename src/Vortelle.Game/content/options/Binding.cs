using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The keys and gamepad buttons of one action: up to <see cref="Slots"/> of each, an empty slot is null.
/// Stored as text, the key names then the button names: "Space Enter|South".
/// </summary>
public sealed record Binding(Key?[] Keys, PadButton?[] Pads)
{
    public const int Slots = 2;

    public static Binding Of(Key[] keys, PadButton[] pads) =>
        new(Fill(keys.Select(k => (Key?)k)), Fill(pads.Select(p => (PadButton?)p)));

    private static T?[] Fill<T>(IEnumerable<T?> items) where T : struct => items.Concat(Enumerable.Repeat<T?>(null, Slots)).Take(Slots).ToArray();

    public Binding Copy() => new((Key?[])Keys.Clone(), (PadButton?[])Pads.Clone());

    public override string ToString() =>
        string.Join(' ', Keys.OfType<Key>()) + "|" + string.Join(' ', Pads.OfType<PadButton>());

    /// <summary>The binding a stored text names, or null when any part of it is not a key or button name.</summary>
    public static Binding? Parse(string text)
    {
        var parts = text.Split('|');
        if (parts.Length != 2) return null;
        var keys = Names<Key>(parts[0]);
        var pads = Names<PadButton>(parts[1]);
        if (keys is null || pads is null || keys.Length > Slots || pads.Length > Slots) return null;
        return Of(keys, pads);
    }

    private static T[]? Names<T>(string text) where T : struct, Enum
    {
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new List<T>();
        foreach (var name in names)
        {
            // Names only: a number would parse as whatever key has that place in the list.
            if (!char.IsLetter(name[0]) || !Enum.TryParse<T>(name, ignoreCase: false, out var value) || values.Contains(value)) return null;
            values.Add(value);
        }
        return values.ToArray();
    }
}
