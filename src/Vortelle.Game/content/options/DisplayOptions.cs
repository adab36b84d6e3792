using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The player's choices for how the game shows itself: fullscreen (which the desktop window follows),
/// calmer motion, bold emblems and the ball palette. Each is stored as it changes.
/// </summary>
public static class DisplayOptions
{
    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>Borderless fullscreen at the desktop's resolution; off is the window as it was.</summary>
    public static bool Fullscreen
    {
        get => Store.GetInt(StoredKeys.Fullscreen) == 1;
        set => Set(StoredKeys.Fullscreen, value);
    }

    /// <summary>No screen shake, board wobble or flashes, few particles and quicker panels.</summary>
    public static bool ReducedMotion
    {
        get => Store.GetInt(StoredKeys.ReducedMotion) == 1;
        set => Set(StoredKeys.ReducedMotion, value);
    }

    /// <summary>Bold, high-contrast emblems on every coloured ball, the aiming line and the next ball.</summary>
    public static bool BoldEmblems
    {
        get => Store.GetInt(StoredKeys.BoldEmblems) == 1;
        set => Set(StoredKeys.BoldEmblems, value);
    }

    public static BallPalette Palette
    {
        get => Store.GetInt(StoredKeys.Palette) is int p && Enum.IsDefined((BallPalette)p) ? (BallPalette)p : BallPalette.Standard;
        set
        {
            Store.SetInt(StoredKeys.Palette, (int)value);
            Store.Save();
        }
    }

    private static void Set(string key, bool on)
    {
        Store.SetInt(key, on ? 1 : 0);
        Store.Save();
    }
}
