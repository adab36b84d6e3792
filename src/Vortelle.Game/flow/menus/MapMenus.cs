/*
 * Builds the map scene's interface in code: Build puts a MenuManager on the canvas, creates each
 * panel under that canvas and stores those the manager opens in its fields. The private methods
 * each lay out one window and return its root. Contents that depend on the level are not decided
 * here: MenuPlay fills in the start window each time it is enabled, and the buttons act through
 * handlers hooked up during the build. The order of calls in Build matters, both for drawing and
 * because some steps look for objects made earlier.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The map scene's panels on its canvas: the level-start menu with its goal and checkpoint badges and
/// boost buttons, the life shop, the settings, the boost shop, its confirmation and the
/// congratulations after the last level, plus the settings button and the loading cover.
/// </summary>
public static class MapMenus
{
    public const string SettingsAreaName = "SettingsArea";

    /// <summary>
    /// Fills only the manager fields the map has panels for. The level's panels, such as MenuPause
    /// and MenuWin, stay null here, which MenuManager.Show accepts by doing nothing.
    /// </summary>
    public static MenuManager Build(GameObject canvas)
    {
        // An InputLock that is already alive is kept, so building the map again does not add a
        // second one. The manager locks input through it when the start menu opens.
        if (!InputLock.s_instance) new GameObject("InputLock").AddComponent<InputLock>();
        // Comes before the manager is added, because MenuManager.Awake looks up the loading canvas
        // by name once and keeps its first child as Loading.
        SharedMenus.LoadingCover();
        var t = canvas.Transform;
        var manager = canvas.AddComponent(new MenuManager());
        // The settings button comes first, so that every panel is drawn over it; it stays over the map, off
        // the side bars of a landscape window.
        var strip = UiKit.Fill(t, SettingsAreaName);
        strip.AddComponent<CameraStripArea>();
        // The handler reads manager.MenuSettings when clicked, not now. The field is still null at
        // this point and is set further down, before any click can arrive.
        UiKit.IconButton(strip.Transform, "SettingsButton", Sprites.IconSettings, UiKit.Tone.Blue, new Vector2(60, 60), 84, Vector2.Zero)
            .onClick += () => manager.MenuSettings!.GetComponent<AnimationManager>()!.ShowSettings(manager.MenuSettings);
        UiKit.IconButton(strip.Transform, OnlinePanels.FriendsButtonName, OnlineSprites.IconFriends, UiKit.Tone.Green, new Vector2(156, 60), 84, Vector2.Zero)
            .onClick += () => Panels.Show(FriendsPanel.PanelName, true);
        // Later children are drawn over earlier ones, so the boost shop has to be created after
        // this start menu, which stays open beneath it.
        manager.MenuPlay = LevelStart(t);
        manager.MenuLifeShop = LifeShop(t);
        manager.MenuSettings = SettingsPanel.Build(t);
        ControlsPage.Build(t);
        manager.MenuBoostShop = SharedMenus.BoostShop(t);
        manager.MenuPurchased = SharedMenus.Purchased(t);
        manager.RewardPopup = SharedMenus.RewardPopup(t);
        // Does nothing unless a panel was asked for on the command line. The preview waits half a
        // second on the map before opening it, so the panels created below exist by then.
        PanelPreview.AddTo(canvas);
        manager.CongratulationsMenu = Congratulations(t);
        OnlinePanels.Friends(t);
        OnlinePanels.Share(t);
        OnlinePanels.Requests(t);
        OnlinePanels.FriendPicker(t);
        // Over every other panel: the login may be asked for from any of them.
        OnlinePanels.Login(t);
        return manager;
    }

    /// <summary>The start panel's "Race Ann's run".</summary>
    public const string RaceButtonName = "Window/Race";

    /// <summary>
    /// Creates the start window's widgets and hands them to a MenuPlay, which sets their texts and
    /// visibility for the stored level on each opening.
    /// </summary>
    private static GameObject LevelStart(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, AnimationManager.MenuPlayName, "Level", new Vector2(470, 640));
        var w = panel.Window;
        // The title is looked up by name inside the window that MenuWindow.Create made, so
        // renaming "Ribbon" or "Title" there breaks this line. MenuPlay replaces the text with the
        // level's number.
        var title = w.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<Text>()!;
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -110, 0 and 110 for the three slots, with the middle one raised by 18.
            var at = new Vector2((i - 1) * 110, i == 1 ? 200 : 182);
            var slot = UiKit.Picture(w, "StarSlot" + (i + 1), Sprites.StarEmpty, at, new Vector2(100, 100));
            // The full star lies exactly over its empty slot, and only the full one is switched.
            // With two stars stored, the third slot shows empty.
            stars[i] = UiKit.Picture(slot.Transform, "Star", Sprites.Star, Vector2.Zero, new Vector2(100, 100)).GameObject;
        }
        SharedMenus.GoalBadges(w, new Vector2(0, 85));
        // Shares its place with the replay text below; MenuPlay shows this one at zero stars and
        // the other from one star up.
        var open = UiKit.Label(w, "InstructionsOpen", "Win it for your first star. Good luck!", 28, UiKit.Ink, new Vector2(0, 15), new Vector2(420, 44)).GameObject;
        var done = UiKit.Label(w, "InstructionsDone", "Play again to beat your best!", 28, UiKit.Ink, new Vector2(0, 15), new Vector2(420, 44)).GameObject;
        var score = UiKit.Label(w, "Score", "", 24, UiKit.Ink.WithAlpha(0.7f), new Vector2(0, -22), new Vector2(420, 36));
        // In place of the words for a first try or a replay, once a friend's run of the level has come.
        var race = UiKit.TextButton(w, "Race", "", UiKit.Tone.Blue, new Vector2(0, 22), new Vector2(380, 56));
        // Handlers run in the order they are added, so the race is chosen before Play starts the
        // level.
        race.onClick += GhostRace.Choose;
        race.onClick += panel.Manager.Play;
        race.GameObject.SetActive(false);
        UiKit.Label(w, "BoostsTitle", "Boosts", 26, UiKit.Ink, new Vector2(0, -62), new Vector2(300, 36));
        // Only the lasting boosts: a rainbow ball bought here would have no ball to turn.
        SharedMenus.BoostButtons(w, new Vector2(-60, -130), new Vector2(120, 0), 96, BoostType.ExtraSwitchBallsBoost, BoostType.AimBoost);
        UiKit.TextButton(w, "Play", "Play", UiKit.Tone.Green, new Vector2(0, -245), new Vector2(290, 100), Sprites.IconPlay)
            .onClick += panel.Manager.Play;
        LevelBoards.Build(w, new Vector2(0, -400), panel.Manager);
        var (badge, pivot) = CheckpointBadge(w);
        var hard = HardBadge(w);
        // The fields are set in the initializer, before the component is attached, so MenuPlay has
        // its widgets whenever its OnEnable runs.
        panel.Root.AddComponent(new MenuPlay
        {
            stars = stars,
            score = score,
            title = title,
            m_checkPointParent = badge,
            m_checkPointPivot = pivot,
            m_instructionsOpen = open,
            m_instructionsDone = done,
            m_hard = hard,
            m_race = race.GameObject,
            m_raceText = race.GameObject.Transform.Find("Text")!.GameObject.GetComponent<Text>(),
        });
        return panel.Root;
    }

    // In the top left corner, where a checkpoint level shows its flag (see MenuPlay.HardBadgeBelowFlag).
    private static GameObject HardBadge(Transform window)
    {
        // MenuPlay moves this node to y = -170 on a checkpoint level. The shield's top is then at
        // -170 + 4 + 39 = -127, just under the flag's caption, which ends at -58 - 48 - 13 = -119.
        var badge = UiKit.Node(window, "Hard", new Vector2(0, 1), MenuPlay.HardBadgeCorner, new Vector2(100, 100));
        UiKit.Picture(badge.Transform, "Shield", MapSprites.HardBadge, new Vector2(0, 4), new Vector2(78, 78));
        UiKit.Label(badge.Transform, "Text", "Hard level", 20, new Color(0.75f, 0.08f, 0.12f), new Vector2(0, -44), new Vector2(130, 26));
        return badge;
    }

    /// <summary>
    /// Two nested nodes, because MenuPlay switches the outer one on and off and rocks the inner
    /// one, by up to 10 either way in a two-second cycle.
    /// </summary>
    private static (GameObject badge, Transform pivot) CheckpointBadge(Transform window)
    {
        var badge = UiKit.Node(window, "Checkpoint", new Vector2(0, 1), new Vector2(58, -58), new Vector2(90, 90));
        var pivot = UiKit.Node(badge.Transform, "Pivot", UiKit.Centre, Vector2.Zero, new Vector2(90, 90));
        UiKit.Picture(pivot.Transform, "Flag", MenuSprites.Flag, Vector2.Zero, new Vector2(84, 84));
        UiKit.Label(pivot.Transform, "Text", "Checkpoint", 18, UiKit.Ink, new Vector2(0, -48), new Vector2(120, 26));
        // Keeps the default control type, EnableIfCheckpoint, so the flag and caption are drawn
        // only on a checkpoint level.
        badge.AddComponent(new MenuCheckpointControl());
        return (badge, pivot.Transform);
    }

    private static GameObject LifeShop(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, "MenuLifeShop", "Lives", new Vector2(440, 640));
        var w = panel.Window;
        UiKit.Picture(w, "Heart", Sprites.IconHeart, new Vector2(0, 150), new Vector2(150, 150));
        var lives = UiKit.Headline(w, "Lifes", "0", 52, new Vector2(0, 154), new Vector2(120, 80));
        lives.GameObject.AddComponent(new PurseLabel { m_purse = PurseLabel.Purse.Lifes });
        UiKit.Label(w, "Text", "Out of lives? Fill them all up and keep playing!", 28, UiKit.Ink, new Vector2(0, -10), new Vector2(380, 90));
        var video = SharedMenus.VideoButton(w, "Watch: full lives", new Vector2(0, -105), new Vector2(320, 84));
        video.videoWatchedEvent.AddListener(_ => video.GetLifes());
        var (buy, price) = SharedMenus.GemButton(w, "Refill", "Refill", AnimationManager.PriceRefillName, new Vector2(0, -205), new Vector2(300, 92), new Vector2(0, -278));
        // Written in the invariant culture, the same one GemPrice parses a price text with; a text
        // it cannot parse leaves its button unrefreshed.
        price.text = LevelEditorBase.Ensure().CostIfRefill.ToString(System.Globalization.CultureInfo.InvariantCulture);
        buy.onClick += () => panel.Manager.BuyLife(buy.GameObject);
        return panel.Root;
    }

    /// <summary>
    /// Only built here and left to be opened through the manager's CongratulationsMenu field; its
    /// button hands over to Next on the window's own manager, not on MenuManager.
    /// </summary>
    private static GameObject Congratulations(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, "CongratulationsMenu", "Well done!", new Vector2(460, 520));
        var w = panel.Window;
        UiKit.Picture(w, "Trophy", MenuSprites.Trophy, new Vector2(0, 100), new Vector2(190, 190));
        UiKit.Label(w, "Text", "You have finished every level! New levels are on their way.", 30, UiKit.Ink, new Vector2(0, -60), new Vector2(390, 110));
        UiKit.TextButton(w, "Ok", "Hooray!", UiKit.Tone.Green, new Vector2(0, -170), new Vector2(260, 92)).onClick += panel.Manager.Next;
        return panel.Root;
    }
}
