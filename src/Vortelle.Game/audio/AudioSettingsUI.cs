using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The music or sound button of the settings menu: applies the stored volume when shown and shows its
/// first child, the "off" mark, exactly while that volume is 0.
/// </summary>
public sealed class AudioSettingsUI : MonoBehaviour
{
    public const string MusicKey = "Music";
    public const string SoundKey = "Sound";

    public bool m_isMusicSetting;

    private string Key => m_isMusicSetting ? MusicKey : SoundKey;

    protected override void OnEnable() => ApplyVolume(SettingsStore.Current.GetFloat(Key, 1f));

    /// <summary>Switches between on (1.0) and off (0.0), stores and saves the new volume, and plays the button sound.</summary>
    public float Toggle()
    {
        float volume = IsOffMarkShown ? 1f : 0f;
        SettingsStore.Current.SetFloat(Key, volume);
        SettingsStore.Current.Save();
        ApplyVolume(volume);
        SoundBase.Instance?.PlaySound(SoundBase.Instance.m_buttonForward);
        return volume;
    }

    public bool IsOffMarkShown => Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.ActiveSelf;

    private void ApplyVolume(float stored)
    {
        var sound = SoundBase.Instance;
        float applied = stored;
        if (sound is not null)
        {
            if (m_isMusicSetting) sound.SetMusicVolume(stored);
            else sound.SetSoundVolume(stored);
            applied = m_isMusicSetting ? sound.GetMusicVolume() : sound.GetSoundVolume();
        }
        if (Transform.ChildCount > 0) Transform.GetChild(0).GameObject.SetActive(applied <= 0f);
    }
}
