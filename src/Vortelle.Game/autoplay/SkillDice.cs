namespace Vortelle.Game.Autoplay;

/// <summary>
/// The automatic player's own dice: a small counter-based generator, apart from the game's random source,
/// so that a shaky hand never changes which balls the game deals and a run with a seed repeats exactly.
/// </summary>
public sealed class SkillDice(int seed)
{
    private ulong _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0xD1B54A32D192ED03UL;

    /// <summary>A number in [0, 1).</summary>
    public double Next()
    {
        // SplitMix64: one multiply-xorshift round a draw is plenty for aim noise.
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return ((z ^ (z >> 31)) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>A normal error with this spread (Box–Muller).</summary>
    public float Normal(float spread)
    {
        if (spread <= 0) return 0f;
        double u = 1.0 - Next(), v = Next();
        return (float)(spread * Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }

    /// <summary>True with chance <paramref name="p"/>.</summary>
    public bool Chance(float p) => p >= 1f || Next() < p;
}
