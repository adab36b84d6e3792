/*
 * Drives the boost shop through the game's own menu objects: each test opens a scene, sets the gem
 * balance, clicks buttons found by path under the canvas, then reads the boost flags, gems and
 * panels. Buy holds the common purchase path, and IsOn finds the state that proves a boost took
 * effect. BoostVariables, LevelData and the gem balance are reached statically, so a test sets the
 * values it depends on after the level has started. Closing panels, swaps and scene changes need
 * loop time, which is why the loop runs between such an action and its assertions.
 */
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Boosts;

/// <summary>Boosts bought with gems during a level: the shop, what each boost does and when it ends.</summary>
public sealed class BoostTests : ShotTest
{
    /// <summary>
    /// The 20 in LIMIT is the number of moves; tests that need fewer overwrite
    /// LevelData.LimitAmount after Play.
    /// </summary>
    private const string Level = "MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 2 2 3 3 1 1 2 2 3\n2 2 3 3 1 1 2 2 3 3\n";

    /// <summary>
    /// Looked up again on each use, so it follows a scene change: the map test uses it first on the
    /// map and then in the level.
    /// </summary>
    private static Transform Canvas => GameObject.Find(Panels.CanvasName)!.Transform;

    /// <summary>
    /// The path ends in the enum member's name, so AimBoost is looked up as BoostAimBoost. Renaming
    /// either the member or the menu object makes the lookup fail.
    /// </summary>
    private static Transform BoostButton(BoostType type) => Canvas.Find($"{GameMenus.ButtonAreaName}/Boosts/Boost{type}")!;

    private static void Click(Transform t) => t.GameObject.GetComponent<Button>()!.Click();

    /// <summary>
    /// Leaves the player with the price plus gemsOverPrice and tries to buy: 0 is exactly enough,
    /// -1 is one gem short. The shop must open in both cases, because the refusal comes from its
    /// Buy button and not from the boost button.
    /// </summary>
    private void Buy(BoostType type, int gemsOverPrice)
    {
        InitScript.Instance!.SetGems(ShopContent.BoostPrices[(int)type] + gemsOverPrice);
        Click(BoostButton(type));
        Assert.True(Panels.IsShown("MenuBoostShop"));
        Click(Canvas.Find("MenuBoostShop/Window/Buy")!);
        Loop.Run(0.3f);
    }

    /// <summary>
    /// Two boosts are static flags, but the rainbow ball is a property of the ball at the front, so
    /// it is read from Front and moves with that ball.
    /// </summary>
    private static bool IsOn(BoostType type) => type switch
    {
        BoostType.ExtraSwitchBallsBoost => BoostVariables.ExtraSwitchBallsBoost,
        BoostType.AimBoost => BoostVariables.AimBoost,
        _ => Front.colorBoost,
    };

