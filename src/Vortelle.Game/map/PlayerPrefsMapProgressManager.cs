using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The stars of level n live in the settings store under "Level.{n:000}.StarsCount".</summary>
public sealed class PlayerPrefsMapProgressManager : IMapProgressManager
{
    public static string GetLevelKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", level);

    public int LoadLevelStarsCount(int level) => StoredStars(level);

    /// <summary>The stars stored for a level, held to 0–3 whatever the file says.</summary>
    public static int StoredStars(int level) => Math.Clamp(SettingsStore.Current.GetInt(GetLevelKey(level)), 0, 3);

    public void SaveLevelStarsCount(int level, int starsCount)
    {
        SettingsStore.Current.SetInt(GetLevelKey(level), starsCount);
        Save();
    }

    public void ClearLevelProgress(int level)
    {
        SettingsStore.Current.DeleteKey(GetLevelKey(level));
        Save();
    }

    private static void Save()
    {
        if (!SettingsStore.Current.Save()) Log.Error("Could not store preference value");
    }
}
