using Vortelle.Engine;
using Vortelle.Game.Tests.Online;

namespace Vortelle.Game.Tests.Editor;

/// <summary>A test play while logged in: the account hears nothing of it, so nothing of it comes back at the next login.</summary>
public sealed class EditorOnlinePlayTests : OnlineTest
{
    private const string BlueRow = "MODE 3\nSIZE 11/3\nLIMIT 0/5\nSTARS 10/20/30\n1 1 1 1 1 1 1 1 1 1 1\n";

    [Fact]
    public void A_won_test_play_and_a_quit_send_no_score_level_stars_or_lives_to_the_account()
    {
        OpenMap(1);
        LogIn();
        AnswerBoard("map", Player + "\t1\n");
        SceneCatalog.RegisterAll(Loop.Scenes);
        SetLevel(1, BlueRow);
        EditorSession.Choose(1);
        Loop.Scenes.LoadSceneNow(SceneNames.Editor);
        Frame();
        int before = Web.Requests.Count;

        TestPlay.StartAndWin(Loop);
        Loop.Run(1f);
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Continue").Click();
        Assert.True(Loop.RunUntil(() => Loop.Scenes.ActiveScene.Name == SceneNames.Editor, 5), "the win did not lead back to the editor");
        Frame();
        // Back in the editor the account is the player's again.
        Assert.NotNull(NetworkManager.dataManager);
        // A second play, quit at once: everything ends as when the window closes.
        EngineObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == "Play").Click();
        Frame();
        Frame();
        Loop.Shutdown();

        // The account is asked for the level's record (its answer goes to the test play's settings), never told anything.
        var sent = Web.Requests.Skip(before).Select(r => r.Url).Where(u => u.Contains("/FacebookSet", StringComparison.Ordinal)).ToList();
        Assert.True(sent.Count == 0, string.Join("\n", sent));
    }
}
