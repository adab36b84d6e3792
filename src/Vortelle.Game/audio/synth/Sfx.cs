namespace Vortelle.Game;

/// <summary>Building blocks of the sound effects: gliding tones, filtered noise, scattered grains, sung vowels.</summary>
public static class Sfx
{
    /// <summary>A sine (with optional octave and fifth overtones) gliding exponentially from one pitch to another.</summary>
    public static SampleBuffer Chirp(float seconds, float fromHz, float toHz, Func<float, float> envelope, float overtone = 0f)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        float p = 0, d = fromHz / SampleBuffer.Rate, glide = MathF.Pow(toHz / fromHz, 1f / buffer.Length);
        for (int i = 0; i < buffer.Length; i++)
        {
            float s = Osc.Sin(p) + overtone * Osc.Sin(2f * p) + overtone * 0.5f * Osc.Sin(3f * p);
            buffer.Data[i] = s * envelope(i / (float)SampleBuffer.Rate);
            p += d; if (p >= 1f) p -= 1f;
            d *= glide;
        }
        return buffer.FadeEdges(0.002f, 0.01f);
    }

    /// <summary>White noise through a moving filter, shaped by an envelope.</summary>
    public static SampleBuffer FilteredNoise(float seconds, FilterMode mode, Func<float, float> cutoffAt, Func<float, float> envelope, uint seed, float resonance = 0.8f)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        var noise = new Noise(seed);
        for (int i = 0; i < buffer.Length; i++) buffer.Data[i] = noise.Next();
        new Filter(mode, resonance).Apply(buffer, cutoffAt);
        return buffer.Multiply(envelope).FadeEdges(0.002f, 0.01f);
    }

    /// <summary>A cloud of short grains placed at random; <paramref name="density"/> (0..1 over the length) thins them out.</summary>
    public static SampleBuffer Scatter(float seconds, int count, uint seed, Func<Noise, SampleBuffer> grain, Func<float, float>? density = null)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        var noise = new Noise(seed);
        for (int placed = 0, tries = 0; placed < count && tries < count * 20; tries++)
        {
            float at = noise.Range(0f, seconds);
            if (density is not null && noise.Range(0f, 1f) > density(at)) continue;
            buffer.Mix(grain(noise), at, noise.Range(0.5f, 1f));
            placed++;
        }
        return buffer.FadeEdges(0.002f, 0.05f);
    }

    /// <summary>A hummed vowel: a soft buzz following a pitch curve, through two formant filters.</summary>
    public static SampleBuffer Vowel(float seconds, Func<float, float> hzAt, float formant1, float formant2)
    {
        var source = SampleBuffer.OfSeconds(seconds);
        float p = 0;
        for (int i = 0; i < source.Length; i++)
        {
            float t = i / (float)SampleBuffer.Rate;
            float s = 0;
            for (int n = 1; n <= 8; n++) s += Osc.Sin(n * p) / n;
            source.Data[i] = s;
            p += hzAt(t) / SampleBuffer.Rate; if (p >= 1f) p -= 1f;
        }
        var low = new Filter(FilterMode.BandPass, 4f).Apply(Copy(source), formant1);
        var high = new Filter(FilterMode.BandPass, 5f).Apply(source, formant2);
        low.Mix(high, 0f, 0.6f);
        return low.Multiply(Envelope.Swell(seconds, 0.3f)).FadeEdges(0.005f, 0.02f);
    }

    /// <summary>The sum of several sounds, each placed at its time.</summary>
    public static SampleBuffer Layer(float seconds, params (float at, SampleBuffer sound, float gain)[] parts)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        foreach (var (at, sound, gain) in parts) buffer.Mix(sound, at, gain);
        return buffer.FadeEdges(0.002f, 0.03f);
    }

    /// <summary>Notes of an instrument struck one after another, <paramref name="gap"/> seconds apart.</summary>
    public static SampleBuffer Arpeggio(float seconds, Instrument instrument, float gap, float noteSeconds, params string[] notes)
    {
        var buffer = SampleBuffer.OfSeconds(seconds);
        using var mixing = SampleBuffer.MixingNotes();
        for (int i = 0; i < notes.Length; i++)
            buffer.Mix(instrument(Pitch.Hz(notes[i]), noteSeconds, NoteSequence.NormalVelocity), i * gap);
        return buffer.FadeEdges(0.002f, 0.05f);
    }

    private static SampleBuffer Copy(SampleBuffer source)
    {
        var copy = new SampleBuffer(source.Length);
        Array.Copy(source.Data, copy.Data, source.Length);
        return copy;
    }
}
