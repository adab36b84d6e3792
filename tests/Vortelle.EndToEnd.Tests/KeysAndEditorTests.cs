using Vortelle.Desktop;
using Vortelle.EndToEnd.Tests.Support;
using Path = System.IO.Path;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// In the real window: a level finished with the keyboard alone, and a level made in the editor,
/// checked by the automatic player, test-played (won, then left with Escape) and saved as the player's
/// own copy (leaving before saving asks first).
/// </summary>
[Collection(KeysAndEditorDisplay.Name)]
public sealed class KeysAndEditorTests(XDisplay display)
{
    // A top row of blue balls: a blue shot anywhere up the board bursts it all and clears the board.
    private const string BlueRow = "MODE 3\nSIZE 11/3\nLIMIT 0/5\nSTARS 10/20/30\n1 1 1 1 1 1 1 1 1 1 1\n";

    private const int FrameCap = 20_000;

    // Each press of the editor's buttons changes the level made, so none may be lost to a long frame:
    // the button is held a while, and the pointer rests after the release so that a frame sees the
    // release there rather than at the next button.
    private static void Edit(WindowDriver d, string button)
    {
        d.Press($"button \"Back/{button}\"", holdSeconds: 0.6);
        Thread.Sleep(300);
    }
    private static readonly TimeSpan s_runLimit = TimeSpan.FromMinutes(4);

    private const string Pause = "button \"ButtonArea/PauseButton\"";
    private const string Continue = "button \"MenuComplete/Window/Continue\"";

    private WindowDriver Start(TempDir data, params string[] extra) =>
        new(GameProcess.Start(["--log-buttons", "--frames", $"{FrameCap}", "--screenshot", data.File("last.png"), "--data-dir", data.Path,
            "--seed", "3", .. extra], display.Name), display.Name!);

    private static GameRun Drive(WindowDriver driver, Action<WindowDriver> play) => PlayAlong.Run(driver, play, s_runLimit);

    // The pause button shows while the goal banner may still hold play back: a shot fired then is not
    // taken, so the player presses again, as a person would.
    private static void FireUntilWon(WindowDriver d, int since)
    {
        for (int i = 0; i < 10; i++)
        {
            d.HoldKey("space");
            try
            {
                d.WaitUntilPressable(Continue, since, TimeSpan.FromSeconds(6));
                return;
            }
            catch (TimeoutException) when (i < 9)
            {
            }
        }
    }

    [PlayAlongFact]
    public void A_level_is_finished_with_the_keyboard_alone()
    {
        using var data = new TempDir();
        using var levels = new TempDir();
        File.WriteAllText(levels.File("1.txt"), BlueRow);
        var run = Drive(Start(data, "--level", "1", "--levels", levels.Path), d =>
        {
            // The first level of its kind opens on its hint page: the first Enter shows the ring, the second presses.
            d.WaitUntilPressable("button \"MenuTutorial/Window/GotIt\"");
            // The hint page covers the pause button, which is logged again once play begins.
            int playing = d.Mark;
            d.HoldKey("Return");
            d.HoldKey("Return");
            d.WaitUntilPressable(Pause, playing);
            d.HoldKey("Left", 0.4);
            d.HoldKey("Right", 0.3);
            FireUntilWon(d, playing);
            // Escape in a level leaves the game.
            d.HoldKey("Escape");
        });
        Assert.Contains("Screenshot saved", run.Errors);
    }

    [PlayAlongFact]
    public void A_level_is_made_checked_played_and_saved_in_the_editor()
    {
        using var data = new TempDir();
        using var levels = new TempDir();
        File.WriteAllText(levels.File("1.txt"), BlueRow);
        Drive(Start(data, "--editor", "1", "--levels", levels.Path), d =>
        {
            foreach (var button in new[] { "Item 1", "Cell 1,3", "Cell 1,4", "MovesMore", "Check" }) Edit(d, button);
            d.WaitForLog("Level 1 checked: Won 5 of 5 (100%), median 1 shots", limit: TimeSpan.FromMinutes(3));

            int before = d.Mark;
            d.Press("button \"Back/Play\"");
            d.WaitUntilPressable(Pause, before);
            FireUntilWon(d, before);
            d.Press(Continue, before);
            // Back in the editor: its buttons are logged again after the play began. A second test play
            // is left with Escape, which comes back to the editor too rather than quitting.
            d.WaitUntilPressable("button \"Back/Play\"", before);
            int edited = d.Mark;
            d.Press("button \"Back/Play\"", before);
            d.WaitUntilPressable(Pause, edited);
            int escaped = d.Mark;
            d.HoldKey("Escape");
            // The changes are not saved yet, so the map button asks first; staying keeps them.
            d.Press("button \"Back/Map\"", escaped);
            d.Press("button \"MenuUnsaved/Window/Stay\"", before);
            // The buttons under the question are logged again once it has gone.
            int back = d.Mark;
            d.Press("button \"Back/Save\"", back);
            d.WaitForLog("Level 1 saved to", back);
            d.Press("button \"Back/Map\"", back);
            d.Press("button \"SettingsArea/SettingsButton\"", back);
            d.Press("button \"MenuSettings/Window/Quit\"", back);
        });

        var saved = File.ReadAllText(Path.Combine(data.Path, Program.PlayerLevelsDirectory, "1.txt"));
        Assert.Contains("LIMIT 0/6\n", saved);
        Assert.Contains("\n0 0 0 1 1 0 0 0 0 0 0\n", saved);
        Assert.Equal(BlueRow, File.ReadAllText(levels.File("1.txt")));
    }
}
