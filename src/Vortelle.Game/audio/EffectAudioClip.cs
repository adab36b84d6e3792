using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The sound of a short effect object (a burst, ice, fire), played when the object is enabled, once per move by default.</summary>
public sealed class EffectAudioClip : MonoBehaviour
{
    public AudioClip? m_clip;
    public PrefabClips m_prefabClip;
    public bool m_playOncePerMove = true;
    public AudioChannel? m_internalAudioSource;

    // The internal channel's own level; each enable sets it to this times the effects volume, so
    // muting and unmuting the effects does not leave the channel silent for good.
    private float m_internalBaseVolume = -1f;

    protected override void Awake()
    {
        if (m_internalAudioSource is not null) AudioOutput.Add(m_internalAudioSource);
    }

    protected override void OnDestroy()
    {
        if (m_internalAudioSource is not null) AudioOutput.Remove(m_internalAudioSource);
    }

    protected override void OnEnable()
    {
        var sound = SoundBase.Instance;
        if (sound is null) return;
        var clip = m_clip ?? sound.GetPrefabClip((int)m_prefabClip);
        if (clip is null) return;
        if (m_playOncePerMove && mainscript.HasPlayedClipThisMove(clip.name)) return;
        mainscript.SetPlayedClipThisMove(clip.name);
        if (m_internalAudioSource is null)
        {
            sound.PlaySound(clip);
            return;
        }
        if (m_internalBaseVolume < 0) m_internalBaseVolume = m_internalAudioSource.volume;
        m_internalAudioSource.volume = m_internalBaseVolume * sound.GetSoundVolume();
        m_internalAudioSource.clip = clip;
        m_internalAudioSource.Play();
    }
}
