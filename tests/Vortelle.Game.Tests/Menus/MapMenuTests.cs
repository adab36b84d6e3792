/*
 * Checks the panels over the level map: what opens them, what they charge and when the map gets
 * its input back. OpenStartMenu taps level 1 of a three-level map, and from that menu the tests
 * reach the boost shop, the life shop and the purchase notice, by Click or by calling BuyLifeShop.
 * Gems and lives are shared game state, set once the map is open and before the click that spends
 * them. Closing takes a fraction of a second, so tests run the loop for 0.3 s before they expect a
 * panel to be gone.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Map;

namespace Vortelle.Game.Tests.Menus;

/// <summary>The map's panels: the level-start menu, the life shop, the settings and the congratulations.</summary>
public sealed class MapMenuTests : MapTest
{
    /// <summary>
    /// Looked up anew at each use, so it is not tied to the canvas of a scene that has since been
    /// replaced.
    /// </summary>
    private static Transform Canvas => GameObject.Find(Panels.CanvasName)!.Transform;

    private static void Click(string path) => Canvas.Find(path)!.GameObject.GetComponent<Button>()!.Click();

    /// <summary>
    /// Goes through a real tap at the level's place on the screen, so the map's own input handling
    /// opens the menu. The check at the end makes a test stop here if the menu is missing.
    /// </summary>
    private void OpenStartMenu()
    {
        OpenMap(3);
        Tap(ScreenPointOf(Level(1).GameObject));
        Assert.True(Panels.IsShown("MenuPlay"));
    }

    /// <summary>
    /// With 0 lives the map scene stays and the shop opens over it; with 5 the next frame is
    /// already in the game scene. The shop is looked for only while the map is the active scene.
    /// </summary>
    [Theory]
    [InlineData(0, true, SceneNames.Map)]
    [InlineData(5, false, SceneNames.Game)]
    public void Play_without_a_life_opens_the_life_shop_instead_of_the_level(int lives, bool shopOpens, string sceneAfter)
    {
        OpenStartMenu();
        InitScript.Lifes = lives;

        Click("MenuPlay/Window/Play");
        Loop.Step(1f / 60f);

        Assert.Equal(sceneAfter, Loop.Scenes.ActiveScene.Name);
        if (sceneAfter == SceneNames.Map) Assert.Equal(shopOpens, Panels.IsShown("MenuLifeShop"));
    }

    [Fact]
    public void The_life_shop_is_not_offered_with_every_life_there()
    {
        OpenStartMenu();
        InitScript.Lifes = InitScript.CapOfLife;

        // Called directly on the menu's AnimationManager, so the refusal at full lives is tested
        // without a button that leads to the shop.
        Canvas.Find("MenuPlay")!.GetComponent<AnimationManager>()!.BuyLifeShop();

        Assert.False(Panels.IsShown("MenuLifeShop"));
    }

    /// <summary>
    /// With exactly the price in the purse, lives go from 1 to CapOfLife, the gems to 0 and the
    /// shop closes. One gem less and the click leaves lives, gems and shop as they were.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Lives_are_refilled_for_the_price_on_the_button(int gemsOverPrice, bool refilled)
    {
        OpenStartMenu();
        InitScript.Lifes = 1;
        int price = LevelEditorBase.THIS!.CostIfRefill;
        InitScript.Instance!.SetGems(price + gemsOverPrice);
        Canvas.Find("MenuPlay")!.GetComponent<AnimationManager>()!.BuyLifeShop();

        Click("MenuLifeShop/Window/Refill");
        Loop.Run(0.3f);

        Assert.Equal(refilled ? InitScript.CapOfLife : 1, InitScript.Lifes);
        Assert.Equal(refilled ? 0 : price - 1, InitScript.Gems);
        Assert.Equal(!refilled, Panels.IsShown("MenuLifeShop"));
    }

    [Theory]
    [InlineData("MenuLifeShop", "Refill")]
    [InlineData("MenuBoostShop", "Buy")]
    public void A_shop_button_the_gems_cannot_pay_is_greyed_out_until_they_can(string shop, string buy)
    {
        OpenStartMenu();
        // Fewer lives than the cap are needed here, because BuyLifeShop does not open the shop
        // when they are full.
        InitScript.Lifes = 1;
        int price = shop == "MenuLifeShop" ? LevelEditorBase.THIS!.CostIfRefill : ShopContent.BoostPrices[(int)BoostType.AimBoost];
        // Two gems short of the price, which gives the "2 more are needed" wording below.
        InitScript.Instance!.SetGems(price - 2);
        if (shop == "MenuLifeShop") Canvas.Find("MenuPlay")!.GetComponent<AnimationManager>()!.BuyLifeShop();
        else Click("MenuPlay/Window/BoostAimBoost");
        Loop.Step(1f / 60f);
        var button = Canvas.Find($"{shop}/Window/{buy}")!.GameObject.GetComponent<Button>()!;
        var shortfall = Canvas.Find($"{shop}/Window/{buy}Shortfall")!.GameObject;

        var face = button.GetComponent<Image>()!;
        Assert.Equal((false, Sprites.ButtonGrey), (button.interactable, face.sprite));
        Assert.Equal((true, "Not enough gems: 2 more are needed"), (shortfall.ActiveSelf, shortfall.GetComponent<Text>()!.text));

        // The shop stays open while the purse is filled, so the button has to follow the gems from
        // frame to frame and not just when the panel opens.
        InitScript.Instance!.SetGems(price);
        Loop.Step(1f / 60f);
        Assert.Equal((true, Sprites.ButtonGreen), (button.interactable, face.sprite));
        Assert.False(shortfall.ActiveSelf);
    }

    [Fact]
    public void A_double_click_on_refill_pays_once()
    {
        OpenStartMenu();
        InitScript.Lifes = 1;
        int price = LevelEditorBase.THIS!.CostIfRefill;
        // Enough for two refills, so a second payment would go through and leave 0. The expected
        // rest of one price proves that the second click, a frame later while the shop closes,
        // bought nothing.
        InitScript.Instance!.SetGems(2 * price);
        Canvas.Find("MenuPlay")!.GetComponent<AnimationManager>()!.BuyLifeShop();

        Click("MenuLifeShop/Window/Refill");
        Loop.Step(1f / 60f);
        Click("MenuLifeShop/Window/Refill");
        Loop.Run(0.3f);

        Assert.Equal((InitScript.CapOfLife, price), (InitScript.Lifes, InitScript.Gems));
    }

    [Fact]
    public void The_start_menu_sells_only_the_boosts_that_last_into_the_level()
    {
        OpenStartMenu();
        var window = Canvas.Find("MenuPlay/Window")!;

        // Button names are "Boost" followed by the enum member's name, so renaming a BoostType
        // member also changes the path searched for here.
        Assert.NotNull(window.Find("Boost" + BoostType.ExtraSwitchBallsBoost));
        Assert.NotNull(window.Find("Boost" + BoostType.AimBoost));
        Assert.Null(window.Find("Boost" + BoostType.ColorBallBoost));
    }

    [Fact]
    public void A_lasting_boost_already_on_is_not_sold_again()
    {
        OpenStartMenu();
        InitScript.Instance!.SetGems(20);
        Click("MenuPlay/Window/BoostAimBoost");
        Click("MenuBoostShop/Window/Buy");
        Loop.Run(0.3f);
        Click("MenuPurchased/Window/Ok");
        Loop.Run(0.3f);

        // The boost is on by now, so the same button must not open the shop again; the gems show a
        // single payment.
        Click("MenuPlay/Window/BoostAimBoost");

        Assert.False(Panels.IsShown("MenuBoostShop"));
        Assert.Equal(20 - ShopContent.BoostPrices[(int)BoostType.AimBoost], InitScript.Gems);
    }

    /// <summary>
    /// Each entry is a run of clicks that opens a panel over the start menu and closes it again: a
    /// shop left by Close, a completed purchase, and the life shop that Play opens when no life is
    /// left.
    /// </summary>
    public static TheoryData<string[]> PanelsOverTheStartMenu => new()
    {
        new[] { "MenuPlay/Window/BoostAimBoost", "MenuBoostShop/Window/Close" },
        new[] { "MenuPlay/Window/BoostAimBoost", "MenuBoostShop/Window/Buy", "MenuPurchased/Window/Ok" },
        new[] { "MenuPlay/Window/Play", "MenuLifeShop/Window/Close" },
    };

    [Theory]
    [MemberData(nameof(PanelsOverTheStartMenu))]
    public void A_panel_closed_over_the_start_menu_leaves_the_map_locked_until_the_menu_closes(string[] clicks)
    {
        OpenStartMenu();
        InitScript.Instance!.SetGems(20);
        // No lives, so that Play in the third run leads to the life shop and not into the level.
        InitScript.Lifes = 0;
        foreach (string click in clicks)
        {
            Click(click);
            Loop.Run(0.3f);
        }
        var camera = Map.MapCamera!.Transform;
        float before = camera.Position.Y;
        // A drag of 400 units up the screen, which must not move the camera while the start menu
        // still holds the lock.
        Press(new(270, 300));
        MoveTo(new(270, 700));
        Release();
        Loop.Run(0.3f);

        Assert.True(Panels.IsShown("MenuPlay"));
        Assert.False(InputLock.CanReadInput(InputLock.Mode.Map));
        Assert.Equal(before, camera.Position.Y);

        Click("MenuPlay/Window/Close");
        Loop.Run(0.3f);
        Assert.True(InputLock.CanReadInput(InputLock.Mode.Map));
    }

    /// <summary>
    /// The settings can be closed by their Close button or by a second click on the button that
    /// opened them.
    /// </summary>
    [Theory]
    [InlineData("MenuSettings/Window/Close")]
    [InlineData(MapMenus.SettingsAreaName + "/SettingsButton")]
    public void The_wheel_scrolls_the_map_as_soon_as_a_panel_opened_with_the_pointer_has_closed(string closeWith)
    {
        // A map taller than the view; the settings open with a press and release on their button.
        OpenMap(30);
        var gear = Canvas.Find(MapMenus.SettingsAreaName + "/SettingsButton")!.GameObject.GetComponent<RectTransform>()!;
        // A pointer tap and not Click, since the case under test is a press and release that
        // happened on the interface just before the wheel is used.
        Tap(EventSystem.CentreOf(gear));
        Assert.True(Panels.IsShown("MenuSettings"));
        Click(closeWith);
        Loop.Run(0.3f);
        Assert.False(Panels.IsShown("MenuSettings"));
        var camera = Map.MapCamera!.Transform;
        float before = camera.Position.Y;

        MoveTo(new(270, 500));
        // The wheel turns for one frame and is set back to 0; the half second after it gives the
        // camera time to move.
        Loop.PendingInput.Wheel = 1;
        Loop.Step(1f / 60f);
        Loop.PendingInput.Wheel = 0;
        Loop.Run(0.5f);

        Assert.True(camera.Position.Y > before + 0.2f, $"the map stayed at {camera.Position.Y} (was {before})");
    }

    [Fact]
    public void Escape_on_the_map_closes_the_top_panel_only()
    {
        OpenStartMenu();
        InitScript.Instance!.SetGems(20);
        Click("MenuPlay/Window/BoostAimBoost");

        // One press takes away the boost shop and leaves the start menu; the next closes that too.
        // Neither may ask the application to quit.
        Escape();
        Assert.Equal((false, true), (Panels.IsShown("MenuBoostShop"), Panels.IsShown("MenuPlay")));

        Escape();
        Assert.False(Panels.IsShown("MenuPlay"));
        Assert.Equal(GameState.Map, GameEvent.Instance!.gameStatus);
        Assert.False(Application.QuitRequested);
        Assert.Equal(20, InitScript.Gems);
    }

    /// <summary>
    /// Holds the key for a single frame, then waits 0.3 s, so that one call counts as one press and
    /// the closing panel is gone before the next.
    /// </summary>
    private void Escape()
    {
        Loop.PendingInput.KeysHeld.Add(Key.Escape);
        Loop.Step(1f / 60f);
        Loop.PendingInput.KeysHeld.Remove(Key.Escape);
        Loop.Run(0.3f);
    }

    [Fact]
    public void Closing_the_start_menu_gives_the_map_its_taps_back()
    {
        OpenStartMenu();
        Assert.False(InputLock.CanReadInput(InputLock.Mode.Map));

        Click("MenuPlay/Window/Close");
        Loop.Run(0.3f);

        Assert.False(Panels.IsShown("MenuPlay"));
        Assert.Equal(GameState.Map, GameEvent.Instance!.gameStatus);
        Assert.True(InputLock.CanReadInput(InputLock.Mode.Map));
    }

    [Theory]
    [InlineData("Sound", StoredKeys.Sound)]
    [InlineData("Music", StoredKeys.Music)]
    public void A_settings_switch_turns_its_volume_off_and_on(string name, string key)
    {
        OpenMap(3);
        Click(MapMenus.SettingsAreaName + "/SettingsButton");
        Assert.True(Panels.IsShown("MenuSettings"));
        var off = Canvas.Find($"MenuSettings/Window/{name}/Off")!.GameObject;

        Click($"MenuSettings/Window/{name}");
        // The fallback passed to GetFloat is 1, so reading 0 proves that the switch stored the
        // value.
        Assert.Equal((0f, true), (SettingsStore.Current.GetFloat(key, 1f), off.ActiveSelf));

        Click($"MenuSettings/Window/{name}");
        Assert.Equal((1f, false), (SettingsStore.Current.GetFloat(key, 1f), off.ActiveSelf));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Winning_the_last_map_level_congratulates_on_the_way_back(int levelWon, bool congratulated)
    {
        // Both values must be stored before OpenMap, which acts on them while the map opens. On a
        // map of three levels a win on 3 congratulates and a win on 2 does not; Won is back at 0
        // either way.
        Store.SetInt("Won", 1);
        Store.SetInt("OpenLevel", levelWon);
        OpenMap(3);

        Assert.Equal(congratulated, Panels.IsShown("CongratulationsMenu"));
        Assert.Equal(0, Store.GetInt("Won"));
    }
}
