using System.Globalization;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The level's panels on the game canvas: pause, level complete, level failed, the two failure offers,
/// the goal banner, the hint page, the boost shop and its confirmation, plus the pause and boost
/// buttons and the loading cover.
/// </summary>
public static partial class GameMenus
{
    /// <summary>The area over the board that holds the pause and boost buttons.</summary>
    public const string ButtonAreaName = "ButtonArea";

    public static MenuManager Build(GameObject canvas)
    {
        if (!InputLock.s_instance) new GameObject("InputLock").AddComponent<InputLock>();
        SharedMenus.LoadingCover();
        var t = canvas.Transform;
        var manager = canvas.AddComponent(new MenuManager());
        // The buttons on the level come first, so that every panel is drawn over them; they stay over the
        // world spots of the portrait layout in every window: below the bottom line, clear of every cell in play.
        var strip = UiKit.Fill(t, ButtonAreaName);
        strip.AddComponent<LayoutArea>();
        var pauseButton = UiKit.IconButton(strip.Transform, "PauseButton", Sprites.IconPause, UiKit.Tone.Blue, new Vector2(50, 50), 72, Vector2.Zero);
        var pause = pauseButton.GameObject.AddComponent<PauseButton>();
        pauseButton.onClick += pause.Press;
        BoostTemplates.RegisterAll();
        if (mainscript.Instance?.boxCatapult?.GetComponent<Square>() is { aim_boost_effect: null } front) BoostTemplates.AddAimMarker(front);
        // A contest sells no boosts in the level: both players play with what the level gives.
        var boosts = UiKit.Node(strip.Transform, "Boosts", new Vector2(1, 0), new Vector2(-46, 168), new Vector2(80, 240));
        SharedMenus.BoostButtons(boosts.Transform, new Vector2(0, 80), new Vector2(0, -80), 74,
            BoostType.ExtraSwitchBallsBoost, BoostType.ColorBallBoost, BoostType.AimBoost);
        boosts.SetActive(!RunRules.Contested);
        Message(t, GameEvent.LevelClearedPanel, "Level cleared!", Sprites.IconStar);
        Message(t, GameEvent.OutOfMovesPanel, "Out of moves", MenuSprites.BrokenHeart);
        Message(t, GameEvent.BoardIsFullPanel, "The board is full", Sprites.IconLock);
        manager.MenuPause = Pause(t);
        pause.pauseMenu = manager.MenuPause.GetComponent<AnimationManager>();
        manager.MenuWin = Complete(t);
        manager.MenuFailed = Failed(t);
        manager.PreFailedBanner = ExtraMovesOffer(t);
        manager.BoardIsFullBanner = ContinueOffer(t);
        manager.PrePlayBanner = GoalBanner(t);
        manager.MenuTutorial = HintPage(t);
        manager.MenuBoostShop = SharedMenus.BoostShop(t);
        manager.MenuPurchased = SharedMenus.Purchased(t);
        manager.RewardPopup = SharedMenus.RewardPopup(t);
        OnlinePanels.Share(t);
        OnlinePanels.FriendPicker(t);
        LoadFailed(t);
        // Over every other panel: sharing a score while logged out asks for the login first.
        OnlinePanels.Login(t);
        PanelPreview.AddTo(canvas);
        return manager;
    }

    /// <summary>Buttons a player (or the automatic player) presses to leave the hint page, to decline an offer and to leave a result.</summary>
    public const string WatchReplayButton = "WatchReplay";

    public const string HintPageButton = "Window/GotIt", DeclineButton = "Window/GiveUp", ContinueButton = "Window/Continue", MapButton = "Window/Map";

    // A ribbon across the screen that the level's state machine shows for a moment.
    private static void Message(Transform canvas, string name, string text, string icon)
    {
        var root = MenuWindow.Hidden(canvas, name);
        var band = UiKit.Node(root.Transform, "Window", UiKit.Centre, new Vector2(0, 60), new Vector2(500, 150));
        band.AddComponent(new Image { sprite = Sprites.Ribbon, sliceBorder = MenuWindow.RibbonHeight / 2f, raycastTarget = false });
        UiKit.Picture(band.Transform, "Icon", icon, new Vector2(0, 118), new Vector2(110, 110));
        UiKit.Headline(band.Transform, "Text", text, 48, new Vector2(0, 10), new Vector2(380, 90));
        root.AddComponent<CanvasGroup>();
        root.AddComponent(new AnimationManager { m_closeAnimation = PanelAnimations.AddTo(root) });
    }

