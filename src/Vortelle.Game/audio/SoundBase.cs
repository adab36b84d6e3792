using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The one sound manager of the run: every effect goes through <see cref="m_clipAudioSource"/> (one-shots
/// that may overlap), the music through <see cref="m_musicAudioSource"/> (one clip at a time). The
/// first instance is kept across scene loads; a later one removes its object.
/// </summary>
public sealed class SoundBase : MonoBehaviour
{
    /// <summary>The ambient music of a level, as its level file numbers it.</summary>
    public enum AmbientIndex
    {
        Island_1 = 0,
        Island_2 = 1,
        Jungle_1 = 2,
        Jungle_2 = 3,
        Mountain_1 = 4,
        Mountain_2 = 5,
        Rainforest_1 = 6,
        Rainforest_2 = 7,
        Underwater_1 = 8,
        Underwater_2 = 9,
        Desert_1 = 10,
        Volcano_1 = 11,
        Glacier_1 = 12,
        Meadow_1 = 13,
        Starlight_1 = 14,
    }

    /// <summary>How long the clip limit keeps a clip from starting again.</summary>
    public const float ClipLimitSeconds = 0.01f;

    public static SoundBase? Instance { get; private set; }

    public AudioChannel m_clipAudioSource = new("Effects");
    public AudioChannel m_musicAudioSource = new("Music");
    public readonly List<AudioClip> clipsPlaying = new();
    public bool m_hasPlayedClip;
    public AudioClip? m_delayedClip;

    public AudioClip? m_buttonForward, m_buttonBack;
    public AudioClip? m_powerupFilled, m_powerupCharge, m_powerupFired, m_powerupSmallExplosion, m_powerupBigExplosion;
    public AudioClip[] combo = [], swish = [], baby = [];
    public AudioClip? m_popBabyBubble, m_collectStar, alert, aplauds, coins, m_popBubble, m_attachBubble, leaf, wave;
    public AudioClip? m_bootJingle, m_mapMusic, m_successJingle, m_failJingle;
    public AudioClip[] m_ambientTracks = [];
    private Func<int, AudioClip?>? m_ambientSource;
    public AudioClip? m_checkpointReached, m_iceBreak, m_iceSpread, m_flowerExplode, m_fire, m_woodCracking;
    public AudioClip[] m_effectClips = [];
    private bool m_clipsToCome;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
        AudioOutput.Add(m_clipAudioSource);
        AudioOutput.Add(m_musicAudioSource);
    }

    // The clips still being synthesised when the manager was made are given before anything of the
    // first frame can play one: this is the first component its scene makes, so the first to start.
    protected override void Start()
    {
        if (!m_clipsToCome) return;
        m_clipsToCome = false;
        SoundBank.Game.Fill(this);
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        AudioOutput.Remove(m_clipAudioSource);
        AudioOutput.Remove(m_musicAudioSource);
    }

    public void PlaySound(AudioClip? clip)
    {
        m_hasPlayedClip = true;
        m_clipAudioSource.PlayOneShot(clip);
    }

    public void PlaySoundDelayed(AudioClip? clip, float aDelay) => StartCoroutine(PlayDelayed(clip, aDelay));

    private IEnumerator PlayDelayed(AudioClip? clip, float aDelay)
    {
        yield return new WaitForSeconds(aDelay);
        m_clipAudioSource.PlayOneShot(clip);
    }

    public void PlaySoundsRandom(AudioClip[] clips)
    {
        if (clips.Length == 0)
        {
            Log.Warning("SoundBase: no clips to choose from");
            return;
        }
        PlaySound(clips[Rng.Range(0, clips.Length)]);
    }

    /// <summary>Plays the clip unless the same clip started less than <see cref="ClipLimitSeconds"/> ago through this call.</summary>
    public void PlayLimitSound(AudioClip? clip)
    {
        if (clip is null || clipsPlaying.Contains(clip)) return;
        clipsPlaying.Add(clip);
        PlaySound(clip);
        StartCoroutine(ReleaseLimit(clip));
    }

    private IEnumerator ReleaseLimit(AudioClip clip)
    {
        yield return new WaitForSeconds(ClipLimitSeconds);
        clipsPlaying.Remove(clip);
    }

    public void ClearPlayedClip() => m_hasPlayedClip = false;

    public bool HasPlayedClip() => m_hasPlayedClip;

    /// <summary>
    /// Starts music at once, unless it is already on the channel or waiting for its delayed start. No
    /// clip silences the channel: a win waits for the music to end and must not wait on a loop.
    /// </summary>
    public void StartMusic(AudioClip? clip, bool aLoopFlag)
    {
        if (clip is not null && (clip == m_musicAudioSource.clip || clip == m_delayedClip)) return;
        m_delayedClip = null;
        m_musicAudioSource.Stop();
        m_musicAudioSource.clip = clip;
        m_musicAudioSource.loop = aLoopFlag;
        m_musicAudioSource.Play();
    }

    /// <summary>Starts music after a delay; any other music start in between cancels it.</summary>
    public void StartMusicDelayed(AudioClip? clip, bool aLoopFlag, float aDelay)
    {
        m_delayedClip = clip;
        StartCoroutine(PlayMusicDelayed(clip, aLoopFlag, aDelay));
    }

    private IEnumerator PlayMusicDelayed(AudioClip? clip, bool loop, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (clip is null || m_delayedClip != clip) yield break;
        m_delayedClip = null;
        StartMusic(clip, loop);
    }

    public bool IsMusicPlaying() => m_musicAudioSource.isPlaying;

    public void SetSoundVolume(float volume) => m_clipAudioSource.volume = Playable(volume);

    public float GetSoundVolume() => m_clipAudioSource.volume;

    public void SetMusicVolume(float volume) => m_musicAudioSource.volume = Playable(volume);

    // A volume read from the settings file may be anything: held to 0–1, and a value that is not a
    // number plays at full (the switches know only on and off, and off is a 0 the file would say).
    private static float Playable(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    public float GetMusicVolume() => m_musicAudioSource.volume;

    public AudioClip? GetAmbientTrack(int anIndex)
    {
        if (m_ambientSource is { } source) return source(anIndex);
        return anIndex >= 0 && anIndex < m_ambientTracks.Length ? m_ambientTracks[anIndex] : null;
    }

    /// <summary>
    /// Ambient tracks made when a level first asks for one (waiting for it if need be), in place of
    /// <see cref="m_ambientTracks"/>: a run that stays on the map never makes them.
    /// </summary>
    public void SetAmbientTracks(Func<int, AudioClip?> track) => m_ambientSource = track;

    public AudioClip? GetPrefabClip(int anIndex) => (PrefabClips)anIndex switch
    {
        PrefabClips.CheckpointReached => m_checkpointReached,
        PrefabClips.IceBreak => m_iceBreak,
        PrefabClips.IceSpread => m_iceSpread,
        PrefabClips.FlowerExplode => m_flowerExplode,
        PrefabClips.Fire => m_fire,
        PrefabClips.WoodCracking => m_woodCracking,
        _ => null,
    };

    /// <summary>
    /// Makes the run's sound manager object (or returns the one that exists) with the game's synthesised
    /// clips: at once when they are made, else when it starts, so a scene built while the start-up's
    /// synthesis runs does not wait for it.
    /// </summary>
    public static SoundBase Create()
    {
        if (Instance is not null) return Instance;
        var sound = new GameObject("SoundBase").AddComponent<SoundBase>();
        if (SoundBank.IsBuilt) SoundBank.Game.Fill(sound);
        else sound.m_clipsToCome = true;
        return sound;
    }

    /// <summary>Forgets the instance (a new run or test starts from scratch).</summary>
    internal static void ResetInstance() => Instance = null;
}
