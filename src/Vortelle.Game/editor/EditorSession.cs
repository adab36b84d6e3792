using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// What the editor keeps across a test play: the level being made, its undo history, the level as
/// last saved, and the player's own settings, put aside so that a test play spends no life and earns no stars.
/// The player's online account is put aside too: a score, reached level, stars or lives sent from a
/// test play would come back into the player's settings at the next login.
/// </summary>
public static class EditorSession
{
    public static int Level { get; private set; }
    public static LevelDraft? Draft { get; private set; }
    public static EditHistory? History { get; private set; }

    /// <summary>The level file as it was opened or last saved, to tell whether the draft has changes.</summary>
    public static string Saved { get; private set; } = "";

    /// <summary>A level made in the editor is being played; leaving it goes back to the editor.</summary>
    public static bool TestPlaying { get; private set; }

    private static SettingsStore? s_playerStore;
    private static string? s_textBefore;
    private static (NetworkDataManager? data, NetworkCurrencyManager? gems) s_account;

    /// <summary>Plays <paramref name="draft"/> as level <paramref name="level"/> at once, without saving it.</summary>
    public static void Play(int level, LevelDraft draft, EditHistory history, string saved)
    {
        Keep(level, draft, history, saved);
        string name = LevelData.ResourceName(level);
        s_textBefore = Resources.LoadText(name);
        s_playerStore = SettingsStore.Current;
        s_playerStore.Save();
        var store = new SettingsStore(null);
        store.SetInt(StoredKeys.Launched, 1);
        store.SetInt(StoredKeys.Lifes, LevelEditorBase.THIS?.CapOfLife ?? 5);
        store.SetInt(StoredKeys.TutorialArcade, 1);
        store.SetInt(StoredKeys.TutorialBabies, 1);
        // A level being made goes straight to play: no hint page of the shipped level of its number.
        store.SetInt(StoredKeys.HintSeen(level), 1);
        store.SetFloat(StoredKeys.Music, s_playerStore.GetFloat(StoredKeys.Music, StoredKeys.ButtonVolume));
        store.SetFloat(StoredKeys.Sound, s_playerStore.GetFloat(StoredKeys.Sound, StoredKeys.ButtonVolume));
        SettingsStore.Current = store;
        s_account = (NetworkManager.dataManager, NetworkManager.currencyManager);
        (NetworkManager.dataManager, NetworkManager.currencyManager) = (null, null);
        Resources.SetText(name, draft.ToText());
        GameOptions.StartLevel = level;
        TestPlaying = true;
        SceneManager.Current.LoadScene(SceneNames.Game);
    }

    /// <summary>
    /// A volume set during a test play is the player's own: it goes into their settings at once, so it
    /// stays however the test play ends, the window closing included.
    /// </summary>
    public static void KeepVolume(string key, float volume)
    {
        if (!TestPlaying || s_playerStore is null) return;
        s_playerStore.SetFloat(key, volume);
        s_playerStore.Save();
    }

    /// <summary>The level the editor opens next; 0 opens a new level after the last one.</summary>
    public static void Choose(int level)
    {
        Level = level;
        Draft = null;
        History = null;
        Saved = "";
    }

    /// <summary>Remembers the level being made, for the editor to open again.</summary>
    public static void Keep(int level, LevelDraft draft, EditHistory history, string saved)
    {
        Level = level;
        Draft = draft;
        History = history;
        Saved = saved;
    }

    /// <summary>Back from a test play: the player's settings and the level as it was before come back.</summary>
    public static void EndPlay()
    {
        if (!TestPlaying) return;
        TestPlaying = false;
        GameOptions.StartLevel = null;
        if (s_playerStore is not null) SettingsStore.Current = s_playerStore;
        (NetworkManager.dataManager, NetworkManager.currencyManager) = s_account;
        s_account = default;
        string name = LevelData.ResourceName(Level);
        if (s_textBefore is null) Resources.RemoveText(name);
        else Resources.SetText(name, s_textBefore);
        s_playerStore = null;
        s_textBefore = null;
    }

    internal static void ResetStatics()
    {
        TestPlaying = false;
        Level = 0;
        Draft = null;
        History = null;
        Saved = "";
        s_playerStore = null;
        s_textBefore = null;
        s_account = default;
    }
}
