using Raylib_cs;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Desktop.Audio;

/// <summary>
/// Plays what the engine's output channels do. Each channel's main clip is one raylib sound (restarted
/// when it loops); one-shots play on aliases so the same clip can overlap itself. Without a device
/// the events are still taken, so the channels never pile them up, and a recorder, when given, hears
/// them all either way.
/// </summary>
public sealed class AudioMirror
{
    private const int MaxVoicesPerClip = 6;

    private readonly bool _device;
    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, List<Sound>> _voices = new();
    private readonly Dictionary<AudioChannel, (Sound sound, bool loop)> _main = new();

    private AudioMirror(bool device) => _device = device;

    /// <summary>Writes down everything the channels play, for <c>--record-audio</c>.</summary>
    public AudioRecorder? Recorder { get; init; }

    /// <summary>A mirror that only takes the events (headless runs, machines without sound).</summary>
    public static AudioMirror Silent(AudioRecorder? recorder = null) => new(false) { Recorder = recorder };

    /// <summary>Opens the default output device; on failure the game stays silent and says so once.</summary>
    public static AudioMirror Open(AudioRecorder? recorder = null)
    {
        // raylib and the sound libraries report a missing device themselves, at length; our one line says it instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietNativeOutput.Run(Raylib.InitAudioDevice);
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready) Log.Info("No audio device; the game plays silently");
        return new AudioMirror(ready) { Recorder = recorder };
    }

    public void Update()
    {
        foreach (var channel in AudioOutput.Channels.ToArray())
        {
            var events = channel.DrainEvents();
            Recorder?.Feed(channel, events);
            if (!_device) continue;
            foreach (var e in events) Apply(channel, e);
            if (_main.TryGetValue(channel, out var main) && main.loop && !Raylib.IsSoundPlaying(main.sound))
                Raylib.PlaySound(main.sound);
        }
        Recorder?.Advance(Time.unscaledTime);
    }

    private void Apply(AudioChannel channel, AudioEvent e)
    {
        switch (e.Kind)
        {
            case AudioEventKind.Play:
                StopMain(channel);
                var sound = SoundOf(e.Clip!);
                Raylib.SetSoundVolume(sound, e.Volume);
                Raylib.PlaySound(sound);
                _main[channel] = (sound, e.Loop);
                break;
            case AudioEventKind.Stop:
                StopMain(channel);
                break;
            case AudioEventKind.Volume:
                if (_main.TryGetValue(channel, out var main)) Raylib.SetSoundVolume(main.sound, e.Volume);
                break;
            case AudioEventKind.OneShot:
                var voice = FreeVoice(e.Clip!);
                Raylib.SetSoundVolume(voice, e.Volume);
                Raylib.PlaySound(voice);
                break;
        }
    }

    private void StopMain(AudioChannel channel)
    {
        if (!_main.Remove(channel, out var main)) return;
        Raylib.StopSound(main.sound);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>An alias of the clip that is not sounding now (or the oldest, when all are busy).</summary>
    private Sound FreeVoice(AudioClip clip)
    {
        if (!_voices.TryGetValue(clip, out var voices)) _voices[clip] = voices = new List<Sound>();
        foreach (var v in voices)
            if (!Raylib.IsSoundPlaying(v)) return v;
        if (voices.Count < MaxVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(SoundOf(clip));
            voices.Add(alias);
            return alias;
        }
        var oldest = voices[0];
        voices.RemoveAt(0);
        voices.Add(oldest);
        Raylib.StopSound(oldest);
        return oldest;
    }

    public void Close()
    {
        if (!_device) return;
        foreach (var voices in _voices.Values)
            foreach (var v in voices) Raylib.UnloadSoundAlias(v);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
