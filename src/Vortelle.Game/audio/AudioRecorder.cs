using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Writes what the playback channels played into one WAV file: fed once a frame with the channels'
/// events, it follows each channel's main clip (loop, stop, replacement, volume changes) and every
/// one-shot, and mixes them on the game-time line from <paramref name="startTime"/> on.
/// </summary>
public sealed class AudioRecorder(float startTime = 0f)
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    private readonly float _startTime = startTime;
    private sealed class Voice(AudioClip clip, float start, bool loop, float volume)
    {
        public AudioClip Clip { get; } = clip;
        public float Start { get; } = start;
        public bool Loop { get; } = loop;
        public float End { get; set; } = loop ? float.PositiveInfinity : start + clip.length;
        public List<(float Time, float Volume)> Volumes { get; } = [(start, volume)];
    }

    private readonly List<Voice> _voices = new();
    private readonly Dictionary<AudioChannel, Voice> _main = new();
    private float _endTime = float.NegativeInfinity;

    /// <summary>Drains every output channel and moves the end of the recording to <paramref name="now"/>; call once a frame.</summary>
    public void Capture(float now)
    {
        foreach (var channel in AudioOutput.Channels.ToArray()) Feed(channel, channel.DrainEvents());
        Advance(now);
    }

    /// <summary>Takes the events a channel reported (for a host that drains the channels itself).</summary>
    public void Feed(AudioChannel channel, IEnumerable<AudioEvent> events)
    {
        foreach (var e in events)
        {
            switch (e.Kind)
            {
                case AudioEventKind.Play:
                    EndMain(channel, e.Time);
                    var voice = new Voice(e.Clip!, e.Time, e.Loop, e.Volume);
                    _voices.Add(voice);
                    _main[channel] = voice;
                    break;
                case AudioEventKind.Stop:
                    EndMain(channel, e.Time);
                    break;
                case AudioEventKind.OneShot:
                    _voices.Add(new Voice(e.Clip!, e.Time, false, e.Volume));
                    break;
                case AudioEventKind.Volume:
                    if (_main.TryGetValue(channel, out var main)) main.Volumes.Add((e.Time, e.Volume));
                    break;
            }
            Advance(e.Time);
        }
    }

    public void Advance(float now) => _endTime = MathF.Max(_endTime, now);

    /// <summary>The mix so far, from the start time to the last time seen.</summary>
    public short[] Mix()
    {
        int length = Math.Max(0, ToIndex(_endTime));
        var mix = new float[length];
        foreach (var v in _voices) Render(v, mix);
        var pcm = new short[length];
        for (int i = 0; i < length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(mix[i]), -32767f, 32767f);
        return pcm;
    }

    public void Save(string path) => WavFile.Write(path, Mix(), SampleRate);

    private void EndMain(AudioChannel channel, float time)
    {
        if (!_main.Remove(channel, out var voice)) return;
        voice.End = MathF.Min(voice.End, time);
    }

    private void Render(Voice v, float[] mix)
    {
        var samples = v.Clip.Samples;
        if (samples.Length == 0) return;
        int from = Math.Max(0, ToIndex(v.Start)), to = Math.Min(mix.Length, ToIndex(v.End));
        int offset = ToIndex(v.Start);
        int change = 0;
        float volume = v.Volumes[0].Volume;
        for (int i = from; i < to; i++)
        {
            while (change + 1 < v.Volumes.Count && ToIndex(v.Volumes[change + 1].Time) <= i) volume = v.Volumes[++change].Volume;
            int k = i - offset;
            if (k >= samples.Length)
            {
                if (!v.Loop) break;
                k %= samples.Length;
            }
            mix[i] += samples[k] * volume;
        }
    }

    private int ToIndex(float time) => float.IsPositiveInfinity(time) ? int.MaxValue : (int)MathF.Round((time - _startTime) * SampleRate);
}
