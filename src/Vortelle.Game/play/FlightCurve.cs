namespace Vortelle.Game;

/// <summary>
/// The path of an animal (or a star) flying to the goal counter: x eases across in 0.5 s; y dips (1 unit for an animal) at 0.2 s
/// and rises to the counter at 0.5 s, through smooth curves.
/// </summary>
public static class FlightCurve
{
    public const float Duration = 0.5f, DipTime = 0.2f, Dip = 1.0f;

    public static float X(float from, float to, float t) => Hermite(from, to, 0, 0, Clamp01(t / Duration));

    public static float Y(float from, float to, float t, float dip = Dip)
    {
        float low = from - dip;
        // The slope at the dip is the one a smooth curve through the three keys has there.
        float slope = (to - from) / Duration;
        if (t <= DipTime) return Hermite(from, low, 0, slope * DipTime, Clamp01(t / DipTime));
        float span = Duration - DipTime;
        return Hermite(low, to, slope * span, 0, Clamp01((t - DipTime) / span));
    }

    private static float Hermite(float p0, float p1, float m0, float m1, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * p0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * p1 + (u3 - u2) * m1;
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}
