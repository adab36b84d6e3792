using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;
using Vortelle.Game;
using Path = System.IO.Path;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// In the real window: F11 takes the game to fullscreen at the desktop's size and back to the window
/// as it was, and a key rebound on the controls page is stored and shoots in the next run.
/// </summary>
[Collection(KeysAndEditorDisplay.Name)]
public sealed class DesktopOptionsTests(XDisplay display)
{
    // A top row of blue balls: a blue shot anywhere up the board bursts it all and clears the board.
    private const string BlueRow = "MODE 3\nSIZE 11/3\nLIMIT 0/5\nSTARS 10/20/30\n1 1 1 1 1 1 1 1 1 1 1\n";

    private const string Continue = "button \"MenuComplete/Window/Continue\"";
    private const string Controls = "button \"MenuControls/Window/";

    [PlayAlongFact]
    public void Fullscreen_comes_and_goes_with_F11_and_a_key_rebound_on_the_controls_page_shoots()
    {
        using var data = new TempDir();
        using var levels = new TempDir();
        File.WriteAllText(levels.File("1.txt"), BlueRow);
        var driver = new WindowDriver(GameProcess.Start(["--log-buttons", "--frames", "20000", "--data-dir", data.Path, "--seed", "3",
            "--levels", levels.Path], display.Name), display.Name!);
        PlayAlong.Run(driver, d =>
        {
            int start = d.Mark;
            d.WaitUntilPressable("map level 1");
            d.HoldKey("F11");
            // At the size of whichever display the test has; the buttons are logged again where the bigger screen put them.
            d.WaitForLog("Fullscreen shown at ", start);
            int open = d.MarkAfter("Fullscreen shown at ", start);
            d.Press("button \"SettingsArea/SettingsButton\"", open);
            d.Press("button \"MenuSettings/Window/Pages/MoreTab\"", open);
            d.Press("button \"MenuSettings/Window/Pages/More/Controls\"", open);
            d.Press(Controls + "Shoot/Slot0\"", open);
            d.HoldKey("w");
            d.WaitForLog("Controls: Shoot is now W Enter|South", open);
            // The settings' own buttons are logged again once the controls page over them has gone.
            int done = d.Mark;
            d.Press(Controls + "Done\"", open);
            d.Press("button \"MenuSettings/Window/Close\"", done);

            int back = d.Mark;
            d.HoldKey("F11");
            d.WaitForLog("Windowed shown at 540x960", back);
            int windowed = d.MarkAfter("Windowed shown at 540x960", back);
            d.Press("button \"SettingsArea/SettingsButton\"", windowed);
            d.Press("button \"MenuSettings/Window/Quit\"", windowed);
        }, TimeSpan.FromMinutes(4));

        var stored = new SettingsStore(Path.Combine(data.Path, "settings.json"));
        Assert.Equal("W Enter|South", stored.GetString(StoredKeys.ControlsPrefix + GameAction.Shoot));
        Assert.Equal((0, 540, 960), (stored.GetInt(StoredKeys.Fullscreen), stored.GetInt(StoredKeys.WindowWidth), stored.GetInt(StoredKeys.WindowHeight)));

        // The next run plays with the rebound key: w shoots (pressed again while the goal banner may still
        // hold play back) and wins the level.
        var level = new WindowDriver(GameProcess.Start(["--log-buttons", "--frames", "20000", "--data-dir", data.Path, "--seed", "3",
            "--levels", levels.Path, "--level", "1"], display.Name), display.Name!);
        PlayAlong.Run(level, d =>
        {
            d.Press("button \"MenuTutorial/Window/GotIt\"");
            int playing = d.Mark;
            d.WaitUntilPressable("button \"ButtonArea/PauseButton\"", playing);
            for (int i = 0; i < 10 && d.LastPressable(Continue, playing) is null; i++)
            {
                d.HoldKey("w");
                try
                {
                    d.WaitUntilPressable(Continue, playing, TimeSpan.FromSeconds(6));
                }
                catch (TimeoutException) when (i < 9)
                {
                }
            }
            d.HoldKey("Escape");
        }, TimeSpan.FromMinutes(4));

        Assert.True(new SettingsStore(Path.Combine(data.Path, "settings.json")).GetInt("Level.001.StarsCount") >= 1, "the rebound key did not win level 1");
    }
}
