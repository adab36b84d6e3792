/*
 * Works the controls page through its buttons and simulated keys, with the map's settings window
 * as the way in. OpenPage brings the page up, Click picks a slot, Press feeds a key through the
 * loop's input, and the results are read from the slot texts, the page's message or the bindings
 * themselves. A slot has to be clicked before the key meant for it is pressed.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Map;

namespace Vortelle.Game.Tests.Options;

/// <summary>The controls page as a player uses it: a slot waits for the next key, the message says what happened, Cancel takes it all back.</summary>
public sealed class ControlsPageTests : MapTest
{
    private static Transform Canvas => GameObject.Find(Panels.CanvasName)!.Transform;

    private static void Click(string path) => Canvas.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    /// <summary>
    /// Takes the player's route from the settings button to the More tab to Controls, and lets half
    /// a second pass so the page is up before anything is clicked on it.
    /// </summary>
    private ControlsPage OpenPage()
    {
        OpenMap(3);
        Click(MapMenus.SettingsAreaName + "/SettingsButton");
        Click("MenuSettings/Window/Pages/MoreTab");
        Click("MenuSettings/Window/Pages/More/Controls");
        Loop.Run(0.5f);
        Assert.True(Panels.IsShown(ControlsPage.PanelName));
        return Canvas.Find(ControlsPage.PanelName)!.GetComponent<ControlsPage>()!;
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for the next, so a following Press counts as a
    /// new one.
    /// </summary>
    private void Press(Key key)
    {
        Loop.PendingInput.KeysHeld.Add(key);
        Loop.Step(1f / 60f);
        Loop.PendingInput.KeysHeld.Remove(key);
        Loop.Step(1f / 60f);
    }

    /// <summary>
    /// Reads the text drawn in the slot, not the stored binding, so a page that fails to redraw is
    /// caught too.
    /// </summary>
    private static string Slot(GameAction action, int place) =>
        Canvas.Find($"{ControlsPage.PanelName}/Window/{action}/Slot{place}/Text")!.GameObject.GetComponent<Text>()!.text;

    [Fact]
    public void Escape_pressed_for_pause_swaps_with_quit_says_so_and_closes_nothing()
    {
        var page = OpenPage();
        Assert.Equal(("P", "Esc"), (Slot(GameAction.Pause, 0), Slot(GameAction.Quit, 0)));

        Click($"{ControlsPage.PanelName}/Window/Pause/Slot0");
        Loop.Step(1f / 60f);
        Assert.Equal(ControlsTexts.Waiting, Slot(GameAction.Pause, 0));
        Press(Key.Escape);

        Assert.Null(page.Waiting);
        Assert.Equal(("Esc", "P"), (Slot(GameAction.Pause, 0), Slot(GameAction.Quit, 0)));
        Assert.Equal("Esc was for Quit, which now has P.", page.Message);
        // The Escape that was taken did not also close the page as the back key.
        Assert.True(Panels.IsShown(ControlsPage.PanelName));
    }

    [Fact]
    public void A_refused_key_is_said_and_cancel_puts_back_what_the_page_opened_with()
    {
        var page = OpenPage();
        Click($"{ControlsPage.PanelName}/Window/Shoot/Slot0");
        Loop.Step(1f / 60f);
        Press(Key.F11);
        Assert.Equal(ControlsTexts.KeptForFullscreen, page.Message);

        // The refused F11 bound nothing, so the slot is clicked again to offer it W.
        Click($"{ControlsPage.PanelName}/Window/Shoot/Slot0");
        Loop.Step(1f / 60f);
        Press(Key.W);
        // W is in force before the page closes, so Cancel has a live binding to undo: Space, then
        // W, then Space again.
        Assert.Equal(Key.W, Controls.Get(GameAction.Shoot).Keys[0]);

        Click($"{ControlsPage.PanelName}/Window/Cancel");
        Loop.Run(0.5f);
        Assert.False(Panels.IsShown(ControlsPage.PanelName));
        Assert.Equal(Key.Space, Controls.Get(GameAction.Shoot).Keys[0]);
    }
}
