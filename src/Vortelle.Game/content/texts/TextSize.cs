using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>How large the interface's texts are drawn: 100, 125 or 150 % of the size they are laid out at.</summary>
public static class TextSize
{
    public static readonly IReadOnlyList<int> Percents = [100, 125, 150];

    /// <summary>The stored size, held to the nearest one the game offers.</summary>
    public static int Percent
    {
        get
        {
            int stored = SettingsStore.Current.GetInt(StoredKeys.TextSize, 100);
            return Percents.MinBy(p => Math.Abs(p - stored));
        }
        set
        {
            SettingsStore.Current.SetInt(StoredKeys.TextSize, Percents.MinBy(p => Math.Abs(p - value)));
            SettingsStore.Current.Save();
        }
    }

    /// <summary>What the texts' sizes are multiplied by.</summary>
    public static float Scale => Percent / 100f;
}
