/*
 * Sends a header, then the samples, to a stream; the path overload creates or overwrites the file
 * first.
 */
using System.Text;

namespace Vortelle.Game;

/// <summary>Writes mono 16-bit PCM as a RIFF/WAVE file.</summary>
public static class WavFile
{
    /// <summary>
    /// 12 RIFF + 24 format + 8 data-header bytes, matching the writes before the samples.
    /// </summary>
    public const int HeaderBytes = 44;

    public static void Write(string path, ReadOnlySpan<short> samples, int sampleRate)
    {
        using var stream = File.Create(path);
        Write(stream, samples, sampleRate);
    }

    public static void Write(Stream stream, ReadOnlySpan<short> samples, int sampleRate)
    {
        // The caller's stream stays open.
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        int dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts what follows this field: 44 - 8 header bytes plus samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // BinaryWriter emits little-endian, as RIFF requires.
        foreach (var s in samples) w.Write(s);
    }
}
