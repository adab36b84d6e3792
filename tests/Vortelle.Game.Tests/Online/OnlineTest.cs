using Vortelle.Engine;
using Vortelle.Game.Tests.Map;

namespace Vortelle.Game.Tests.Online;

/// <summary>
/// The map scene with its online objects on a fake web facility and a fake social kit: a login is
/// answered by the test, and so is every score request, in the order the test picks.
/// </summary>
public abstract class OnlineTest : MapTest
{
    protected const string Player = "111";

    protected OnlineTest()
    {
        WebRequests.Current = Web;
        SocialSdk.Current = Sdk;
    }

    protected FakeWebRequests Web { get; } = new();
    protected FakeSocialSdk Sdk { get; } = new();

    protected void Frame() => Loop.Step(1f / 60f);

    /// <summary>The player opens the login dialog and logs in as <paramref name="id"/>.</summary>
    protected void LogIn(string id = Player)
    {
        FacebookManager.THIS!.CallFBLogin();
        Sdk.LogInAs(id);
    }

    /// <summary>Answers the one open get-score request on <paramref name="board"/> (the game prefix added).</summary>
    protected void AnswerBoard(string board, string text)
    {
        Web.Find("&board=none_" + board + "&").Answer(text);
        Frame();
    }

    protected static int Stars(int level) => Store.GetInt(StoredKeys.Stars(level));

    /// <summary>The write requests sent to a board, as "value" or "v1,v2,…" for a multi-value one.</summary>
    protected IEnumerable<string> Written(string board) => Web.Urls("&bd=none_" + board + "&").Select(u =>
    {
        var query = u[(u.IndexOf('?') + 1)..].Split('&');
        return string.Join(",", query.Where(p => p.StartsWith("sc", StringComparison.Ordinal)).Select(p => p[(p.IndexOf('=') + 1)..]));
    });
}
