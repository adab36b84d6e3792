using Vortelle.Engine;

namespace Vortelle.Game.Tests.Audio;

/// <summary>A fresh loop with a sound manager holding short silent clips whose names say what they are.</summary>
internal sealed class AudioFixture
{
    public const float Frame = 1f / 60f;

    public AudioFixture()
    {
        Loop = new EngineLoop();
        SoundStatics.Reset();
        SettingsStore.Current = new SettingsStore(null);
        Sound = new GameObject("SoundBase").AddComponent<SoundBase>();
        Sound.m_bootJingle = Clip("boot", 3f);
        Sound.m_mapMusic = Clip("map", 20f);
        Sound.m_successJingle = Clip("success", 2.5f);
        Sound.m_failJingle = Clip("fail", 2f);
        Sound.m_ambientTracks = Enumerable.Range(0, 10).Select(i => Clip($"ambient{i}", 12f)).ToArray();
        Sound.m_fire = Clip("fire", 0.5f);
        Sound.m_buttonForward = Clip("forward", 0.1f);
    }

    public EngineLoop Loop { get; }
    public SoundBase Sound { get; }

    public static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * AudioClip.DefaultSampleRate)]);

    public static MusicPlayer Music(MusicPlayer.Location location)
    {
        var player = new GameObject("Music").AddComponent<MusicPlayer>();
        player.m_location = location;
        return player;
    }

    /// <summary>The clips the effects channel started as one-shots since the last call.</summary>
    public List<string> OneShots() => Sound.m_clipAudioSource.DrainEvents()
        .Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip!.name).ToList();

    /// <summary>The clips the music channel started since the last call.</summary>
    public List<string> MusicStarts() => Sound.m_musicAudioSource.DrainEvents()
        .Where(e => e.Kind == AudioEventKind.Play).Select(e => e.Clip!.name).ToList();
}
