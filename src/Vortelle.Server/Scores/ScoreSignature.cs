using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vortelle.Server.Web;

namespace Vortelle.Server.Scores;

/// <summary>
/// The write signature the game sends as <c>zz</c>: the lowercase hex MD5 of the UTF-8 text
/// board + player + value + salt. MD5 is what the game speaks; the bearer token is what protects a write.
/// </summary>
internal sealed class ScoreSignature(ServerOptions options)
{
    public static string Compute(string board, string player, int value, string salt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            board + player + value.ToString(CultureInfo.InvariantCulture) + salt)));

    /// <summary>Refuses the write unless <paramref name="signature"/> matches; the comparison takes the same time either way.</summary>
    public void Check(string board, string player, int value, string signature)
    {
        if (string.IsNullOrEmpty(options.Salt)) throw new Refusal(403, "this server takes no signed writes: it has no salt");
        var expected = Encoding.ASCII.GetBytes(Compute(board, player, value, options.Salt));
        if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.UTF8.GetBytes(signature)))
            throw new Refusal(403, "the signature does not match");
    }
}
