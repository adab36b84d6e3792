/*
 * Feeds badly shaped social network answers to the friend list and to the names and pictures read
 * after it, and checks what survives. Each test opens the map, logs in, answers one graph query
 * with text from its data table, then steps a frame before looking at FacebookManager.Friends. The
 * log and the web requests are checked too, since a bad entry must not lead to a request built
 * from it.
 */
namespace Vortelle.Game.Tests.Online;

/// <summary>
/// Answers of the wrong shape from the social network: a malformed friend is left out with one log
/// line, the well-formed ones are kept, and nothing throws.
/// </summary>
public sealed class MalformedAnswersTests : OnlineTest
{
    /// <summary>
    /// Each row holds the answer, the friend ids kept and whether a warning is due. Several bad
    /// entries still give one warning: the third row has four before "333". An answer unusable as a
    /// whole, such as one cut short or with "id" twice in one object, keeps no friend and gives no
    /// such warning.
    /// </summary>
    public static TheoryData<string, string[], bool> FriendLists => new()
    {
        { """{"data":[{"id":null},{"id":"333"}]}""", ["333"], true },
        { """{"data":[{"id":""},{"id":"x 1"},{"id":"333"}]}""", ["333"], true },
        { """{"data":["222",7,null,[1],{"id":"333"}]}""", ["333"], true },
        { """{"data":[{"id":{"n":1}},{"id":"333"}]}""", ["333"], true },
        { """{"data":{"id":"222"}}""", [], false },
        { """[{"id":"222"}]""", [], false },
        { """{"data":[{"id":"222","id":"333"}]}""", [], false },
        { """{"data":[{"id":"222"}]""", [], false },
    };

    [Theory]
    [MemberData(nameof(FriendLists))]
    public void A_friend_list_keeps_the_friends_with_usable_ids_and_reads_scores_only_for_them(string answer, string[] kept, bool logged)
    {
        OpenMap(3);
        LogIn();
        // Drops what opening the map and logging in logged, so only the answer's own warnings are
        // counted.
        Logged.Clear();

        Sdk.AnswerGraph("/me/friends?fields=id,limit=500", answer);
        Frame();

        // The player's own record comes first even when the whole answer is rejected.
        Assert.Equal([Player, .. kept], FacebookManager.Friends.Select(f => f.userID));
        Assert.DoesNotContain(Web.Requests, r => r.Url.Contains("id[]=&", StringComparison.Ordinal) || r.Url.EndsWith("id[]=", StringComparison.Ordinal));
        Assert.Equal(logged ? 1 : 0, Logged.Warnings.Count(w => w.Contains("without a usable id", StringComparison.Ordinal)));
    }

    public static TheoryData<string> PictureEntries => new()
    {
        """{"id":"222","first_name":"Ada","picture":"http://scores.test/v1/social/pictures/222.png"}""",
        """{"id":"222","first_name":"Ada","picture":{"data":"http://scores.test/v1/social/pictures/222.png"}}""",
        """{"id":"222","first_name":"Ada","picture":{"data":{"url":{"href":"x"}}}}""",
        """{"id":"222","first_name":"Ada","picture":null}""",
    };

    [Theory]
    [MemberData(nameof(PictureEntries))]
    public void A_friend_whose_picture_is_of_the_wrong_shape_keeps_the_name_and_gets_no_picture(string entry)
    {
        OpenMap(3);
        LogIn();
        Sdk.AnswerGraph("/me/friends?fields=id", """{"data":[{"id":"222"}]}""");

        Sdk.AnswerGraph("me/friends?fields=first_name", "{\"data\":[" + entry + "]}");
        Frame();

        Assert.Equal("Ada", FacebookManager.GetFacebookName("222"));
        // No download may start, even for the entries that hold a well-formed address in the wrong
        // place.
        Assert.False(Web.HasOpen("/pictures/"));
        Assert.Null(FacebookManager.Friends.Single(f => f.userID == "222").picture);
    }
}
