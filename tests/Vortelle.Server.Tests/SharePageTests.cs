/*
 * Requests the share page over HTTP from a throwaway server with hostile query values, and checks
 * that the HTML shows them escaped and gives a link only for an https address.
 */
using System.Net;

namespace Vortelle.Server.Tests;

public sealed class SharePageTests
{
    [Fact]
    public async Task The_share_page_escapes_every_value_and_links_only_web_addresses()
    {
        await using var server = await TestServer.StartAsync();
        // Escaping keeps the & and = of a value from splitting the query, so a=1&b=2 stays inside
        // webUrl.
        string Q(string s) => Uri.EscapeDataString(s);
        var page = await server.TextAsync("/v1/FacebookShare.php?title=" + Q("I scored <script>alert(1)</script> & won")
            + "&description=" + Q("\"quoted\" 😂") + "&imageUrl=" + Q("javascript:alert(2)") + "&appId=" + Q("12\"><x")
            + "&webUrl=" + Q("https://example.org/play?a=1&b=2") + "&googlePackageName=com.example.game");
        Assert.DoesNotContain("<script>", page);
        Assert.Contains("I scored &lt;script&gt;alert(1)&lt;/script&gt; &amp; won", page);
        Assert.Contains("&quot;quoted&quot;", page);
        Assert.DoesNotContain("javascript:", page);
        Assert.DoesNotContain("12\">", page);
        Assert.Contains("href=\"https://example.org/play?a=1&amp;b=2\"", page);
        Assert.Contains("content=\"com.example.game\"", page);

        // With imageUrl empty, webUrl is the one address left that could produce a link.
        var sneaky = await server.TextAsync("/v1/FacebookShare.php?title=t&description=d&imageUrl=&appId=1&webUrl=" + Q("javascript:alert(3)"));
        Assert.DoesNotContain("href=", sneaky);
        Assert.DoesNotContain("javascript:", sneaky);
        // A title given twice is answered with 400 instead of one of the two being picked.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.GetAsync("/v1/FacebookShare.php?title=a&title=b")).StatusCode);
    }
}
