/*
 * Builds the share page address and sends game invitations through the social kit. ShareLink hands
 * the kit an address made by ShareAddress, whose parts come from the instance fields, so
 * UseSettings has to run first for the configured server to appear in it. The three SendRequest
 * methods meet in AppRequest and differ just in which id list they fill; Recipients then reads
 * from the answer who was invited. Sharing needs the live instance, while invitations go to the
 * kit directly.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vortelle.Engine;

namespace Vortelle.Game;

public delegate void ShareCallback(bool aSuccessFlag);

public delegate void SendRequestCallback(List<string> someIds);

public delegate void CheckRequestCallback(List<string> aFriendIdList, List<string> aRequestDataList);

// Reaching other players: a link to the game shared through the share page, invitations to friends,
// and the invitations named in the link the game was opened with.
public sealed partial class QuorbelFacebook
{
    /// <summary>
    /// The "=" belongs to the key, so CheckRequests can skip its length and land on the first id.
    /// </summary>
    public const string RequestIdsKey = "request_ids=";

    /// <summary>
    /// Ends in "?" because ShareAddress appends "title=" straight after it.
    /// </summary>
    public string m_shareURL = OnlineSettings.DefaultAddress + "/v1/FacebookShare.php?";
    public string m_imageUrl = OnlineSettings.DefaultShareImage;
    public string m_facebookAppId = OnlineSettings.DefaultAppId;
    public string m_webRedirectUrl = OnlineSettings.DefaultWebUrl;
    /// <summary>
    /// While empty, this and the next field are left out of the address altogether; UseSettings
    /// sets neither.
    /// </summary>
    public string m_googlePackageName = "";
    public string m_appleAppId = "";

    /// <summary>
    /// Without an instance nothing is shared and the callback is not called.
    /// </summary>
    public static void Share(string aTitle, string aDescription, ShareCallback? aCallback) => s_instance?.ShareLink(aTitle, aDescription, aCallback);

    public void ShareLink(string aTitle, string aDescription, ShareCallback? aCallback)
    {
        // Success needs a result that has no error and was not cancelled; a null result counts as
        // failure.
        Sdk.ShareLink(ShareAddress(aTitle, aDescription), GameInfo.Title, GameInfo.Title, m_imageUrl, result =>
            aCallback?.Invoke(result is not null && string.IsNullOrEmpty(result.Error) && !result.Cancelled));
    }

    /// <summary>The share page's address for a title and a description, every value query-escaped.</summary>
    public string ShareAddress(string aTitle, string aDescription)
    {
        var link = new StringBuilder(m_shareURL)
            .Append("title=").Append(QueryEscape(aTitle))
            .Append("&description=").Append(QueryEscape(aDescription))
            .Append("&imageUrl=").Append(QueryEscape(m_imageUrl))
            .Append("&appId=").Append(QueryEscape(m_facebookAppId))
            .Append("&webUrl=").Append(QueryEscape(m_webRedirectUrl));
        if (m_googlePackageName.Length > 0) link.Append("&googlePackageName=").Append(QueryEscape(m_googlePackageName));
        if (m_appleAppId.Length > 0) link.Append("&appleAppId=").Append(QueryEscape(m_appleAppId));
        return link.ToString();
    }

    /// <summary>Form escaping of the UTF-8 bytes: letters, digits and "-_.*" stay, a space is "+", the rest "%hh" in lowercase.</summary>
    public static string QueryEscape(string text)
    {
        var escaped = new StringBuilder();
        // Works on bytes, not characters, so one character can give several escapes: "é!" becomes
        // "%c3%a9%21".
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            char c = (char)b;
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '*') escaped.Append(c);
            else if (c == ' ') escaped.Append('+');
            else escaped.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
        }
        return escaped.ToString();
    }

    public static void SendRequest(string aTitle, string aMessage, string someData, SendRequestCallback? aCallback) =>
        AppRequest(aTitle, aMessage, [], [], someData, aCallback);

    public static void SendRequestTo(string aTitle, string aMessage, List<string> someIds, string someData, SendRequestCallback? aCallback) =>
        AppRequest(aTitle, aMessage, someIds, [], someData, aCallback);

    public static void SendRequestExclude(string aTitle, string aMessage, List<string> someIds, string someData, SendRequestCallback? aCallback) =>
        AppRequest(aTitle, aMessage, [], someIds, someData, aCallback);

    /// <summary>
    /// The callback also runs after an error or a cancelled dialog, then with an empty list, so the
    /// list alone does not tell those two apart.
    /// </summary>
    private static void AppRequest(string aTitle, string aMessage, List<string> toIds, List<string> excludeIds, string someData, SendRequestCallback? aCallback) =>
        Sdk.AppRequest(aMessage, toIds, excludeIds, someData, aTitle, result =>
        {
            var ids = new List<string>();
            if (!string.IsNullOrEmpty(result.Error)) Log.Info(LogPrefix + result.Error);
            else if (!result.Cancelled) ids.AddRange(Recipients(result.RawResult));
            aCallback?.Invoke(ids);
        });

    // The "to" of a request's answer: its texts, and one "?" for an answer that is not a list of texts.
    private static List<string> Recipients(string rawResult)
    {
        var ids = new List<string>();
        // An answer that is not a JSON object, or has no "to", gives an empty list.
        if (Json.Parse(rawResult) is not JsonObject answer || !answer.TryGetPropertyValue("to", out var to)) return ids;
        if (to is not JsonArray list)
        {
            ids.Add("?");
            return ids;
        }
        foreach (var entry in list)
        {
            // Reading stops at the first entry that is not text: ["12", 7, "34"] gives "12" and
            // "?", and "34" is not reached.
            if (entry is JsonValue v && v.TryGetValue(out string? id)) ids.Add(id);
            else
            {
                ids.Add("?");
                break;
            }
        }
        return ids;
    }

    public static void GotoPage() { }

    public static void HasLikedPage() { }
}
