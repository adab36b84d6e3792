using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Says which music a scene wants; <see cref="Apply"/> starts it when the scene starts and whenever play resumes.</summary>
public sealed class MusicPlayer : MonoBehaviour
{
    public enum Location
    {
        Ambient = 0,
        Frontend = 1,
        Map = 2,
        Success = 3,
        Fail = 4,
        EndOfGame = 5,
    }

    /// <summary>After the boot jingle, the map music follows this much later.</summary>
    public const float FrontendMapMusicDelay = 7f;

    /// <summary>The most recently created music player; none once any music player is destroyed.</summary>
    public static MusicPlayer? Instance { get; private set; }

    public Location m_location;

    protected override void Awake() => Instance = this;

    protected override void Start() => Apply();

    protected override void OnDestroy() => Instance = null;

    /// <summary>Starts the music of <see cref="m_location"/>; a clip the sound manager lacks starts nothing.</summary>
    public void Apply()
    {
        var sound = SoundBase.Instance;
        if (sound is null) return;
        switch (m_location)
        {
            case Location.Ambient:
                Start(sound, sound.GetAmbientTrack(LevelData.m_ambientIndex), true);
                break;
            case Location.Frontend:
                Start(sound, sound.m_bootJingle, false);
                if (sound.m_mapMusic is not null) sound.StartMusicDelayed(sound.m_mapMusic, true, FrontendMapMusicDelay);
                break;
            case Location.Map:
                Start(sound, sound.m_mapMusic, true);
                break;
            case Location.Success:
                Start(sound, sound.m_successJingle, false);
                break;
            case Location.Fail:
                Start(sound, sound.m_failJingle, false);
                break;
            case Location.EndOfGame:
                break;
        }
    }

    private static void Start(SoundBase sound, AudioClip? clip, bool loop)
    {
        if (clip is not null) sound.StartMusic(clip, loop);
    }

    internal static void ResetInstance() => Instance = null;
}
