using System.Globalization;

namespace Vortelle.Game;

/// <summary>A value from the score server read as a whole number; a value that is not one reads as none.</summary>
internal static class ScoreText
{
    public static int? Int(string? text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;
}
