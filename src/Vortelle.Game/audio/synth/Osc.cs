namespace Vortelle.Game;

/// <summary>A fast sine by table, with the phase counted in cycles (1.0 = one turn), for the many oscillators of the music.</summary>
public static class Osc
{
    private const int Size = 4096;
    private static readonly float[] s_table = Enumerable.Range(0, Size + 1).Select(i => MathF.Sin(2f * MathF.PI * i / Size)).ToArray();

    public static float Sin(float cycles)
    {
        float x = (cycles - MathF.Floor(cycles)) * Size;
        int i = (int)x;
        float frac = x - i;
        return s_table[i] + (s_table[i + 1] - s_table[i]) * frac;
    }

    /// <summary>The per-sample factor of an exponential decay with time constant <paramref name="seconds"/>.</summary>
    public static float Decay(float seconds) => MathF.Exp(-1f / (seconds * SampleBuffer.Rate));
}