    /// <summary>
    /// Both sides of the price boundary for each boost: the exact price must succeed and one gem
    /// less must fail.
    /// </summary>
    public static TheoryData<BoostType, int> Purchases => new()
    {
        { BoostType.ExtraSwitchBallsBoost, 0 }, { BoostType.ExtraSwitchBallsBoost, -1 },
        { BoostType.ColorBallBoost, 0 }, { BoostType.ColorBallBoost, -1 },
        { BoostType.AimBoost, 0 }, { BoostType.AimBoost, -1 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_boost_is_bought_with_exactly_its_price_and_refused_one_gem_short(BoostType type, int gemsOverPrice)
    {
        Play(Level);
        var price = BoostButton(type).Find("Price")!;
        // The label is compared with the price table as plain digits, so a changed price needs no
        // change here.
        Assert.Equal(ShopContent.BoostPrices[(int)type].ToString(System.Globalization.CultureInfo.InvariantCulture),
            price.Find("Amount")!.GameObject.GetComponent<Text>()!.text);
        Buy(type, gemsOverPrice);

        // From here on one flag drives the assertions, so the refused case checks the opposite of
        // the bought one: the price still showing, no tick, and the shop still open without a
        // confirmation.
        bool bought = gemsOverPrice >= 0;
        // A boost that is on shows its tick in place of its price.
        Assert.Equal(!bought, price.GameObject.ActiveSelf);
        // A purchase at the exact price leaves 0; a refused one must leave the whole balance,
        // which was the price minus 1.
        Assert.Equal(bought ? 0 : ShopContent.BoostPrices[(int)type] - 1, InitScript.Gems);
        Assert.Equal(bought, IsOn(type));
        Assert.Equal(!bought, Panels.IsShown("MenuBoostShop"));
        Assert.Equal(bought, Panels.IsShown("MenuPurchased"));
        Assert.Equal(bought, BoostButton(type).Find("Check")!.GameObject.ActiveSelf);
        // The confirmation texts have their own order, so the index comes from
        // PurchasedMenu.IndexOf and not from the enum value used for prices.
        if (bought)
            Assert.Equal(ShopContent.PurchasedTexts[PurchasedMenu.IndexOf(type)], Canvas.Find("MenuPurchased/Window/Text")!.GameObject.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(BoostType.ExtraSwitchBallsBoost)]
    [InlineData(BoostType.ColorBallBoost)]
    [InlineData(BoostType.AimBoost)]
    public void A_double_click_on_buy_pays_once(BoostType type)
    {
        Play(Level);
        int price = ShopContent.BoostPrices[(int)type];
        // Enough for two purchases, so a second charge would go through and leave 0 instead of one
        // price.
        InitScript.Instance!.SetGems(2 * price);
        Click(BoostButton(type));
        var buy = Canvas.Find("MenuBoostShop/Window/Buy")!;

        Click(buy);
        // One frame passes between the clicks, so the second arrives after the first was handled
        // but before the 0.3 seconds that Buy allows for a purchase to settle.
        Loop.Step(Frame);
        Click(buy);
        Loop.Run(0.3f);

        Assert.Equal(price, InitScript.Gems);
        Assert.False(Panels.IsShown("MenuBoostShop"));
    }

    [Fact]
    public void A_rainbow_ball_is_not_sold_while_the_launcher_is_empty()
    {
        Play(Level);
        InitScript.Instance!.SetGems(50);
        var slot = Main.boxCatapult!.GetComponent<Square>()!;
        // The ball is destroyed first and the slot's reference is cleared after the frame, so
        // neither the object nor a stale reference fills the launcher when the button is clicked.
        EngineObject.Destroy(slot.Busy!.GameObject);
        Loop.Step(Frame);
        slot.Busy = null;

        Click(BoostButton(BoostType.ColorBallBoost));

        // No loop run is needed before this check: in Buy the shop counts as shown straight after
        // the same click.
        Assert.False(Panels.IsShown("MenuBoostShop"));
        Assert.Equal(50, InitScript.Gems);
    }

    [Fact]
    public void The_confirmation_of_the_extra_ball_uses_its_own_third_entry()
    {
        Play(Level);
        var confirmation = Canvas.Find("MenuPurchased")!.GetComponent<PurchasedMenu>()!;
        // Called directly, without a purchase, so only the choice of entry is tested. Icon and
        // text are compared as a pair because both must come from index 2.
        confirmation.SetIconSprite(BoostType.ExtraSwitchBallsBoost);
        Assert.Equal((confirmation.sprites[2], confirmation.strings[2]), (confirmation.icon!.sprite, confirmation.text!.text));
    }

    [Fact]
    public void The_long_aim_shows_its_marker_and_lights_twenty_five_dots_along_the_bounce()
    {
        Play(Level);
        Buy(BoostType.AimBoost, 0);
        Assert.True(Main.boxCatapult!.GetComponent<Square>()!.aim_boost_effect!.ActiveSelf);

        // Off the left wall and up across the board: the bounce runs far more than 12 units.
        Hold(Towards(150));

        var line = EngineObject.FindObjectsOfType<DrawLine>()[0];
        var lit = line.pointers2[0].Where(d => d.light is { ActiveSelf: true }).ToList();
        Assert.Equal(DrawLine.SecondSegmentDots, lit.Count);
        // waypoints[1] is where the aim line meets the wall and waypoints[2] is where the next
        // stretch ends, so their difference gives the direction of the second segment.
        var bounce = DrawLine.waypoints[1];
        var along = Vector2.Normalize(DrawLine.waypoints[2] - bounce);
        // Dot i must start i * 0.5 units past the bounce: dot 0 on the wall and dot 24 at 12
        // units. The small tolerance only absorbs floating-point error.
        Assert.All(lit.Select((dot, i) => Vector2.Distance(bounce + i * 0.5f * along, dot.startPoint)), d => Assert.True(d < 1e-3f));
        // The last dot only marks where its flowing neighbours start over, so it is not drawn.
        Assert.Equal(DrawLine.SecondSegmentDots - 1, lit.Count(d => d.GetComponent<SpriteRenderer>()!.Enabled));
    }

    [Fact]
    public void A_lasting_boost_bought_on_the_map_is_on_in_the_level_with_its_tick()
    {
        // The level and the stored settings are put in place before the map scene loads, so the
        // map starts from them.
        SetLevel(1, Level);
        SettingsStore.Current.SetInt("Lauched", 1);
        SettingsStore.Current.SetInt("Lifes", 5);
        SettingsStore.Current.SetInt("OpenLevel", 1);
        SettingsStore.Current.SetInt(StoredKeys.TutorialArcade, 1);
        SettingsStore.Current.SetInt(StoredKeys.HintSeen(1), 1);
        GameOptions.StartLevel = null;
        SceneCatalog.RegisterAll(Loop.Scenes);
        Loop.Scenes.LoadSceneNow(SceneNames.Map);
        Loop.Step(Frame);
        GameFlow.Set(GameState.PlayMenu);
        var start = Canvas.Find("MenuPlay/Window")!;
        // Exactly one price: the 0 gems asserted in the level show that the boost was paid for
        // once on the map and not charged again on entry.
        InitScript.Instance!.SetGems(ShopContent.BoostPrices[(int)BoostType.AimBoost]);
        Click(start.Find("BoostAimBoost")!);
        Click(Canvas.Find("MenuBoostShop/Window/Buy")!);
        Loop.Run(0.3f);

        Click(start.Find("Play")!);
        // Waits for a condition instead of a fixed time, because the scene change and the level's
        // opening both have to finish first; the limit of 10 keeps a stuck level from hanging the
        // test.
        Assert.True(Loop.RunUntil(ReadyToFire, 10), "the level never became playable");

        Assert.Equal((SceneNames.Game, 0), (Loop.Scenes.ActiveScene.Name, InitScript.Gems));
        Assert.True(BoostVariables.AimBoost);
        Assert.True(BoostButton(BoostType.AimBoost).Find("Check")!.GameObject.ActiveSelf);
        // Checks the aim line itself, since the flag and the tick could both be on without the
        // line being any longer.
        Assert.Equal(DrawLine.SecondSegmentDots, EngineObject.FindObjectsOfType<DrawLine>()[0].GetAimPoints());
    }

    [Fact]
    public void A_rainbow_ball_bursts_with_one_partner_and_its_tick_goes_at_the_shot()
    {
        // Column 4 holds the row's only 3 and column 5 is the gap, so the shot lands beside a
        // single ball of that colour. Both cells must end up empty although only two balls meet
        // there.
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n2 2 2 2 3 0 2 2 2 2 2\n");
        Buy(BoostType.ColorBallBoost, 0);
        Assert.Equal(MenuSprites.RainbowBall, Front.picture!.sprite);
        // Drawn, and met by the board, at the size of every other ball.
        Assert.Equal(Main.boxSecond!.GetComponent<Square>()!.Busy!.Transform.LocalScale, Front.Transform.LocalScale);
        // The purchase leaves its confirmation open, so it is closed and given time to go before
        // the shot is fired.
        Click(Canvas.Find("MenuPurchased/Window/Ok")!);
        Loop.Run(0.3f);

        Shoot(CellPosition(0, 5));

        Assert.Null(At(0, 4));
        Assert.Null(At(0, 5));
        Assert.True(mainscript.Score > 0);
        Assert.False(BoostButton(BoostType.ColorBallBoost).Find("Check")!.GameObject.ActiveSelf);
        Assert.True(BoostButton(BoostType.ColorBallBoost).Find("Price")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_swap_carries_the_rainbow_ball_to_the_second_slot()
    {
        Play(Level);
        Buy(BoostType.ColorBallBoost, 0);
        var rainbow = Front;

        Main.ChangeBoost();
        Loop.Run(0.5f);

        // Compares references, so a new ball with the same boost in the second slot would not
        // pass.
        Assert.Same(rainbow, Main.boxSecond!.GetComponent<Square>()!.Busy);
        Assert.True(rainbow.colorBoost);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(2, false)]
    public void The_extra_ball_slot_fills_only_with_more_than_two_moves_left(int moves, bool fills)
    {
        Play(Level);
        var first = Main.boxSecond!.GetComponent<Square>()!.boxFirst!.GetComponent<Square>()!;
        var frame = first.Transform.GetChild(0).GameObject;
        Assert.False(frame.ActiveSelf);
        // Set after Play, which loads the level's own 20 moves, and before the purchase, so the
        // boost sees this number when it is bought.
        LevelData.LimitAmount = moves;
        Buy(BoostType.ExtraSwitchBallsBoost, 0);
        Loop.Run(1.2f);

        // A non-null reference is not enough: the ball's own conversion to bool must also be true
        // for the slot to count as filled.
        Assert.Equal(fills, first.Busy is { } ball && ball);
        // The frame was hidden before the purchase and must show in both cases, so with 2 moves
        // left the player sees an empty third slot.
        Assert.True(frame.ActiveSelf, "the third slot shows its frame");
    }

    [Theory]
    [InlineData(GameState.WinProccess, false)]
    [InlineData(GameState.GameOver, false)]
    [InlineData(GameState.Pause, true)]
    [InlineData(GameState.PreFailed, true)]
    [InlineData(GameState.BlockedGame, true)]
    public void Within_a_level_only_a_win_or_a_loss_turns_the_lasting_boosts_off(GameState state, bool stayOn)
    {
        Play(Level);
        // Set directly, without the shop, so each state starts with both flags on and no purchase
        // panel is open.
        BoostVariables.AimBoost = BoostVariables.ExtraSwitchBallsBoost = true;

        GameFlow.Set(state);

        // Read with no loop step in between, so the flags must be cleared inside GameFlow.Set and
        // not in a later frame.
        Assert.Equal((stayOn, stayOn), (BoostVariables.AimBoost, BoostVariables.ExtraSwitchBallsBoost));
    }

    public static TheoryData<string> WaysOut => new() { "give up", "quit", "next level" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void Every_way_out_of_a_level_turns_the_lasting_boosts_off(string way)
    {
        Play(Level);
        BoostVariables.AimBoost = BoostVariables.ExtraSwitchBallsBoost = true;

        // There is no default branch: a new entry in WaysOut without a case here would leave the
        // flags on and fail the final assertion.
        switch (way)
        {
            case "give up":
                GameFlow.Set(GameState.Pause);
                Click(Canvas.Find("MenuPause/Window/GiveUp")!);
                break;
            case "quit":
                Panels.Find("MenuPause")!.GetComponent<AnimationManager>()!.Quit();
                break;
            case "next level":
                Loop.Scenes.LoadScene(SceneNames.Game);
                break;
        }
        Loop.Run(0.5f);

        Assert.Equal((false, false), (BoostVariables.AimBoost, BoostVariables.ExtraSwitchBallsBoost));
    }

    [Fact]
    public void A_boost_button_does_nothing_while_a_shot_is_on_its_way()
    {
        Play(Level);
        InitScript.Instance!.SetGems(50);
        // Puts the game into the blocked state directly instead of firing, so the result does not
        // depend on how long a shot flies.
        GameFlow.Set(GameState.BlockedGame);

        Click(BoostButton(BoostType.AimBoost));

        Assert.False(Panels.IsShown("MenuBoostShop"));
    }
}
