namespace Vortelle.Game;

/// <summary>
/// Renders one note: its frequency, how long it is held, how hard it is struck (0..1); the result includes
/// its ring-out. Inside <see cref="SampleBuffer.MixingNotes"/> it is only good until the next note.
/// </summary>
public delegate SampleBuffer Instrument(float hz, float seconds, float velocity);

/// <summary>The gentle voices the tunes are played on.</summary>
public static class Instruments
{
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>An FM bell: a sine carrier bent by a modulator at <paramref name="ratio"/> whose depth fades faster than the tone.</summary>
    public static Instrument Bell(float ratio = 3.5f, float index = 2.5f, float decay = 0.9f, float indexDecay = 0.25f) =>
        (hz, seconds, velocity) =>
        {
            var buffer = SampleBuffer.NoteOfSeconds(MathF.Max(seconds, decay * 4f));
            float pc = 0, pm = 0, dc = hz / SampleBuffer.Rate, dm = hz * ratio / SampleBuffer.Rate;
            float amp = velocity, depth = index * velocity / TwoPi, ka = Osc.Decay(decay), kd = Osc.Decay(indexDecay);
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer.Data[i] = amp * Osc.Sin(pc + depth * Osc.Sin(pm));
                amp *= ka;
                depth *= kd;
                pc += dc; if (pc >= 1f) pc -= 1f;
                pm += dm; if (pm >= 1f) pm -= 1f;
            }
            return buffer.FadeEdges(0.003f, 0.05f);
        };

    /// <summary>A wooden bar: the fundamental with the quick fourth and tenth partials of a tuned bar.</summary>
    public static Instrument Marimba(float decay = 0.45f) =>
        (hz, seconds, velocity) =>
        {
            float tau = decay * MathF.Min(1f, 400f / hz + 0.35f);
            var buffer = SampleBuffer.NoteOfSeconds(tau * 5f);
            float p = 0, d = hz / SampleBuffer.Rate;
            float a1 = velocity, a4 = 0.3f * velocity, a10 = 0.08f * velocity;
            float k1 = Osc.Decay(tau), k4 = Osc.Decay(0.04f), k10 = Osc.Decay(0.012f);
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer.Data[i] = a1 * Osc.Sin(p) + a4 * Osc.Sin(4f * p) + a10 * Osc.Sin(10f * p);
                a1 *= k1; a4 *= k4; a10 = a10 > 1e-9f ? a10 * k10 : 0f; // no denormals in the long tail
                p += d; if (p >= 1f) p -= 1f;
            }
            return buffer.FadeEdges(0.0015f, 0.05f);
        };

    /// <summary>A plucked string: a few harmonics, the higher ones dying first.</summary>
    public static Instrument Pluck(float decay = 0.6f, int harmonics = 6) =>
        (hz, seconds, velocity) =>
        {
            var buffer = SampleBuffer.NoteOfSeconds(MathF.Min(seconds + 0.3f, decay * 4f) + 0.05f);
            float p = 0, d = hz / SampleBuffer.Rate;
            int top = Math.Max(1, Math.Min(harmonics, (int)(9000f / hz)));
            var amp = new float[top + 1];
            var k = new float[top + 1];
            for (int n = 1; n <= top; n++) { amp[n] = velocity / (n * MathF.Sqrt(n)); k[n] = Osc.Decay(decay / n); }
            for (int i = 0; i < buffer.Length; i++)
            {
                float s = 0;
                for (int n = 1; n <= top; n++) { s += amp[n] * Osc.Sin(n * p); amp[n] *= k[n]; }
                buffer.Data[i] = s;
                p += d; if (p >= 1f) p -= 1f;
            }
            return buffer.FadeEdges(0.002f, 0.08f);
        };

    /// <summary>A soft pad: two slightly detuned triangles, smoothed, with a slow rise and fall.</summary>
    public static Instrument Pad(float attack = 0.6f, float release = 1.2f, float brightness = 1800f) =>
        (hz, seconds, velocity) =>
        {
            var buffer = SampleBuffer.NoteOfSeconds(seconds + release);
            var env = Envelope.Held(MathF.Min(attack, seconds * 0.5f), seconds, release);
            float p1 = 0, p2 = 0.37f, d1 = hz * 1.003f / SampleBuffer.Rate, d2 = hz * 0.997f / SampleBuffer.Rate;
            for (int i = 0; i < buffer.Length; i++)
            {
                float tri = (4f * MathF.Abs(p1 - 0.5f) - 1f) + (4f * MathF.Abs(p2 - 0.5f) - 1f);
                buffer.Data[i] = 0.5f * velocity * tri * env(i / (float)SampleBuffer.Rate);
                p1 += d1; if (p1 >= 1f) p1 -= 1f;
                p2 += d2; if (p2 >= 1f) p2 -= 1f;
            }
            return new Filter(FilterMode.LowPass, 0.6f).Apply(buffer, brightness);
        };

    /// <summary>A round bass: a sine and its octave, plucked.</summary>
    public static Instrument Bass(float decay = 0.7f) =>
        (hz, seconds, velocity) =>
        {
            var buffer = SampleBuffer.NoteOfSeconds(seconds + 0.15f);
            var env = Envelope.Percussive(0.006f, decay);
            float p = 0, d = hz / SampleBuffer.Rate;
            for (int i = 0; i < buffer.Length; i++)
            {
                float t = i / (float)SampleBuffer.Rate;
                float s = Osc.Sin(p) + 0.25f * Osc.Sin(2f * p);
                buffer.Data[i] = velocity * s * env(t);
                p += d; if (p >= 1f) p -= 1f;
            }
            return buffer.FadeEdges(0.002f, 0.15f);
        };

    /// <summary>A breathy flute: a sine with a late, gentle vibrato and a little filtered breath.</summary>
    public static Instrument Flute(float vibrato = 0.006f) =>
        (hz, seconds, velocity) =>
        {
            var buffer = SampleBuffer.NoteOfSeconds(seconds + 0.25f);
            var env = Envelope.Held(0.08f, seconds, 0.25f);
            var breath = new Noise((uint)(hz * 7919f));
            float p = 0;
            for (int i = 0; i < buffer.Length; i++)
            {
                float t = i / (float)SampleBuffer.Rate;
                float wobble = 1f + vibrato * MathF.Min(1f, t / 0.4f) * Osc.Sin(5f * t);
                float s = Osc.Sin(p) + 0.12f * Osc.Sin(2f * p) + 0.05f * breath.Next();
                buffer.Data[i] = velocity * s * env(t);
                p += hz * wobble / SampleBuffer.Rate; if (p >= 1f) p -= 1f;
            }
            return buffer;
        };
}
