using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Vortelle.Game;

/// <summary>
/// The local date and time as the game reads it, with the device culture's formatting. Tests put a
/// fixed clock (and culture) here; everything that reads the wall clock goes through it.
/// </summary>
public static class GameClock
{
    private static Func<DateTime> s_source = WallClock;

    public static DateTime Now => s_source();

    /// <summary>The culture dates are written and read back with; the device's current one by default.</summary>
    public static CultureInfo Culture { get; set; } = CultureInfo.CurrentCulture;

    public static void Use(Func<DateTime> source) => s_source = source;

    /// <summary>A date-time in the culture's general pattern ("G"), which keeps whole seconds.</summary>
    public static string Format(DateTime time) => time.ToString("G", Culture);

    public static bool TryParse(string text, out DateTime time) =>
        DateTime.TryParse(text, Culture, DateTimeStyles.None, out time);

    [SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs", Justification = "The game's clock is the one place the wall clock is read; tests put a fixed one in its place.")]
    private static DateTime WallClock() => DateTime.Now;

    internal static void ResetStatics()
    {
        s_source = WallClock;
        Culture = CultureInfo.CurrentCulture;
    }
}
