/*
 * Answers a share link with a small HTML page built wholly from the query string, with no token
 * and no stored data. Page checks each value and sets the security header, then Render writes the
 * preview tags, the fixed style and the visible body in document order. Values that are absent
 * arrive as empty text, and the optional tags that depend on them are left out, so even a bare
 * request gets a complete page.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Routing;
using Vortelle.Server.Web;

namespace Vortelle.Server.Share;

/// <summary>
/// The page a shared link opens: Open Graph tags for the network's preview and a link on to the game's
/// web page. Every value is HTML-escaped, and only http and https addresses are linked or shown as images.
/// </summary>
internal static class SharePage
{
    /// <summary>
    /// Counted in characters of the decoded value, before HTML escaping lengthens it; a value of
    /// exactly 2000 still passes.
    /// </summary>
    private const int MaxValueLength = 2000;

    /// <summary>
    /// Appended unescaped, so it must stay constant text. The empty line at the end gives the
    /// literal a final line break, which puts the closing head tag on its own line.
    /// </summary>
    private const string Style = """
        <meta name="viewport" content="width=device-width, initial-scale=1">
        <style>
        body { margin: 0; min-height: 100vh; display: flex; align-items: center; justify-content: center;
               font-family: "Quicksand", "Comfortaa", sans-serif; background: linear-gradient(#5bc0f8, #2a6fdb); }
        main { background: #fffdf6; border-radius: 28px; padding: 28px 36px; max-width: 560px; margin: 24px;
               text-align: center; box-shadow: 0 10px 30px rgba(0, 0, 0, 0.25); }
        h1 { color: #e8563f; font-size: 1.8em; margin: 0 0 12px; }
        p { color: #40424d; font-size: 1.15em; overflow-wrap: anywhere; }
        img { max-width: 100%; border-radius: 16px; }
        a.play { display: inline-block; margin-top: 16px; padding: 14px 30px; border-radius: 999px; background: #3fb950;
                 color: white; font-weight: bold; font-size: 1.2em; text-decoration: none; }
        </style>

        """;

    public static void Map(RouteGroupBuilder v1) => v1.MapGet("/FacebookShare.php", Page);

    /// <summary>The page for the shared values in the query; a value given twice or too long is refused.</summary>
    public static ContentHttpResult Page(HttpContext context)
    {
        var query = context.Request.Query;
        string Value(string key)
        {
            // The count is tested before ToString, which would otherwise join repeated values with
            // commas into one. A missing key has a count of 0 and becomes an empty string.
            var values = query[key];
            if (values.Count > 1) throw new Refusal(400, $"'{key}' is given more than once");
            var value = values.ToString();
            return value.Length <= MaxValueLength ? value : throw new Refusal(400, $"'{key}' is too long");
        }
        // Nothing loads except what is listed here: images over http or https and the inline style
        // block. A script, web font or outside stylesheet added to the page would be blocked until
        // this policy names it.
        context.Response.Headers.ContentSecurityPolicy = "default-src 'none'; img-src http: https:; style-src 'unsafe-inline'";
        return TypedResults.Content(Render(Value("title"), Value("description"), Value("imageUrl"), Value("appId"), Value("webUrl"),
            Value("googlePackageName"), Value("appleAppId")), "text/html; charset=utf-8");
    }

    /// <summary>
    /// Builds the page from its arguments alone, without the request. The arguments must not be
    /// null, since their lengths are read directly.
    /// </summary>
    public static string Render(string title, string description, string imageUrl, string appId, string webUrl,
        string googlePackageName, string appleAppId)
    {
        // Escapes quotes as well as angle brackets and ampersands, so a value cannot end the
        // attribute it stands in: a"b is written as a&quot;b. Each value put into the markup has
        // to go through it.
        static string E(string text) => WebUtility.HtmlEncode(text);
        var html = new StringBuilder();
        html.Append("<!DOCTYPE html>\n<html>\n<head>\n<meta charset=\"utf-8\">\n");
        html.Append(CultureInfo.InvariantCulture, $"<title>{E(title)}</title>\n");
        html.Append(CultureInfo.InvariantCulture, $"<meta property=\"og:type\" content=\"website\">\n");
        html.Append(CultureInfo.InvariantCulture, $"<meta property=\"og:title\" content=\"{E(title)}\">\n");
        html.Append(CultureInfo.InvariantCulture, $"<meta property=\"og:description\" content=\"{E(description)}\">\n");
        // Escaping does not change an address's scheme, so it would let a javascript: link
        // through; the IsWeb test is what keeps such an address out. It is repeated below for the
        // image and the link in the body.
        if (WebAddress.IsWeb(imageUrl)) html.Append(CultureInfo.InvariantCulture, $"<meta property=\"og:image\" content=\"{E(imageUrl)}\">\n");
        if (WebAddress.IsWeb(webUrl)) html.Append(CultureInfo.InvariantCulture, $"<meta property=\"og:url\" content=\"{E(webUrl)}\">\n");
        if (appId.Length > 0) html.Append(CultureInfo.InvariantCulture, $"<meta property=\"fb:app_id\" content=\"{E(appId)}\">\n");
        if (googlePackageName.Length > 0) html.Append(CultureInfo.InvariantCulture, $"<meta property=\"al:android:package\" content=\"{E(googlePackageName)}\">\n");
        if (appleAppId.Length > 0) html.Append(CultureInfo.InvariantCulture, $"<meta property=\"al:ios:app_store_id\" content=\"{E(appleAppId)}\">\n");
        html.Append(Style);
        html.Append("</head>\n<body>\n<main>\n");
        html.Append(CultureInfo.InvariantCulture, $"<h1>{E(title)}</h1>\n<p>{E(description)}</p>\n");
        if (WebAddress.IsWeb(imageUrl)) html.Append(CultureInfo.InvariantCulture, $"<img src=\"{E(imageUrl)}\" alt=\"\">\n");
        if (WebAddress.IsWeb(webUrl)) html.Append(CultureInfo.InvariantCulture, $"<a class=\"play\" href=\"{E(webUrl)}\">Play Vortelle Pop 2</a>\n");
        html.Append("</main>\n</body>\n</html>\n");
        return html.ToString();
    }
}
