/*
 * Follows friends' requests from the moment the map opens logged in to the rows of the requests
 * panel. Ids come from two sources, the link that opened the game and the list of waiting
 * requests, and each id is then queried for its sender and data. The tests answer these queries by
 * hand through Sdk, step a frame and read the panel. Rows are counted from 1.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>Friends' invitations read when the map opens with the player logged in: a life given, a call for help answered with a life.</summary>
public class ReceivedRequestsTests : OnlineTest
{
    private static Transform Panel => Panels.Find(RequestsPanel.PanelName)!.Transform;

    private static string Row(int i) => Panel.Find($"Window/Request{i}/Text")!.GameObject.GetComponent<Text>()!.text;

    private static GameObject Send(int i) => Panel.Find($"Window/Request{i}/Send")!.GameObject;

    [Theory]
    [InlineData(3, 4)]
    [InlineData(5, 5)] // never above the cap
    public void The_opening_links_requests_and_those_waiting_show_who_sent_what_and_a_life_is_answered_once(int lives, int livesAfter)
    {
        Sdk.AppLink = new AppLinkResult("vortelle-pop-2://open?request_ids=11", null);
        OpenMap(3);
        // The map opens with five lives, so spending the difference leaves the number the case
        // asks for.
        InitScript.Instance!.SpendLife(5 - lives);
        FacebookManager.Friends.Add(new FriendData { userID = "222", FacebookID = "222", m_facebookName = "Ann" });
        LogIn();
        Frame();
        // The link carries only 11; the player's id is appended to form the query. Data "life"
        // marks a gift, while the empty data of request 12 marks a call for help.
        Sdk.AnswerGraph("/11_111", """{"id":"11_111","from":{"id":"222"},"data":"life"}""");
        Sdk.AnswerGraph("/me/apprequests", """{"data":[{"id":"12_111"}]}""");
        Sdk.AnswerGraph("/12_111", """{"id":"12_111","from":{"id":"222"},"data":""}""");
        Frame();

        Assert.Equal(livesAfter, InitScript.Lifes);
        Assert.Equal(["Ann sent you a life!", "Ann asks for your help."], [Row(1), Row(2)]);
        // A gift needs no reply, so its row offers no button; the call for help does.
        Assert.False(Send(1).ActiveSelf);
        Send(2).GetComponent<Button>()!.Click();
        var answer = Assert.Single(Sdk.Requests);
        Assert.Equal(["222"], answer.to);
        Assert.Equal(ReceivedRequest.LifeData, answer.data);
        Sdk.EndRequest("""{"to":["222"]}""");

        Assert.Equal("You sent Ann a life.", Row(2));
        Assert.False(Send(2).ActiveSelf);
    }

    [Fact]
    public void Logged_out_nothing_is_read_and_the_link_is_read_once_a_run()
    {
        Sdk.AppLink = new AppLinkResult("vortelle-pop-2://open?request_ids=11", null);
        OpenMap(3);
        Loop.Run(0.5f);
        Assert.Empty(Sdk.Queries);

        LogIn();
        Frame();
        Sdk.AnswerGraph("/11_111", """{"id":"11_111","from":{"id":"222"},"data":""}""");
        Sdk.AnswerGraph("/me/apprequests", """{"data":[]}""");
        Loop.Scenes.LoadSceneNow(SceneNames.Map);
        Loop.Run(0.2f);
        // The link still holds the same request after the reload, yet only the waiting list is
        // asked for again. The check relies on answered queries having left Sdk.Queries.
        Assert.DoesNotContain(Sdk.Queries, q => q.query == "/11_111" && q.method == GraphMethod.Get);
        Assert.Contains(Sdk.Queries, q => q.query == "/me/apprequests");
    }
}
