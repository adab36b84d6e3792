using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A mono float signal at the clip rate that sounds are built in before they become 16-bit clips. Its
/// samples are the first <see cref="Length"/> of <see cref="Data"/>; a note mixed straight into a
/// tune borrows the thread's scratch memory, which is longer.
/// </summary>
public sealed class SampleBuffer
{
    public const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>Slow curves (gains, cutoffs) are read this often, a third of a millisecond apart.</summary>
    public const int CurveStride = 16;

    [ThreadStatic] private static float[]? t_scratch;
    [ThreadStatic] private static bool t_mixingNotes;

    public SampleBuffer(int length) : this(new float[length], length) { }

    private SampleBuffer(float[] data, int length)
    {
        Data = data;
        Length = length;
    }

    public float[] Data { get; }
    public int Length { get; }
    public float Seconds => Length / (float)Rate;

    public static SampleBuffer OfSeconds(float seconds) => new(ToSamples(seconds));

    /// <summary>
    /// A silent buffer for one note. While the thread is <see cref="MixingNotes"/> it lies over the
    /// thread's scratch memory and lasts until its next note, so a tune's hundreds of notes reuse one
    /// piece of memory instead of each leaving its own behind; otherwise it is a buffer of its own.
    /// </summary>
    public static SampleBuffer NoteOfSeconds(float seconds)
    {
        if (!t_mixingNotes) return OfSeconds(seconds);
        int length = ToSamples(seconds);
        if (t_scratch is not { } scratch || scratch.Length < length) t_scratch = scratch = new float[Math.Max(length, (t_scratch?.Length ?? 0) * 2)];
        Array.Clear(scratch, 0, length);
        return new SampleBuffer(scratch, length);
    }

    /// <summary>Until disposed, notes are drawn in scratch memory: for callers that mix each note in before asking for the next.</summary>
    public static NoteScope MixingNotes()
    {
        var scope = new NoteScope(t_mixingNotes);
        t_mixingNotes = true;
        return scope;
    }

    public readonly struct NoteScope(bool before) : IDisposable
    {
        public void Dispose() => t_mixingNotes = before;
    }

    /// <summary>Lets the thread's scratch memory go once its sounds are built (worker threads outlive the build).</summary>
    public static void ReleaseScratch() => t_scratch = null;

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * Rate);

    /// <summary>Adds <paramref name="source"/> from <paramref name="atSeconds"/> on; what would run past the end is cut.</summary>
    public void Mix(SampleBuffer source, float atSeconds, float gain = 1f)
    {
        int at = ToSamples(atSeconds);
        int n = Math.Min(source.Length, Length - at);
        for (int i = Math.Max(0, -at); i < n; i++) Data[at + i] += source.Data[i] * gain;
    }

    /// <summary>Adds <paramref name="source"/> as if the buffer were a circle, so what runs past the end comes in again at the start.</summary>
    public void MixWrapped(SampleBuffer source, float atSeconds, float gain = 1f)
    {
        int at = ((ToSamples(atSeconds) % Length) + Length) % Length;
        for (int done = 0; done < source.Length; at = 0)
        {
            int n = Math.Min(source.Length - done, Length - at);
            for (int i = 0; i < n; i++) Data[at + i] += source.Data[done + i] * gain;
            done += n;
        }
    }

    /// <summary>Scales by a gain curve, read every <see cref="CurveStride"/> samples and joined by straight lines.</summary>
    public SampleBuffer Multiply(Func<float, float> gainAtSeconds)
    {
        float next = gainAtSeconds(0f);
        for (int start = 0; start < Length; start += CurveStride)
        {
            float from = next;
            next = gainAtSeconds((start + CurveStride) / (float)Rate);
            int n = Math.Min(CurveStride, Length - start);
            for (int i = 0; i < n; i++) Data[start + i] *= from + (next - from) * i / CurveStride;
        }
        return this;
    }

    public float Peak()
    {
        float peak = 0;
        for (int i = 0; i < Length; i++) peak = MathF.Max(peak, MathF.Abs(Data[i]));
        return peak;
    }

    /// <summary>Short raised-cosine fades at both ends, so a sound never starts or stops with a click.</summary>
    public SampleBuffer FadeEdges(float inSeconds = 0.003f, float outSeconds = 0.02f)
    {
        int fadeIn = Math.Min(ToSamples(inSeconds), Length / 2);
        int fadeOut = Math.Min(ToSamples(outSeconds), Length / 2);
        for (int i = 0; i < fadeIn; i++) Data[i] *= Envelope.RaisedCosine(i / (float)fadeIn);
        for (int i = 0; i < fadeOut; i++) Data[Length - 1 - i] *= Envelope.RaisedCosine(i / (float)fadeOut);
        return this;
    }

    /// <summary>Scales the signal so its peak sits at <paramref name="peakDb"/> dBFS and stores it as a 16-bit clip.</summary>
    public AudioClip ToClip(string name, float peakDb)
    {
        float peak = Peak();
        float gain = peak > 0 ? MathF.Pow(10f, peakDb / 20f) / peak : 0f;
        var pcm = new short[Length];
        for (int i = 0; i < Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(Data[i] * gain * 32767f), -32767f, 32767f);
        return new AudioClip(name, pcm);
    }
}
