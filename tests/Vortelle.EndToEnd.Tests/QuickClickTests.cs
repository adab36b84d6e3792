using Vortelle.EndToEnd.Tests.Support;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// Clicks as quick as a touchpad's tap: the button goes down and up with no pause between, so both may
/// fall between two frames of the game.
/// </summary>
[Collection(WholeGameDisplay.Name)]
public sealed class QuickClickTests(XDisplay display) : WholeGameTest(display)
{
    [PlayAlongFact]
    public void A_new_player_s_quick_clicks_on_the_map_the_play_menu_and_the_hint_page_all_count()
    {
        using var dir = new TempDir();
        var driver = new WindowDriver(GameProcess.Start(Arguments(dir, "quick.png", FrameCap), DisplayName), DisplayName!);
        Drive(driver, d =>
        {
            d.Press("map level 1", holdSeconds: 0);
            int menu = d.Mark;
            d.Press(Play, menu, holdSeconds: 0);
            int hint = d.Mark;
            d.Press("button \"MenuTutorial/Window/GotIt\"", hint, holdSeconds: 0);
            int playing = d.Mark;
            d.WaitUntilPressable("button \"ButtonArea/PauseButton\"", playing);
            d.HoldKey("Escape");
        });
    }
}
