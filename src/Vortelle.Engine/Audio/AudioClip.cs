namespace Vortelle.Engine;

/// <summary>A sound as mono 16-bit PCM samples; its length follows from the sample count.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate = AudioClip.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    public string name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float length => Samples.Length / (float)SampleRate;

    public override string ToString() => name;
}
