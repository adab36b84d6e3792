namespace Vortelle.Engine;

/// <summary>
/// A playback channel: one main clip (with loop and volume) and any number of one-shots on top.
/// Whether it is playing follows the clip length in game time, so a headless run times sounds exactly
/// as the window does. Every start and stop is also kept as an event, which the host mirrors to the
/// speakers and a recording writes to a file.
/// </summary>
public sealed class AudioChannel(string name)
{
    private readonly List<AudioEvent> _events = new();
    private float _startedAt = float.NegativeInfinity;
    private bool _playing;

    public string Name { get; } = name;
    public AudioClip? clip { get; set; }
    public bool loop { get; set; }

    private float _volume = 1f;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _events.Add(new AudioEvent(AudioEventKind.Volume, null, _volume, false, Time.unscaledTime));
        }
    }

    /// <summary>True while the main clip sounds: until its end, or for ever when looping.</summary>
    public bool isPlaying
    {
        get
        {
            if (!_playing || clip is null) return false;
            if (loop) return true;
            return Time.unscaledTime - _startedAt < clip.length;
        }
    }

    public void Play()
    {
        if (clip is null) return;
        _playing = true;
        _startedAt = Time.unscaledTime;
        _events.Add(new AudioEvent(AudioEventKind.Play, clip, _volume, loop, _startedAt));
    }

    public void Stop()
    {
        if (_playing) _events.Add(new AudioEvent(AudioEventKind.Stop, clip, _volume, loop, Time.unscaledTime));
        _playing = false;
    }

    /// <summary>Plays a clip once over whatever is sounding, at the channel volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        _events.Add(new AudioEvent(AudioEventKind.OneShot, oneShot, _volume * volumeScale, false, Time.unscaledTime));
    }

    /// <summary>Hands over the events since the last call (the host and the recorder read them once a frame).</summary>
    public List<AudioEvent> DrainEvents()
    {
        var list = new List<AudioEvent>(_events);
        _events.Clear();
        return list;
    }
}

public enum AudioEventKind
{
    Play,
    Stop,
    OneShot,
    Volume,
}

/// <summary>One thing a channel did, at a game time.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioClip? Clip, float Volume, bool Loop, float Time);
