using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The music and effects volumes: each has a level (the slider, 0–1) and is heard at it unless muted.
/// What is heard is stored under "Music" and "Sound" as it always was, so a file from before the
/// sliders reads the same (its 0 is a muted channel whose level is 0, and unmuting it plays at full).
/// </summary>
public static class Volumes
{
    /// <summary>The stored key of what a channel plays at now.</summary>
    public static string HeardKey(bool music) => music ? StoredKeys.Music : StoredKeys.Sound;

    private static string LevelKey(bool music) => music ? StoredKeys.MusicLevel : StoredKeys.SoundLevel;

    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>What the channel plays at now, 0–1.</summary>
    public static float Heard(bool music) => Held(Store.GetFloat(HeardKey(music), 1f));

    /// <summary>The slider's level, 0–1; a file without one has it at the volume heard.</summary>
    public static float Level(bool music) => Store.HasKey(LevelKey(music)) ? Held(Store.GetFloat(LevelKey(music), 1f)) : Heard(music);

    public static bool Muted(bool music) => Heard(music) <= 0f;

    /// <summary>Moves the slider; a level above 0 is heard at once, muted or not.</summary>
    public static void SetLevel(bool music, float level, bool save = true) => Set(music, Held(level), Held(level), save);

    /// <summary>Mutes a channel that is heard, or unmutes it at its level (at full when that level is 0); returns what it now plays at.</summary>
    public static float ToggleMute(bool music)
    {
        if (!Muted(music)) Set(music, 0f, Level(music), true);
        else Set(music, UnmutedLevel(music), UnmutedLevel(music), true);
        return Heard(music);
    }

    /// <summary>The M key: mutes both channels while either is heard, else brings both back.</summary>
    public static void ToggleMuteAll()
    {
        bool mute = !Muted(true) || !Muted(false);
        foreach (bool music in new[] { true, false })
        {
            float heard = mute ? 0f : UnmutedLevel(music);
            Set(music, heard, mute ? Level(music) : heard, true);
        }
    }

    /// <summary>Plays the stored volumes on the sound manager (a run without one has nothing to turn down).</summary>
    public static void Apply()
    {
        if (SoundBase.Instance is not { } sound) return;
        sound.SetMusicVolume(Heard(true));
        sound.SetSoundVolume(Heard(false));
    }

    private static float UnmutedLevel(bool music) => Level(music) > 0f ? Level(music) : 1f;

    // A value read from the file may be anything: held to 0–1, and one that is not a number plays at full.
    private static float Held(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    // Stored (in the player's own settings during a test play too), mirrored in the progress store and played.
    private static void Set(bool music, float heard, float level, bool save)
    {
        Store.SetFloat(HeardKey(music), heard);
        Store.SetFloat(LevelKey(music), level);
        if (music) InitScript.music = heard > 0f;
        else InitScript.sound = heard > 0f;
        if (save) Store.Save();
        EditorSession.KeepVolume(HeardKey(music), heard);
        EditorSession.KeepVolume(LevelKey(music), level);
        Apply();
    }
}
