using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vortelle.Server.Tests;

/// <summary>Builds PNG files for uploads, written here byte by byte so the server's own writer is not trusted.</summary>
public static class TestPng
{
    public static byte[] Make(int width = 128, int height = 128, int extraBytes = 0)
    {
        var raw = new byte[height * (1 + width * 3)];
        new Random(width * 31 + height).NextBytes(raw);
        for (int y = 0; y < height; y++) raw[y * (1 + width * 3)] = 0;
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.NoCompression)) z.Write(raw);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 2;
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        if (extraBytes > 0) Chunk(png, "tEXt", new byte[extraBytes]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static string Base64(byte[] png) => Convert.ToBase64String(png);

    // Bit by bit, unlike the server's table, so a slip in one is not hidden by the same slip in the other.
    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c >> 1) ^ (0xEDB88320u & (0u - (c & 1)));
        }
        return ~c;
    }

    private static void Chunk(Stream to, string type, byte[] body)
    {
        var typed = Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        to.Write(word);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        to.Write(word);
    }
}
