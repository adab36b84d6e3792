using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The music or sound mute button: applies the stored volumes when shown and shows its first child, the
/// "off" mark, exactly while that channel is silent (muted here, with the M key or its slider at 0).
/// </summary>
public sealed class AudioSettingsUI : MonoBehaviour
{
    public bool m_isMusicSetting;

    protected override void OnEnable()
    {
        Volumes.Apply();
        ShowMark();
    }

    protected override void Update() => ShowMark();

    /// <summary>
    /// Mutes the channel, or unmutes it at the level its slider remembers; stores and saves it (in the
    /// player's own settings during a test play too) and plays the button sound. Returns the volume now heard.
    /// </summary>
    public float Toggle()
    {
        float volume = Volumes.ToggleMute(m_isMusicSetting);
        ShowMark();
        SoundBase.Instance?.PlaySound(SoundBase.Instance.m_buttonForward);
        return volume;
    }

    public bool IsOffMarkShown => Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    private void ShowMark()
    {
        var sound = SoundBase.Instance;
        float heard = sound is null ? Volumes.Heard(m_isMusicSetting) : m_isMusicSetting ? sound.GetMusicVolume() : sound.GetSoundVolume();
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(heard <= 0f);
    }
}
