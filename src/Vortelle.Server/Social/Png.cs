/*
 * Checks uploaded pictures and draws plain ones, without unpacking pixel data. Problem walks the
 * chunks of an upload from front to back and returns the first reason to refuse it, so its checks
 * must stay in order: each one makes the next read possible. Plain lays out the same format in the
 * other direction, writing the signature and then three chunks through WriteChunk. Both directions
 * share Crc and its table, which is filled once and then just read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vortelle.Server.Social;

/// <summary>
/// Just enough PNG for profile pictures: a check that an upload is a well-formed 128 × 128 PNG of bounded
/// size (every chunk's length and checksum, the header first, the end last), and a writer of plain pictures.
/// </summary>
internal static class Png
{
    public const int Side = 128;
    public const int MaxBytes = 96 * 1024;

    private static readonly byte[] s_signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>Null when the bytes are a usable picture, else why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> png)
    {
        if (png.Length > MaxBytes) return "the picture is larger than 96 KiB";
        // The smallest first step is 33 bytes: 8 of signature, then 25 for a header chunk (12 of
        // framing and 13 of body). Testing the length first keeps the slice in range.
        if (png.Length < s_signature.Length + 25 || !png[..8].SequenceEqual(s_signature)) return "the picture is not a PNG";
        int at = 8;
        bool first = true, seenData = false;
        // Each chunk has 12 bytes around its body: length, type and checksum, 4 each. With that
        // many left, the subtraction below can't go negative.
        while (at + 12 <= png.Length)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            // The uint and int are compared as long, so a length beyond int range is refused here,
            // before the casts below.
            if (length > png.Length - at - 12) return "the picture is cut short";
            var type = png.Slice(at + 4, 4);
            var body = png.Slice(at + 8, (int)length);
            if (BinaryPrimitives.ReadUInt32BigEndian(png[(at + 8 + (int)length)..]) != Crc(png.Slice(at + 4, 4 + (int)length)))
                return "the picture is damaged";
            string name = Encoding.ASCII.GetString(type);
            if (first)
            {
                if (name != "IHDR" || length != 13) return "the picture is not a PNG";
                if (BinaryPrimitives.ReadUInt32BigEndian(body) != Side || BinaryPrimitives.ReadUInt32BigEndian(body[4..]) != Side)
                    return "the picture must be 128 × 128 pixels";
                first = false;
            }
            seenData |= name == "IDAT";
            at += 12 + (int)length;
            // A picture passes only here: some IDAT came before, and IEND finishes exactly at the
            // last byte.
            if (name == "IEND") return seenData && at == png.Length ? null : "the picture is not a PNG";
        }
        return "the picture is cut short";
    }

    /// <summary>A 128 × 128 picture of one colour with a lighter disc in the middle (for accounts made by the operator).</summary>
    public static byte[] Plain(byte r, byte g, byte b)
    {
        // Each row is one filter byte, left at 0 for no filter, and 128 × 3 colour bytes: 385 a
        // row, 49,280 in all.
        var raw = new byte[Side * (1 + Side * 3)];
        for (int y = 0; y < Side; y++)
        {
            int row = y * (1 + Side * 3);
            for (int x = 0; x < Side; x++)
            {
                int dx = x - Side / 2, dy = y - Side / 2;
                // The test is strict, so on the middle row the disc runs from x = 25 to x = 103.
                bool disc = dx * dx + dy * dy < 40 * 40;
                raw[row + 1 + x * 3] = disc ? (byte)((r + 255) / 2) : r;
                raw[row + 2 + x * 3] = disc ? (byte)((g + 255) / 2) : g;
                raw[row + 3 + x * 3] = disc ? (byte)((b + 255) / 2) : b;
            }
        }
        using var packed = new MemoryStream();
        // The stream must be closed before packed is read, because closing it writes the end of
        // the compressed data.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal)) z.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, Side);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), Side);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        using var png = new MemoryStream();
        png.Write(s_signature);
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", packed.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void WriteChunk(Stream to, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        to.Write(word);
        // The checksum covers type and body together but not the length, hence the joined buffer.
        var typed = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, typed);
        body.CopyTo(typed, 4);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        to.Write(word);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = s_crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // For example, n = 128 shifts down to 1 in seven rounds, and the eighth gives
            // 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
