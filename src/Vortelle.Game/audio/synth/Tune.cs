namespace Vortelle.Game;

/// <summary>
/// Builds a piece of music from note patterns and continuous beds. A looping tune is rendered on a
/// circle: note tails that run past the end sound again at the start, and beds are cross-faded over
/// the seam, so the last sample leads smoothly into the first.
/// </summary>
public sealed class Tune(float seconds, bool loop)
{
    /// <summary>How long a bed's overhang is blended into its start at the seam.</summary>
    public const float SeamSeconds = 0.75f;

    private readonly SampleBuffer _buffer = SampleBuffer.OfSeconds(seconds);

    public bool Loops => loop;

    /// <summary>Plays a pattern on an instrument, one step every <paramref name="stepSeconds"/>, repeated to fill the tune when it loops.</summary>
    public Tune Notes(Instrument instrument, string pattern, float stepSeconds, float gain, float startSeconds = 0f, bool repeat = true)
    {
        float span = NoteSequence.Length(pattern) * stepSeconds;
        var repeats = new List<float>();
        for (float at = startSeconds; at < _buffer.Seconds - 1e-3f; at += span)
        {
            repeats.Add(at);
            if (!repeat || span <= 0) break;
        }
        // Each distinct note is rendered once and mixed in wherever it sounds before the next is rendered.
        using var notes = SampleBuffer.MixingNotes();
        var played = NoteSequence.Parse(pattern).SelectMany(n => n.Midi, (n, midi) => (n.Step, Key: (Midi: midi, n.Steps, n.Velocity)));
        foreach (var same in played.GroupBy(p => p.Key, p => p.Step))
        {
            var sound = instrument(Pitch.Hz(same.Key.Midi), same.Key.Steps * stepSeconds, same.Key.Velocity);
            foreach (float at in repeats)
                foreach (int step in same)
                    Add(sound, at + step * stepSeconds, gain);
        }
        return this;
    }

    /// <summary>Adds one sound at a time (a bird call, a bubble).</summary>
    public Tune At(float atSeconds, SampleBuffer sound, float gain = 1f)
    {
        Add(sound, atSeconds, gain);
        return this;
    }

    /// <summary>Adds a continuous layer; <paramref name="make"/> renders it for the given length in seconds.</summary>
    public Tune Bed(Func<float, SampleBuffer> make, float gain)
    {
        if (!loop)
        {
            _buffer.Mix(make(_buffer.Seconds), 0f, gain);
            return this;
        }
        int n = _buffer.Length, seam = SampleBuffer.ToSamples(SeamSeconds);
        var bed = make(_buffer.Seconds + SeamSeconds);
        for (int i = 0; i < n; i++)
        {
            float s = bed.Data[i];
            if (i < seam)
            {
                // Equal-power blend: the bed's continuation past the end fades out as its start fades in.
                float x = (i + 0.5f) / seam;
                s = s * MathF.Sin(x * MathF.PI / 2f) + bed.Data[n + i] * MathF.Cos(x * MathF.PI / 2f);
            }
            _buffer.Data[i] += s * gain;
        }
        return this;
    }

    public SampleBuffer Build() => loop ? _buffer : _buffer.FadeEdges(0.002f, 0.3f);

    private void Add(SampleBuffer sound, float at, float gain)
    {
        if (loop) _buffer.MixWrapped(sound, at, gain);
        else _buffer.Mix(sound, at, gain);
    }
}
