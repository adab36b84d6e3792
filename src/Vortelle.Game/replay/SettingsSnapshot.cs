using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>
/// The stored values a run started from (gems, boosts, lives, tutorials seen, scores), kept with its record
/// so a replay starts where the run did. The account and server keys are left out: a replay plays
/// offline, and a record passed to a friend carries nobody's login.
/// </summary>
public sealed class SettingsSnapshot
{
    private static readonly string[] s_onlinePrefixes = ["Server.", "Facebook", StoredKeys.UserId];

    /// <summary>Each kept key with its int, float or string value, in key order.</summary>
    public SortedDictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public static SettingsSnapshot Of(SettingsStore store)
    {
        var snapshot = new SettingsSnapshot();
        foreach (var key in store.Keys)
            if (!IsOnline(key) && store.GetValue(key) is { } value) snapshot.Values[key] = value;
        return snapshot;
    }

    /// <summary>A store in memory holding these values, for the replay to play with.</summary>
    public SettingsStore ToStore()
    {
        var store = new SettingsStore(null);
        foreach (var (key, value) in Values)
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
            }
        }
        return store;
    }

    private static bool IsOnline(string key) => s_onlinePrefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal));
}
