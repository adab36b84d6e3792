/*
 * Builds the addresses of the score requests, signs the writes, and turns the text answers into
 * dictionaries or arrays. The public request methods need the instance that Awake sets; without it
 * they return silently and their callbacks never run. Writes go straight to WebRequests, while
 * reads run as coroutines on the instance: each waits in Send, checks the answer with Usable and
 * cuts it up with Tokens. Board names get the game prefix from BoardName on the way out, and
 * GetAllPlayerScores has it cut off again on the way back.
 */
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Vortelle.Engine;

namespace Vortelle.Game;

// The five score requests, their signature and the reading of their answers.
public sealed partial class QuorbelFacebook
{
    private static readonly char[] s_separators = ['\n', '\t'];

    /// <summary>Writes a value; <paramref name="sent"/> hears whether the server took it (nothing when the write could not be made at all).</summary>
    public static void SetScore(string aLeaderboardName, string aPlayerId, int aPlayerScore, bool aForceSetting, Action<bool>? sent = null)
    {
        if (s_instance is not { } q) return;
        // The signature covers the prefixed board name, player id, value and key, joined without
        // separators and before escaping. With prefix "none", board "L5", player "42" and value
        // 900, the signed text is "none_L542900" followed by the key.
        string board = q.BoardName(aLeaderboardName);
        string value = Decimal(aPlayerScore);
        var url = new StringBuilder(q.m_setScoreURL)
            .Append("db=").Append(Escape(q.m_databaseName))
            .Append("&bd=").Append(Escape(board))
            .Append("&id=").Append(Escape(aPlayerId))
            .Append("&sc=").Append(Escape(value))
            .Append("&zz=").Append(CalcClientMd5(board + aPlayerId + value + q.m_encryptionKey));
        if (aForceSetting) url.Append("&f=1");
        Write(url.ToString(), sent);
    }

    public static void SetScoreMulti(string aLeaderboardName, string aPlayerId, int[] somePlayerScores, bool aForceSetting, Action<bool>? sent = null)
    {
        // The signature below takes the first value of the array, so an empty array has nothing to
        // sign: it is dropped here and sent is not called.
        if (s_instance is not { } q || somePlayerScores.Length == 0) return;
        string board = q.BoardName(aLeaderboardName);
        var url = new StringBuilder(q.m_setMultiURL)
            .Append("db=").Append(Escape(q.m_databaseName))
            .Append("&bd=").Append(Escape(board))
            .Append("&id=").Append(Escape(aPlayerId));
        foreach (int score in somePlayerScores) url.Append("&sc[]=").Append(Escape(Decimal(score)));
        url.Append("&zz=").Append(CalcClientMd5(board + aPlayerId + Decimal(somePlayerScores[0]) + q.m_encryptionKey));
        if (aForceSetting) url.Append("&f=1");
        Write(url.ToString(), sent);
    }

    public static void GetScores(string aLeaderboardName, string[] somePlayerIds, GetScoresCallback aCallback)
    {
        if (s_instance is not { } q) return;
        if (somePlayerIds.Length == 0)
        {
            // With no ids there is nothing to ask, so the callback runs at once, inside this call,
            // not on a later frame.
            aCallback(new Dictionary<string, string>());
            return;
        }
        // The ids are copied into a new array because the routine reads them over several frames,
        // during which the caller may reuse its own array.
        q.StartCoroutine(q.ReadScores(q.BoardName(aLeaderboardName), [.. somePlayerIds], aCallback));
    }

    public static void GetScoreMulti(string aLeaderboardName, string anId, GetScoreMultiCallback aCallback)
    {
        if (s_instance is not { } q) return;
        string url = q.m_getMultiURL + "db=" + Escape(q.m_databaseName) + "&board=" + Escape(q.BoardName(aLeaderboardName)) + "&id=" + Escape(anId);
        q.StartCoroutine(q.ReadMulti(url, aCallback));
    }

    public static void GetAllPlayerScores(string aLeaderboardPrefix, string aPlayerId, GetAllPlayerScoresCallback aCallback)
    {
        if (s_instance is not { } q) return;
        string url = q.m_getPlayerScoresURL + "db=" + Escape(q.m_databaseName) + "&board=" + Escape(q.BoardName(aLeaderboardPrefix)) + "&id=" + Escape(aPlayerId);
        // The length to cut is the prefix plus the "_" that BoardName adds: "none" gives 5, so
        // "none_L5" comes back as "L5". A change to BoardName's joining must be matched here.
        q.StartCoroutine(q.ReadAllOfPlayer(url, q.m_gamePrefix.Length + 1, aCallback));
    }

