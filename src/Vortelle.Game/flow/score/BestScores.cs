using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The best score of each level, kept in the settings store under "Score" and the level's number.</summary>
public static class BestScores
{
    /// <summary>
    /// A best score below zero (a hand-edited file, a bad answer from the server) is put back to none,
    /// since the level menus show the stored number as it stands; every other value is left as it is.
    /// </summary>
    public static void RaiseNegative(SettingsStore store)
    {
        foreach (var key in store.Keys.Where(k => IsScoreKey(k) && store.GetInt(k) < 0).ToList()) store.SetInt(key, 0);
    }

    private static bool IsScoreKey(string key) =>
        key.StartsWith(StoredKeys.ScorePrefix, StringComparison.Ordinal)
        && int.TryParse(key.AsSpan(StoredKeys.ScorePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out _);
}
