namespace Vortelle.Server.Web;

/// <summary>Addresses the server will link to or store: absolute http or https only (no javascript:, data: or file:).</summary>
internal static class WebAddress
{
    public static bool IsWeb(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
