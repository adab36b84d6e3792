/*
 * Find walks the section headers, and for each symbol table it pairs the entries with the string
 * table holding their names. Reads at offsets taken from the file go through Slice, which gives an
 * empty span when they fall outside it, so a damaged table yields fewer names rather than an
 * exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vortelle.Desktop.Input;

/// <summary>
/// Reads the addresses of named functions from the symbol table of a 64-bit little-endian ELF shared
/// library, including the ones it keeps to itself (not exported), as long as the file is not stripped.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2, SymbolSize = 24, SectionSize = 64;

    /// <summary>The address (relative to where the library is loaded) of each name found.</summary>
    public static Dictionary<string, ulong> Find(byte[] elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        // At least 64 bytes must be present, so the fixed header reads below stay inside the
        // array.
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1) return found;
        var span = elf.AsSpan();
        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            var header = Slice(span, sections + (long)i * SectionSize, SectionSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            // The symbol table's header gives its string table as a section index: index 5 means 5
            // * 64 = 320 bytes past the first header.
            var stringsHeader = Slice(span, sections + (long)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]) * SectionSize, SectionSize);
            if (stringsHeader.IsEmpty) continue;
            var strings = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[32..]));
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value marks a symbol with no address here, such as an imported one.
                if (value == 0) continue;
                var name = NameAt(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                // The first address found for a name stays; later duplicates are ignored.
                if (name is not null && names.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    /// <summary>
    /// Compares by subtraction because start + length could overflow; offsets too big for a long
    /// arrive negative and are refused.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, long start, long length) =>
        start < 0 || length < 0 || start > span.Length || length > span.Length - start ? default : span.Slice((int)start, (int)length);

    private static string? NameAt(ReadOnlySpan<byte> strings, uint at)
    {
        if (at >= strings.Length) return null;
        // A name runs to its zero byte; without one it counts as unreadable.
        int end = strings[(int)at..].IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(strings.Slice((int)at, end));
    }
}