    private static GameObject Pause(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, "MenuPause", "Paused", new Vector2(440, 520));
        var w = panel.Window;
        SharedMenus.AudioSwitches(w, new Vector2(0, 105), panel.Manager);
        UiKit.TextButton(w, "Resume", "Resume", UiKit.Tone.Green, new Vector2(0, -60), new Vector2(290, 96), Sprites.IconPlay)
            .onClick += panel.Manager.CloseMenu;
        UiKit.TextButton(w, "GiveUp", "Give up", UiKit.Tone.Red, new Vector2(0, -170), new Vector2(290, 88), Sprites.IconHome)
            .onClick += panel.Manager.LoseLifeAndGoMap;
        UiKit.Label(w, "GiveUpCost", "Giving up costs a life", 24, UiKit.Ink.WithAlpha(0.85f), new Vector2(0, -228), new Vector2(320, 32));
        panel.Root.AddComponent<MenuPause>();
        return panel.Root;
    }

    private static GameObject Complete(Transform canvas)
    {
        // A run that can be watched again has room for its button at the bottom.
        bool replay = ReplayOffer.Available;
        // A race says who won on a line of its own at the bottom.
        float race = RaceRoom;
        var panel = MenuWindow.Create(canvas, AnimationManager.MenuCompleteName, "Level complete!", new Vector2(470, (replay ? 600 : 520) + race));
        var w = panel.Window;
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 120, i == 1 ? 110 : 88);
            var slot = UiKit.Picture(w, "StarSlot" + (i + 1), Sprites.StarEmpty, at, new Vector2(112, 112));
            stars[i] = UiKit.Picture(slot.Transform, "Star", Sprites.Star, Vector2.Zero, new Vector2(112, 112)).GameObject;
        }
        UiKit.Label(w, "ScoreTitle", "Score", 28, UiKit.Ink, new Vector2(0, -15), new Vector2(300, 40));
        var score = UiKit.Label(w, "Score", "0", 56, UiKit.Ink, new Vector2(0, -70), new Vector2(360, 70));
        UiKit.TextButton(w, "Continue", "Continue", UiKit.Tone.Green, new Vector2(-90, -175), new Vector2(240, 96), Sprites.IconPlay)
            .onClick += panel.Manager.Next;
        UiKit.TextButton(w, "Share", "Share", UiKit.Tone.Blue, new Vector2(128, -175), new Vector2(180, 96)).onClick += panel.Manager.Share;
        if (replay) UiKit.TextButton(w, WatchReplayButton, "Watch replay", UiKit.Tone.Blue, new Vector2(0, -258), new Vector2(300, 64)).onClick += ReplayOffer.Request;
        RaceResult(w, (replay ? 600 : 520) + race);
        LevelBoards.Build(w, new Vector2(0, (replay ? -390 : -350) - race / 2), null);
        panel.Root.AddComponent(new MenuComplete { stars = stars, score = score });
        return panel.Root;
    }

    private static GameObject Failed(Transform canvas)
    {
        float race = RaceRoom;
        var panel = MenuWindow.Create(canvas, AnimationManager.MenuGameOverName, "Level failed", new Vector2(450, 500 + race));
        var w = panel.Window;
        UiKit.Picture(w, "Heart", MenuSprites.BrokenHeart, new Vector2(0, 95), new Vector2(160, 160));
        UiKit.Label(w, "Text", "You lost a life. Try again from the map!", 30, UiKit.Ink, new Vector2(0, -50), new Vector2(380, 90));
        UiKit.TextButton(w, "Map", "Map", UiKit.Tone.Blue, new Vector2(-105, -165), new Vector2(200, 96), Sprites.IconHome)
            .onClick += panel.Manager.Play;
        var retry = UiKit.TextButton(w, "Retry", "Retry", UiKit.Tone.Green, new Vector2(105, -165), new Vector2(200, 96), Sprites.IconRetry);
        retry.onClick += panel.Manager.Retry;
        retry.GameObject.AddComponent(new NeedsLife { button = retry });
        RaceResult(w, 500 + race);
        LevelBoards.Build(w, new Vector2(0, -340 - race / 2), null);
        return panel.Root;
    }

    /// <summary>The line of a result panel that names the race's winner.</summary>
    public const string RaceResultName = "RaceResult";

    // The room a result panel makes for the race's line, when the level is a race.
    private static float RaceRoom => GhostRace.Current is null ? 0 : 80;

    private static void RaceResult(Transform window, float height)
    {
        if (GhostRace.Current is null) return;
        var label = UiKit.Label(window, RaceResultName, "", 26, UiKit.Ink, new Vector2(0, -height / 2 + 32), new Vector2(400, 36));
        label.GameObject.AddComponent(new RaceResultLabel { label = label });
    }

    /// <summary>The button that leads back to the map from a level that cannot be opened.</summary>
    public const string LoadFailedMapButton = "Window/Map";

    private static void LoadFailed(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, LevelLoadFailed.PanelName, "Oops!", new Vector2(450, 500), closeButton: false);
        var w = panel.Window;
        UiKit.Picture(w, "Picture", MenuSprites.BrokenHeart, new Vector2(0, 110), new Vector2(130, 130));
        var title = UiKit.Label(w, "Text", "", 30, UiKit.Ink, new Vector2(0, 10), new Vector2(390, 50));
        var reason = UiKit.Label(w, "Reason", "", 20, UiKit.Ink.WithAlpha(0.75f), new Vector2(0, -55), new Vector2(390, 80));
        UiKit.TextButton(w, "Map", "Map", UiKit.Tone.Blue, new Vector2(0, -170), new Vector2(260, 96), Sprites.IconHome)
            .onClick += AnimationManager.GoToMap;
        panel.Root.AddComponent(new LevelLoadFailed { title = title, reason = reason });
    }

    private static GameObject ExtraMovesOffer(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, AnimationManager.PreFailedBannerName, "Out of moves!", OfferSize);
        var w = panel.Window;
        var settings = LevelEditorBase.Ensure();
        UiKit.Picture(w, "Glow", Sprites.Badge, new Vector2(0, 200), new Vector2(170, 170));
        UiKit.Headline(w, "FailedExtraMoves", "+" + settings.ExtraFailedMoves.ToString(CultureInfo.InvariantCulture), 64, new Vector2(0, 207), new Vector2(160, 90));
        UiKit.Label(w, "Moves", "more moves", 30, UiKit.Ink, new Vector2(0, 96), new Vector2(200, 36));
        UiKit.Label(w, "Text", "So close! Don't give up now.", 28, UiKit.Ink, new Vector2(0, 42), new Vector2(380, 60));
        Rewards(panel, Texts.Format("Watch +{0} moves", AnimationManager.SecondChanceMoves), Texts.Format("Invite +{0} moves", AnimationManager.SecondChanceMoves));
        Offer(panel, settings, OfferButton, Texts.Format("+{0} moves", settings.ExtraFailedMoves));
        return panel.Root;
    }

    private static GameObject ContinueOffer(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, AnimationManager.BoardIsFullBannerName, "The board is full!", OfferSize);
        var w = panel.Window;
        UiKit.Picture(w, "Picture", MenuSprites.Hint(9), new Vector2(0, 185), new Vector2(300, 170));
        UiKit.Label(w, "Text", "Clear the two bottom rows and play on!", 28, UiKit.Ink, new Vector2(0, 40), new Vector2(380, 70));
        Rewards(panel, Texts.Get("Watch & play on"), Texts.Get("Invite & play on"));
        Offer(panel, LevelEditorBase.Ensure(), OfferButton, Texts.Get("Play on"));
        return panel.Root;
    }

    // Both offers: the picture and words above, then the buy button, the purse and "No, thanks", all inside the window.
    private static readonly Vector2 OfferSize = new(450, 700), OfferButton = new(0, -135);

    // The free second chance of an offer: a video, or an invitation to friends while no video is ready.
    private static void Rewards(MenuPanel panel, string watch, string invite)
    {
        var size = new Vector2(330, 84);
        var inviteButton = SharedMenus.InviteButton(panel.Window, invite, new Vector2(0, -35), size);
        var video = SharedMenus.VideoButton(panel.Window, watch, new Vector2(0, -35), size, inviteButton);
        video.videoWatchedEvent.AddListener(_ => video.ContinuePlay());
    }

    // The buy button of a failure offer, saying what it gives, the purse and the way to decline.
    private static void Offer(MenuPanel panel, LevelEditorBase settings, Vector2 at, string gives)
    {
        var (buy, price) = SharedMenus.GemButton(panel.Window, "PlayOn", gives, "Price", at, new Vector2(330, 92), at + new Vector2(0, -72));
        price.text = settings.FailedCost.ToString(CultureInfo.InvariantCulture);
        buy.onClick += panel.Manager.Play;
        UiKit.TextButton(panel.Window, "GiveUp", "No, thanks", UiKit.Tone.Red, at + new Vector2(0, -140), new Vector2(220, 70))
            .onClick += panel.Manager.CloseMenu;
    }
}
