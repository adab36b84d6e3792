/*
 * Starts a level that cannot be read, checks the panel that reports it, and follows the panel's
 * button back to the map.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Flow;

/// <summary>A level whose file is missing or broken: the player is told and goes back to the map.</summary>
public sealed class LevelLoadFailureTests : GameTest
{
    [Theory]
    [InlineData(null, 997, "Level 997 does not exist")]
    [InlineData("MODE 0\nSIZE 11/3\nLIMIT 0/20\n1 1 99\n", 3, "line 4")]
    public void A_level_that_cannot_be_read_says_so_and_leads_back_to_the_map(string? text, int level, string reason)
    {
        if (text is not null) SetLevel(level, text);
        StartLevel(level);
        Loop.Run(0.5f);

        var panel = Panels.Find(LevelLoadFailed.PanelName)!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal($"Level {level} cannot be opened.", panel.Transform.Find("Window/Text")!.GameObject.GetComponent<Text>()!.text);
        Assert.Contains(reason, panel.Transform.Find("Window/Reason")!.GameObject.GetComponent<Text>()!.text);
        // The board must stay empty, with no half-built level behind the panel.
        Assert.Null(creatorBall.Instance!.squares.FirstOrDefault());

        panel.Transform.Find(GameMenus.LoadFailedMapButton)!.GameObject.GetComponent<Button>()!.Click();
        Loop.Run(0.5f);

        Assert.Equal(SceneNames.Map, Loop.Scenes.ActiveScene.Name);
        Assert.Equal(GameState.Map, GameEvent.Instance!.gameStatus);
        ExpectLoggedErrors();
    }
}
