namespace Vortelle.Game;

public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// A state-variable filter (trapezoidal form, stable at any cutoff) whose cutoff may move over time:
/// the soft part of noise swishes, waves, wind and explosions.
/// </summary>
public sealed class Filter(FilterMode mode, float resonance = 0.7f)
{
    private float _ic1, _ic2;

    /// <summary>Filters <paramref name="buffer"/> in place, the cutoff in Hz given per second of the sound.</summary>
    public SampleBuffer Apply(SampleBuffer buffer, Func<float, float> cutoffAt)
    {
        float k = 1f / Math.Max(resonance, 0.05f);
        float g = 0, a1 = 0, a2 = 0, a3 = 0;
        var data = buffer.Data;
        float ic1 = _ic1, ic2 = _ic2;
        float outLow = mode == FilterMode.LowPass ? 1f : 0f, outBand = mode == FilterMode.BandPass ? 1f : mode == FilterMode.HighPass ? -k : 0f;
        float outHigh = mode == FilterMode.HighPass ? 1f : 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (i % SampleBuffer.CurveStride == 0)
            {
                float fc = Math.Clamp(cutoffAt(i / (float)SampleBuffer.Rate), 20f, SampleBuffer.Rate * 0.45f);
                g = MathF.Tan(MathF.PI * fc / SampleBuffer.Rate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float v0 = data[i];
            float v3 = v0 - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            // High pass is the input less the band and low parts.
            data[i] = outLow * v2 + outBand * v1 + outHigh * (v0 - v2);
        }
        _ic1 = ic1;
        _ic2 = ic2;
        return buffer;
    }

    public SampleBuffer Apply(SampleBuffer buffer, float cutoff) => Apply(buffer, _ => cutoff);
}
