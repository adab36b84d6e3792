using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The stars of level n live in the settings store under "Level.{n:000}.StarsCount".</summary>
public sealed class PlayerPrefsMapProgressManager : IMapProgressManager
{
    public int LoadLevelStarsCount(int level) => StoredStars(level);

    /// <summary>The stars stored for a level, held to 0–3 whatever the file says.</summary>
    public static int StoredStars(int level) => Math.Clamp(SettingsStore.Current.GetInt(StoredKeys.Stars(level)), 0, 3);

    public void SaveLevelStarsCount(int level, int starsCount)
    {
        SettingsStore.Current.SetInt(StoredKeys.Stars(level), starsCount);
        Save();
    }

    public void ClearLevelProgress(int level)
    {
        SettingsStore.Current.DeleteKey(StoredKeys.Stars(level));
        Save();
    }

    private static void Save()
    {
        if (!SettingsStore.Current.Save()) Log.Error("Could not store preference value");
    }
}
