using System.Security.Cryptography;
using System.Text;
using Vortelle.Engine;

namespace Vortelle.Game.Replay;

/// <summary>The SHA-256 of a level file's text as the game reads it (the player's copy, a <c>--levels</c> one or the shipped one).</summary>
public static class LevelFileHash
{
    /// <summary>The hash in lower-case hex, or null when the level has no file.</summary>
    public static string? Of(int level) =>
        Resources.LoadText(LevelData.ResourceName(level)) is { } text ? Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text))) : null;
}
