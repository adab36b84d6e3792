namespace Vortelle.Game;

/// <summary>Amplitude shapes over time (seconds in, gain out).</summary>
public static class Envelope
{
    /// <summary>0 at x = 0 rising smoothly to 1 at x = 1.</summary>
    public static float RaisedCosine(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(x, 0f, 1f));

    /// <summary>A struck sound: a short smooth rise, then an exponential decay with time constant <paramref name="decay"/>.</summary>
    public static Func<float, float> Percussive(float attack, float decay) =>
        t => t < attack ? RaisedCosine(t / attack) : MathF.Exp(-(t - attack) / decay);

    /// <summary>A held sound: smooth rise, level 1 until <paramref name="length"/>, then a smooth fall.</summary>
    public static Func<float, float> Held(float attack, float length, float release) =>
        t => t < attack ? RaisedCosine(t / attack)
            : t < length ? 1f
            : 1f - RaisedCosine((t - length) / release);

    /// <summary>One smooth hump over <paramref name="length"/> seconds, peaking at <paramref name="peakAt"/> (0..1).</summary>
    public static Func<float, float> Swell(float length, float peakAt = 0.5f) =>
        t =>
        {
            float x = t / length;
            return x < peakAt ? RaisedCosine(x / peakAt) : 1f - RaisedCosine((x - peakAt) / (1f - peakAt));
        };
}
