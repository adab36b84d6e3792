using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vortelle.Server.Daily;

/// <summary>
/// Chooses a day's challenge from the date alone (and the operator's key), so every instance and every
/// player gets the same one without anything stored or shared between them.
/// </summary>
internal static class DailyPicker
{
    public const int FewestMovesLess = 2, MostMovesLess = 5;

    /// <summary>The boosts a day can give, by the game's names for them.</summary>
    public static readonly string[] Boosts = ["ExtraSwitchBallsBoost", "ColorBallBoost", "AimBoost"];

    public static string DayText(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static DailyChallenge Pick(DateOnly day, int levelCount, string key)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelCount, 1);
        // SHA-256 rather than string.GetHashCode: the latter differs between processes.
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(DayText(day) + "\n" + key));
        uint level = BinaryPrimitives.ReadUInt32LittleEndian(hash);
        int seed = (int)(BinaryPrimitives.ReadUInt32LittleEndian(hash.AsSpan(4)) & int.MaxValue);
        uint moves = BinaryPrimitives.ReadUInt32LittleEndian(hash.AsSpan(8));
        uint boost = BinaryPrimitives.ReadUInt32LittleEndian(hash.AsSpan(12));
        return new DailyChallenge(DayText(day), (int)(level % (uint)levelCount) + 1, seed,
            FewestMovesLess + (int)(moves % (MostMovesLess - FewestMovesLess + 1)), Boosts[boost % (uint)Boosts.Length]);
    }
}
