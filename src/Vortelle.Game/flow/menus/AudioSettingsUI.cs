using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The music or sound button of the settings menu: applies the stored volume when shown and shows its
/// first child, the "off" mark, exactly while that volume is 0.
/// </summary>
public sealed class AudioSettingsUI : MonoBehaviour
{
    public bool m_isMusicSetting;

    private string Key => m_isMusicSetting ? StoredKeys.Music : StoredKeys.Sound;

    protected override void OnEnable() => ApplyVolume(SettingsStore.Current.GetFloat(Key, StoredKeys.ButtonVolume));

    /// <summary>
    /// Switches between on (1.0) and off (0.0) from the volume now heard (the stored one without a sound
    /// manager), mirrors it in the progress store, stores and saves it (in the player's own settings during
    /// a test play too), and plays the button sound.
    /// </summary>
    public float Toggle()
    {
        float volume = CurrentVolume() > 0f ? 0f : 1f;
        if (m_isMusicSetting) InitScript.music = volume > 0f;
        else InitScript.sound = volume > 0f;
        SettingsStore.Current.SetFloat(Key, volume);
        SettingsStore.Current.Save();
        EditorSession.KeepVolume(Key, volume);
        ApplyVolume(volume);
        SoundBase.Instance?.PlaySound(SoundBase.Instance.m_buttonForward);
        return volume;
    }

    private float CurrentVolume() => SoundBase.Instance switch
    {
        { } sound => m_isMusicSetting ? sound.GetMusicVolume() : sound.GetSoundVolume(),
        null => SettingsStore.Current.GetFloat(Key, StoredKeys.ButtonVolume),
    };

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
