using Vortelle.Engine;

namespace Vortelle.Game;

// The invitations named in the link the game was opened with: each is read (who sent it, with what
// data) and then deleted, so it is taken up once.
public sealed partial class QuorbelFacebook
{
    /// <summary>The names the requests read so far gave their senders, for a sender whose name the friend list has not brought yet.</summary>
    public static readonly Dictionary<string, string> SenderNames = new();

    public static void CheckRequests(CheckRequestCallback? aCallback) =>
        Sdk.GetAppLink(result =>
        {
            if (string.IsNullOrEmpty(result.Url))
            {
                Log.Info(LogPrefix + "Deep link not found");
                return;
            }
            int q = result.Url.IndexOf('?');
            string query = q < 0 ? "" : result.Url[(q + 1)..];
            int at = query.IndexOf(RequestIdsKey, StringComparison.Ordinal);
            if (at < 0)
            {
                Log.Info(LogPrefix + result.Error);
                return;
            }
            string ids = query[(at + RequestIdsKey.Length)..];
            int end = ids.IndexOf('&');
            if (end >= 0) ids = ids[..end];
            // The link comes from outside: only plain numbers go into a graph query.
            var requests = ids.Split("%2C").Where(id => id.Length > 0 && id.All(char.IsAsciiDigit)).ToArray();
            ProcessRequest(requests, 0, [], [], aCallback);
        });

    /// <summary>Reads (and deletes) every invitation waiting for the player on the server, as <see cref="CheckRequests"/> does those of a link.</summary>
    public static void CheckWaitingRequests(CheckRequestCallback? aCallback) =>
        Sdk.Api("/me/apprequests", GraphMethod.Get, result =>
        {
            if (!string.IsNullOrEmpty(result.Error)) return;
            var requests = Json.List(result.ResultDictionary, "data")
                .Select(r => Json.Text(r, "id").Split('_')[0])
                .Where(id => id.Length > 0 && id.All(char.IsAsciiDigit)).ToArray();
            ProcessRequest(requests, 0, [], [], aCallback);
        });

    public static void ProcessRequest(string[] aRequestArray, int aRequestIndex, List<string> idList, List<string> dataList, CheckRequestCallback? aCallback)
    {
        if (aRequestIndex >= aRequestArray.Length)
        {
            aCallback?.Invoke(idList, dataList);
            return;
        }
        string user = Sdk.CurrentAccessToken?.UserId ?? "";
        Sdk.Api("/" + aRequestArray[aRequestIndex] + "_" + user, GraphMethod.Get, result =>
        {
            if (!string.IsNullOrEmpty(result.Error) || result.ResultDictionary is not { } answer) return;
            string sender = Json.Id(Json.At(answer, "from"), "id");
            if (Json.Text(Json.At(answer, "from"), "name") is { Length: > 0 } name) SenderNames[sender] = name;
            idList.Add(sender);
            dataList.Add(Json.Text(answer, "data"));
            string id = Json.Text(answer, "id");
            if (id.Length > 0) Sdk.Api("/" + id, GraphMethod.Delete, _ => { });
            ProcessRequest(aRequestArray, aRequestIndex + 1, idList, dataList, aCallback);
        });
    }
}
