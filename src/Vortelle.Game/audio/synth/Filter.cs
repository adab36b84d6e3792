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
    private const int CutoffStride = 32;
    private float _ic1, _ic2;

    /// <summary>Filters <paramref name="buffer"/> in place, the cutoff in Hz given per second of the sound.</summary>
    public SampleBuffer Apply(SampleBuffer buffer, Func<float, float> cutoffAt)
    {
        float k = 1f / Math.Max(resonance, 0.05f);
        float g = 0, a1 = 0, a2 = 0, a3 = 0;
        var data = buffer.Data;
        for (int i = 0; i < data.Length; i++)
        {
            if (i % CutoffStride == 0)
            {
                float fc = Math.Clamp(cutoffAt(i / (float)SampleBuffer.Rate), 20f, SampleBuffer.Rate * 0.45f);
                g = MathF.Tan(MathF.PI * fc / SampleBuffer.Rate);
                a1 = 1f / (1f + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            float v0 = data[i];
            float v3 = v0 - _ic2;
            float v1 = a1 * _ic1 + a2 * v3;
            float v2 = _ic2 + a2 * _ic1 + a3 * v3;
            _ic1 = 2f * v1 - _ic1;
            _ic2 = 2f * v2 - _ic2;
            data[i] = mode switch
            {
                FilterMode.LowPass => v2,
                FilterMode.BandPass => v1,
                _ => v0 - k * v1 - v2,
            };
        }
        return buffer;
    }

    public SampleBuffer Apply(SampleBuffer buffer, float cutoff) => Apply(buffer, _ => cutoff);
}
