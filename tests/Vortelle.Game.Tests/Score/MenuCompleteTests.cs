/*
 * Checks the win panel's two effects, the score counting up and the earned stars appearing in
 * turn. Both start from OnAnimationFinished, which the tests call by hand, and then advance with
 * the loop. Panel builds the smallest tree in which MenuComplete finds its stars and score text by
 * name.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Score;

public sealed class MenuCompleteTests : HudTest
{
    /// <summary>
    /// The last step is cut to what is left: 1250 goes 500, 1000, 1250, while an exact 1000 adds no
    /// further text.
    /// </summary>
    [Theory]
    [InlineData(1250, new[] { "0", "500", "1000", "1250" })]
    [InlineData(1000, new[] { "0", "500", "1000" })]
    [InlineData(499, new[] { "0", "499" })]
    [InlineData(0, new[] { "0" })]
    public void The_score_counts_up_in_steps_of_500_a_frame_and_ends_on_the_score(int score, string[] shown)
    {
        var (panel, text) = Panel();
        mainscript.Score = score;
        panel.OnAnimationFinished();
        var texts = new List<string> { text.text };

        for (int frame = 0; frame < 10; frame++)
        {
            Loop.Step(Frame);
            // Only changes are recorded, so frames after the count has ended add nothing.
            if (texts[^1] != text.text) texts.Add(text.text);
        }

        Assert.Equal(shown, texts);
    }

    [Fact]
    public void The_stars_are_hidden_when_the_panel_opens_and_the_earned_ones_appear_half_a_second_apart()
    {
        var (panel, _) = Panel();
        var controller = new GameObject("Controller").AddComponent<mainscript>();
        controller.stars = 2;
        panel.GameObject.SetActive(false);
        // Switched on while the panel is hidden, so that opening it has something to hide.
        foreach (var star in panel.stars) star!.SetActive(true);

        panel.GameObject.SetActive(true);
        Assert.All(panel.stars, s => Assert.False(s!.ActiveSelf));

        panel.OnAnimationFinished();
        Assert.Equal([true, false, false], Shown(panel));
        Loop.Run(0.15f);
        Assert.Equal(["star"], Played());
        // Now 0.55 seconds in, just past the half second at which the second star is due.
        Loop.Run(0.4f);
        Assert.Equal([true, true, false], Shown(panel));
        Loop.Run(2f);
        Assert.Equal([true, true, false], Shown(panel));
        Assert.Equal(["star"], Played());
    }

    private static bool[] Shown(MenuComplete panel) => panel.stars.Select(s => s!.ActiveSelf).ToArray();

    // A panel laid out as the menus lay it out: the stars and the score somewhere under the panel.
    private static (MenuComplete panel, Text score) Panel()
    {
        var root = new GameObject("MenuComplete");
        var box = new GameObject("Box", root.Transform);
        var row = new GameObject("Stars", box.Transform);
        foreach (var name in MenuComplete.StarNames) _ = new GameObject(name, row.Transform);
        var text = new GameObject(MenuComplete.ScoreName, box.Transform).AddComponent(new Text { text = "" });
        // The component is added last, when the named children already exist under the root.
        return (root.AddComponent<MenuComplete>(), text);
    }
}