    /// <summary>The signature of a write: the lowercase hex MD5 of the UTF-8 text.</summary>
    public static string CalcClientMd5(string strToEncrypt) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(strToEncrypt)));

    public static bool IsResponseEmpty(string? aResponse) => string.IsNullOrWhiteSpace(aResponse);

    private string BoardName(string name) => m_gamePrefix + "_" + name;

    /// <summary>
    /// The invariant culture keeps the digits and the minus sign the same on every machine, in the
    /// address and in the signed text alike.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Escape(string value) => Uri.EscapeDataString(value);

    // A write needs no routine: it goes out at once, so one made while the game is closing (the lives
    // record at quit) still leaves, and its answer is handed over between frames or by the closing host.
    private static void Write(string url, Action<bool>? sent) =>
        WebRequests.Current.Send(WebRequest.Get(url, SocialSdk.Current.CurrentAccessToken?.TokenString), answer =>
        {
            // Called for its logging alone. Its result is ignored because a write may succeed with
            // an empty answer; sent hears IsSuccess instead.
            Usable(answer);
            sent?.Invoke(answer.IsSuccess);
        });

    /// <summary>
    /// Asks for the scores in as many requests as the address length demands, one after another,
    /// and gathers them in one dictionary. A failed or empty batch is skipped, so the callback may
    /// get fewer players than were asked for, or none.
    /// </summary>
    private IEnumerator ReadScores(string board, string[] ids, GetScoresCallback callback)
    {
        var result = new Dictionary<string, string>();
        int next = 0;
        while (next < ids.Length)
        {
            // The length is tested before an id is added, so an address can pass MaxUrlLength by
            // one id: at 1949 characters one more still goes in.
            var url = new StringBuilder(m_getScoreURL).Append("db=").Append(Escape(m_databaseName)).Append("&board=").Append(Escape(board));
            while (next < ids.Length && url.Length < MaxUrlLength) url.Append("&id[]=").Append(Escape(ids[next++]));
            WebResponse? answer = null;
            yield return Send(url.ToString(), r => answer = r);
            if (Usable(answer!)) AddPairs(Tokens(answer!.Text), 0, result);
        }
        callback(result);
    }

    /// <summary>
    /// The first token is the id and the rest are its values: "42", "10", "20" gives id "42" and
    /// [10, 20]. An id alone gives an empty array; a failed, empty or unreadable answer gives null
    /// for both.
    /// </summary>
    private IEnumerator ReadMulti(string url, GetScoreMultiCallback callback)
    {
        WebResponse? answer = null;
        yield return Send(url, r => answer = r);
        string? id = null;
        int[]? values = null;
        var tokens = Usable(answer!) ? Tokens(answer!.Text) : [];
        if (tokens.Length > 0 && ParseInts(tokens.AsSpan(1)) is { } parsed)
        {
            id = tokens[0];
            values = parsed;
        }
        callback(id, values);
    }

    private IEnumerator ReadAllOfPlayer(string url, int prefixLength, GetAllPlayerScoresCallback callback)
    {
        WebResponse? answer = null;
        yield return Send(url, r => answer = r);
        // A failed or empty answer ends the routine without the callback, whereas ReadScores and
        // ReadMulti call back even then.
        if (!Usable(answer!)) yield break;
        var result = new Dictionary<string, string>();
        AddPairs(Tokens(answer!.Text), prefixLength, result);
        callback(result);
    }

    /// <summary>
    /// Waits frame by frame until the answer is in, then hands it to done before ending, which is
    /// why callers can use their answer variable right after the yield.
    /// </summary>
    private static IEnumerator Send(string url, Action<WebResponse> done)
    {
        WebResponse? answer = null;
        WebRequests.Current.Send(WebRequest.Get(url, SocialSdk.Current.CurrentAccessToken?.TokenString), r => answer = r);
        while (answer is null) yield return null;
        done(answer);
    }

    // A failed request is logged; an empty one is simply an answer without data.
    private static bool Usable(WebResponse answer)
    {
        if (answer.Error is { } error)
        {
            Log.Warning(LogPrefix + error);
            return false;
        }
        return !IsResponseEmpty(answer.Text);
    }

    /// <summary>
    /// Tabs and newlines split alike and empty pieces are dropped, so "a\t1\nb\t2\n" gives a, 1, b,
    /// 2 and the final newline adds nothing.
    /// </summary>
    private static string[] Tokens(string text) => text.Split(s_separators, StringSplitOptions.RemoveEmptyEntries);

    // Pairs of name and value; a name shorter than the prefix to cut is not one of ours and is skipped.
    private static void AddPairs(string[] tokens, int cut, Dictionary<string, string> into)
    {
        // A last name without a value is left out: five tokens give two pairs. When a name
        // repeats, the later value wins.
        for (int i = 0; i + 1 < tokens.Length; i += 2)
            if (tokens[i].Length >= cut) into[tokens[i][cut..]] = tokens[i + 1];
    }

    // A value that is not a decimal number makes the whole record unreadable, rather than half read.
    private static int[]? ParseInts(ReadOnlySpan<string> tokens)
    {
        var values = new int[tokens.Length];
        // A leading sign is allowed but spaces and separators are not: "-5" is read, while " 5"
        // and "3000000000", which is beyond int, are refused.
        for (int i = 0; i < tokens.Length; i++)
            if (!int.TryParse(tokens[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                Log.Warning(LogPrefix + "a multi-value record holds \"" + tokens[i] + "\", not a number");
                return null;
            }
        return values;
    }
}
