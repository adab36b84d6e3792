using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The sound of a short effect object (a burst, ice, fire), played when the object is enabled, once per
/// move by default. The first enable plays at Start, so values given right after AddComponent (which
/// enables a component on an active object at once) are the ones heard.
/// </summary>
public sealed class EffectAudioClip : MonoBehaviour
{
    public AudioClip? m_clip;
    public PrefabClips m_prefabClip;
    public bool m_playOncePerMove = true;
    public AudioChannel? m_internalAudioSource;

    private bool _started;

    // The own channel as it was given us, handed to the output when it first plays.
    private AudioChannel? _outputChannel;

    // The internal channel's own level; each enable sets it to this times the effects volume, so
    // muting and unmuting the effects does not leave the channel silent for good.
    private float m_internalBaseVolume = -1f;

    protected override void Start()
    {
        _started = true;
        Play();
    }

    protected override void OnEnable()
    {
        if (_started) Play();
    }

    protected override void OnDestroy()
    {
        if (_outputChannel is not null) AudioOutput.Remove(_outputChannel);
    }

    private void Play()
    {
        var sound = SoundBase.Instance;
        if (sound is null) return;
        var clip = m_clip ?? sound.GetPrefabClip((int)m_prefabClip);
        if (clip is null) return;
        if (m_playOncePerMove && ClipsThisMove.Has(clip.name)) return;
        ClipsThisMove.Note(clip.name);
        if (m_internalAudioSource is not { } own)
        {
            sound.PlaySound(clip);
            return;
        }
        if (own != _outputChannel)
        {
            if (_outputChannel is not null) AudioOutput.Remove(_outputChannel);
            AudioOutput.Add(_outputChannel = own);
            m_internalBaseVolume = own.volume;
        }
        own.volume = m_internalBaseVolume * sound.GetSoundVolume();
        own.clip = clip;
        own.Play();
    }
}
