using System.Numerics;
using SkiaSharp;
using Vortelle.Desktop;
using Vortelle.EndToEnd.Tests.Support;
using Vortelle.Engine;
using Path = System.IO.Path;

namespace Vortelle.EndToEnd.Tests;

/// <summary>
/// A player's way through the game in the real window: the test presses the map's levels and the
/// menus' buttons with the real mouse where the game logs them pressable (<c>--log-buttons</c>), the
/// automatic player plays the level and leaves its result panel, and the game is closed with its own
/// Quit button and opened again on the same data to see what it kept.
/// </summary>
[Collection(WholeGameDisplay.Name)]
public sealed class WholeGameTests(XDisplay display) : WholeGameTest(display)
{
    [PlayAlongFact]
    public void A_new_player_wins_level_1_from_the_map_comes_back_to_level_2_open_and_finds_it_all_kept_after_a_restart()
    {
        using var dir = new TempDir();
        var fresh = Reopen(dir, "fresh.png");

        var driver = Start(dir, "after-win.png");
        Drive(driver, d =>
        {
            d.Press("map level 1");
            d.Press(Play);
            // The automatic player wins and presses Continue; the map comes back and the avatar walks on to level 2.
            int back = d.Mark;
            d.WaitUntilPressable("map level 2", back);
            QuitFromMap(d, back);
        });
        var saved = Saved(dir);
        Assert.Equal(1, saved.GetInt("OpenLevel"));
        int stars = saved.GetInt("Level.001.StarsCount");
        Assert.InRange(stars, 1, 3);
        int best = saved.GetInt("Score1");
        Assert.True(best > 0, "no best score was stored for level 1");
        var kept = (Lifes: saved.GetInt("Lifes"), Gems: saved.GetInt("Gems"));
        Assert.Equal((5, 20), kept);

        var (again, log) = ReopenWithLog(dir, "reopened.png");
        Assert.Contains("pressable: map level 2 at", log);
        var reopened = Saved(dir);
        Assert.Equal((stars, best, kept.Lifes, kept.Gems),
            (reopened.GetInt("Level.001.StarsCount"), reopened.GetInt("Score1"), reopened.GetInt("Lifes"), reopened.GetInt("Gems")));

        // Level 1's stars and level 2's open face: around both buttons the reopened map differs from the first one.
        var levelOne = LevelPoint(log, 1);
        Assert.True(Differs(fresh, again, levelOne, 60), "level 1 on the reopened map looks as it did before it was won");
        Assert.True(Differs(fresh, again, LevelPoint(log, 2), 40), "level 2 on the reopened map looks as it did while locked");
        Assert.True(GoldPixels(again, levelOne, 70) > GoldPixels(fresh, levelOne, 70) + 50, "no gold stars appeared at level 1");
    }

    [PlayAlongFact]
    public void A_player_buys_the_aim_boost_pauses_runs_out_of_moves_declines_the_offer_and_finds_a_life_gone()
    {
        using var dir = new TempDir();
        using var levels = new TempDir();
        // Level 1 with eight moves on a board of no two alike: the automatic player cannot win it.
        File.WriteAllText(levels.File("1.txt"), """
            MODE 0
            SIZE 11/6
            LIMIT 0/8
            STARS 800/1600/2400
            POWERUPS 0/0/0/0
            DROPRATE 0
            AMBIENT 0
            1 2 3 4 5 1 2 3 4 5 1
            3 4 5 1 2 3 4 5 1 2 3
            5 1 2 3 4 5 1 2 3 4 5
            2 3 4 5 1 2 3 4 5 1 2
            4 5 1 2 3 4 5 1 2 3 4
            1 2 3 4 5 1 2 3 4 5 1
            """);
        var fresh = Reopen(dir, "fresh.png", "--levels", levels.Path);
        // This level 1 is not the shipped one: its hint page stays shut, as for a player who has seen it.
        var settings = new SettingsStore(dir.File(Program.SettingsFileName));
        settings.SetInt(Vortelle.Game.StoredKeys.HintSeen(1), 1);
        settings.Save();

        var driver = Start(dir, "after-loss.png", "--levels", levels.Path);
        Drive(driver, d =>
        {
            d.Press("map level 1");
            int menu = d.Mark;
            d.Press("button \"MenuPlay/Window/BoostAimBoost\"", menu);
            d.Press("button \"MenuBoostShop/Window/Buy\"", menu);
            d.Press("button \"MenuPurchased/Window/Ok\"", menu);
            d.Press(Play, d.Mark);

            PauseAndResume(d);
            int end = d.Mark;
            // Out of moves: the automatic player says no to the extra moves, and the failed menu shows its way to the map.
            d.WaitUntilPressable("button \"MenuGameOver/Window/Map\"", end);
            d.WaitUntilPressable("map level 1", end);
            QuitFromMap(d, end);
        });
        var saved = Saved(dir);
        Assert.Equal(20 - 8, saved.GetInt("Gems"));
        Assert.Equal(4, saved.GetInt("Lifes"));
        Assert.Equal(0, saved.GetInt("Level.001.StarsCount"));

        var (again, _) = ReopenWithLog(dir, "reopened.png", "--levels", levels.Path);
        Assert.Equal(4, Saved(dir).GetInt("Lifes"));
        Assert.True(Differs(fresh, again, s_livesPlate.Value, 16), "the lives plate shows what it showed with all five lives");
    }

    // The number on the map's lives plate, found on the game's own canvas at the window's size.
    private static readonly Lazy<Vector2> s_livesPlate = new(() => MapOnScreen.LabelCentre("Lifes", Width, Height));

    // The pause button is pressed until the pause menu opens (a press while the automatic player holds its aim, or
    // while a shot is on its way, is not a pause), then the menu's Resume button.
    private static void PauseAndResume(WindowDriver d)
    {
        var pause = d.WaitUntilPressable($"button \"{Vortelle.Game.GameMenus.ButtonAreaName}/PauseButton\"", d.Mark);
        for (int attempt = 0; ; attempt++)
        {
            int before = d.Mark;
            d.Click(pause);
            try
            {
                d.Click(d.WaitUntilPressable("button \"MenuPause/Window/Resume\"", before, TimeSpan.FromSeconds(3)));
                return;
            }
            catch (TimeoutException) when (attempt < 20)
            {
            }
        }
    }
}
