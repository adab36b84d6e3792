using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The panels and widgets both scenes have: the loading cover, the boost shop and its confirmation, boost buttons and sound switches.</summary>
public static class SharedMenus
{
    /// <summary>The cover over scene changes, on its own canvas above everything; it fades away as the scene opens.</summary>
    public static void LoadingCover()
    {
        var root = new GameObject(MenuManager.LoadingCanvasName);
        root.AddComponent(new Canvas { referenceResolution = new Vector2(540, 960), matchWidthOrHeight = 0, sortingOrder = 100 });
        var cover = UiKit.Fill(root.Transform, "Loading");
        // The cover never takes the pointer: the scene under it is already playable while it fades away.
        cover.AddComponent(new Image { sprite = MenuSprites.Loading, raycastTarget = false });
        var title = UiKit.Label(cover.Transform, "Title", "Vortelle Pop 2", 64, Color.white, new Vector2(0, 60), new Vector2(500, 100));
        title.outlineColor = UiKit.Outline;
        title.outlineWidth = 4;
        UiKit.Label(cover.Transform, "Text", "Loading…", 36, Color.white, new Vector2(0, -30), new Vector2(400, 60));
        cover.AddComponent<LoadingScreen>();
    }

    /// <summary>The boost shop: one boost's picture, name, description and price, and the player's gems.</summary>
    public static GameObject BoostShop(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, "MenuBoostShop", "Boost", new Vector2(450, 540));
        var w = panel.Window;
        var title = w.Find("Ribbon")!.Find("Title")!.GameObject.GetComponent<Text>()!;
        var glow = UiKit.Picture(w, "Glow", Sprites.Badge, new Vector2(0, 110), new Vector2(190, 190));
        glow.color = new Color(1f, 1f, 1f, 0.9f);
        var icon = UiKit.Picture(w, "Icon", Sprites.IconBoostAim, new Vector2(0, 110), new Vector2(140, 140));
        var description = UiKit.Label(w, "Description", "", 28, UiKit.Ink, new Vector2(0, -40), new Vector2(380, 130));
        var (buy, price) = GemButton(w, "Buy", "Buy", "Price", new Vector2(0, -160), new Vector2(300, 92), new Vector2(0, -237));
        var shop = panel.Root.AddComponent(new BoostShop
        {
            icons = ShopContent.BoostIcons,
            titles = ShopContent.BoostTitles,
            descriptions = ShopContent.BoostDescriptions,
            prices = ShopContent.BoostPrices,
            icon = icon,
            title = title,
            description = description,
            price = price,
        });
        buy.onClick += shop.BuyBoost;
        return panel.Root;
    }

    /// <summary>A button that buys for gems (its price is the returned text), with the purse under it, or what is missing when the gems are too few.</summary>
    public static (Button button, Text price) GemButton(Transform window, string name, string label, string priceName, Vector2 at, Vector2 size, Vector2 purseAt)
    {
        var (button, price) = UiKit.PriceButton(window, name, label, priceName, at, size);
        var purse = Purse(window, purseAt);
        var shortfall = UiKit.Label(window, name + "Shortfall", "", 24, ShortfallInk, purseAt, new Vector2(400, 44));
        shortfall.GameObject.SetActive(false);
        button.GameObject.AddComponent(new GemPrice { button = button, price = price, purse = purse, shortfall = shortfall });
        return (button, price);
    }

    private static readonly Color ShortfallInk = new(0.72f, 0.10f, 0.08f);

    /// <summary>"You have N gems", under a buy button.</summary>
    private static GameObject Purse(Transform parent, Vector2 position)
    {
        var row = UiKit.Node(parent, "Purse", UiKit.Centre, position, new Vector2(260, 44));
        UiKit.Label(row.Transform, "Text", "You have", 26, UiKit.Ink, new Vector2(-52, 0), new Vector2(140, 44), TextAnchor.MiddleRight);
        UiKit.Picture(row.Transform, "Gem", Sprites.IconGem, new Vector2(40, 0), new Vector2(40, 40));
        var count = UiKit.Label(row.Transform, "Gems", "0", 28, UiKit.Ink, new Vector2(98, 0), new Vector2(70, 44), TextAnchor.MiddleLeft);
        count.GameObject.AddComponent(new PurseLabel { m_purse = PurseLabel.Purse.Gems });
        return row;
    }

    /// <summary>The confirmation after a purchase: the boost's picture at twice its size and a line about it.</summary>
    public static GameObject Purchased(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, "MenuPurchased", "Bought!", new Vector2(420, 420), closeButton: false);
        var w = panel.Window;
        var icon = UiKit.Picture(w, "Icon", Sprites.IconBoostAim, new Vector2(0, 70), new Vector2(80, 80));
        var text = UiKit.Label(w, "Text", "", 30, UiKit.Ink, new Vector2(0, -60), new Vector2(360, 80));
        UiKit.TextButton(w, "Ok", "Great!", UiKit.Tone.Green, new Vector2(0, -150), new Vector2(240, 88)).onClick += panel.Manager.Next;
        panel.Root.AddComponent(new PurchasedMenu { sprites = ShopContent.PurchasedIcons, strings = ShopContent.PurchasedTexts, icon = icon, text = text });
        return panel.Root;
    }

    /// <summary>The pop-up after a watched video: the reward's picture and a line about it.</summary>
    public static GameObject RewardPopup(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, "RewardPopup", "Reward!", new Vector2(420, 420), closeButton: false);
        var w = panel.Window;
        UiKit.Picture(w, "Glow", Sprites.Badge, new Vector2(0, 70), new Vector2(170, 170));
        var icon = UiKit.Picture(w, "Icon", Sprites.IconGem, new Vector2(0, 70), new Vector2(100, 100));
        var text = UiKit.Label(w, "Text", "", 30, UiKit.Ink, new Vector2(0, -60), new Vector2(360, 80));
        UiKit.TextButton(w, "Ok", "Thanks!", UiKit.Tone.Green, new Vector2(0, -150), new Vector2(240, 88)).onClick += panel.Manager.Next;
        panel.Root.AddComponent(new RewardIcon { sprites = RewardRules.PopupIcons, strings = RewardRules.PopupTexts, icon = icon, text = text });
        return panel.Root;
    }

    /// <summary>A button that plays a rewarded video; <paramref name="alternate"/> shows in its place while no video is ready.</summary>
    public static RewardedVideo VideoButton(Transform parent, string label, Vector2 at, Vector2 size, GameObject? alternate = null)
    {
        var holder = UiKit.Node(parent, "Video", UiKit.Centre, at, size);
        var button = UiKit.TextButton(holder.Transform, "Button", label, UiKit.Tone.Blue, Vector2.Zero, size, Sprites.IconVideo);
        var video = holder.AddComponent(new RewardedVideo { m_alternateReward = alternate, button = button.GameObject });
        button.onClick += video.ShowRewardedAds;
        return video;
    }

    /// <summary>The invite button of a failure banner: friends invited give its second chance, three times a day.</summary>
    public static GameObject InviteButton(Transform parent, string label, Vector2 at, Vector2 size)
    {
        var holder = UiKit.Node(parent, "Invite", UiKit.Centre, at, size);
        var button = UiKit.TextButton(holder.Transform, "Button", label, UiKit.Tone.Green, Vector2.Zero, size, OnlineSprites.IconFriends);
        var invite = holder.AddComponent(new RewardedInvite { button = button.GameObject });
        button.onClick += invite.OnButtonPress;
        return holder;
    }

    /// <summary>Boost buttons in a row (or a column), each with its tick.</summary>
    public static void BoostButtons(Transform parent, Vector2 first, Vector2 step, float size, params BoostType[] types)
    {
        for (int i = 0; i < types.Length; i++)
        {
            var type = types[i];
            var at = first + step * i;
            var go = UiKit.Node(parent, "Boost" + type, UiKit.Centre, at, new Vector2(size, size));
            go.AddComponent(new Image { sprite = Sprites.ButtonRound });
            var button = go.AddComponent<Button>();
            UiKit.Picture(go.Transform, "Icon", ShopContent.BoostIcons[(int)type], Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f));
            var tick = UiKit.Node(go.Transform, "Check", new Vector2(1, 1), new Vector2(-size * 0.12f, -size * 0.12f), new Vector2(size * 0.42f, size * 0.42f));
            tick.AddComponent(new Image { sprite = Sprites.ButtonGreen, sliceBorder = size * 0.2f, raycastTarget = false });
            UiKit.Picture(tick.Transform, "Icon", Sprites.IconCheck, Vector2.Zero, new Vector2(size * 0.34f, size * 0.34f));
            tick.SetActive(false);
            var boost = go.AddComponent(new Boost { boostType = type, check = tick, priceTag = PriceTag(go.Transform, size, ShopContent.BoostPrices[(int)type]) });
            button.onClick += boost.OnClickBoost;
        }
    }

    // The boost's price in gems on a small plate across the foot of its button.
    private static GameObject PriceTag(Transform button, float size, int price)
    {
        var tag = UiKit.Node(button, "Price", new Vector2(0.5f, 0), new Vector2(0, size * 0.06f), new Vector2(size * 0.86f, size * 0.34f));
        tag.AddComponent(new Image { sprite = Sprites.ButtonBlue, sliceBorder = size * 0.15f, raycastTarget = false });
        UiKit.Picture(tag.Transform, "Gem", Sprites.IconGem, new Vector2(-size * 0.2f, 0), new Vector2(size * 0.3f, size * 0.3f));
        var label = UiKit.Label(tag.Transform, "Amount", price.ToString(System.Globalization.CultureInfo.InvariantCulture), size * 0.27f, Color.white,
            new Vector2(size * 0.13f, 0), new Vector2(size * 0.45f, size * 0.32f));
        label.outlineColor = UiKit.Outline;
        label.outlineWidth = 2f;
        return tag;
    }

    /// <summary>The sound and music switches with their names; each shows a red mark while it is off.</summary>
    public static void AudioSwitches(Transform parent, Vector2 centre, AnimationManager manager)
    {
        foreach (var (name, icon, x, music) in new[] { ("Sound", Sprites.IconSound, -90f, false), ("Music", Sprites.IconMusic, 90f, true) })
        {
            var at = centre + new Vector2(x, 0);
            MuteSwitch(parent, name, icon, at, 110, music, manager);
            UiKit.Label(parent, name + "Label", name, 28, UiKit.Ink, at + new Vector2(0, -80), new Vector2(160, 40));
        }
    }

    /// <summary>A round mute button for the music or the effects; it shows a red mark while that channel is silent.</summary>
    public static void MuteSwitch(Transform parent, string name, string icon, Vector2 at, float size, bool music, AnimationManager manager)
    {
        var go = UiKit.Node(parent, name, UiKit.Centre, at, new Vector2(size, size));
        go.AddComponent(new Image { sprite = Sprites.ButtonRound });
        // The off mark must be the first child (the switch shows it exactly while its volume is 0): a red
        // crossed-out face under the symbol.
        var off = UiKit.Picture(go.Transform, "Off", MenuSprites.OffMark, Vector2.Zero, new Vector2(size, size));
        off.GameObject.SetActive(false);
        UiKit.Picture(go.Transform, "Icon", icon, Vector2.Zero, new Vector2(size * 0.64f, size * 0.64f));
        var ui = go.AddComponent(new AudioSettingsUI { m_isMusicSetting = music });
        var button = go.AddComponent<Button>();
        button.onClick += () =>
        {
            if (music) manager.MusicOff(ui);
            else manager.SoundOff(ui);
        };
    }

    private static readonly (TargetType goal, string icon, string text)[] s_goals =
    [
        (TargetType.Top, Sprites.TargetStar, "Reach the stars at the top!"),
        (TargetType.RescuePets, Sprites.CubFree, "Free all the animals!"),
        (TargetType.Arcade, Sprites.IconGoalClear, "Clear the whole board!"),
        (TargetType.Round, Sprites.BallRotationCentre, "Set the wheel's centre free!"),
    ];

    /// <summary>What a goal is called wherever the game names it.</summary>
    public static string GoalText(TargetType goal) => s_goals.First(g => g.goal == goal).text;

    /// <summary>One badge per kind of goal in the same place; only the level's own goal shows.</summary>
    public static void GoalBadges(Transform window, Vector2 at)
    {
        foreach (var (goal, icon, text) in s_goals)
        {
            var badge = UiKit.Node(window, "Goal" + goal, UiKit.Centre, at, new Vector2(420, 70));
            badge.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 20, raycastTarget = false });
            UiKit.Picture(badge.Transform, "Icon", icon, new Vector2(-170, 0), new Vector2(60, 60));
            UiKit.Headline(badge.Transform, "Text", text, 28, new Vector2(30, 0), new Vector2(340, 60));
            badge.AddComponent(new MenuGameModeControl { m_gameMode = goal });
        }
    }
}
