/*
 * Plays the game's own tips as the advert for a placement, drawn on a canvas above the running
 * scene. Show asks IsReady first, then has Build make the object tree and attach an AdReel that
 * holds the caller's callback. No flag says a reel is playing: the canvas itself, found by its
 * name, makes IsReady false until it is gone, so reels never overlap through Show.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The advertising kit of the desktop: every placement plays the game's own reel of tips, unless the
/// player turned videos off in the settings (then no placement has a video ready).
/// </summary>
public sealed class ReelAdsSdk : IAdsSdk
{
    /// <summary>
    /// Build names the canvas with this and IsReady searches for it, so both must keep using the
    /// same constant.
    /// </summary>
    public const string ReelName = "AdReel";

    /// <summary>
    /// The default of 1 means a player who never touched the switch has videos on; zero or less is
    /// off.
    /// </summary>
    public static bool VideosOn => SettingsStore.Current.GetInt(StoredKeys.AdsVideos, 1) > 0;

    public bool IsReady(string placement) => VideosOn && !GameObject.Find(ReelName);

    /// <summary>
    /// When nothing is ready, done hears Failed before this method returns; otherwise it is handed
    /// to the reel. AdsEvents passes null, since a forced advert grants nothing.
    /// </summary>
    public void Show(string placement, Action<ShowResult>? done)
    {
        if (!IsReady(placement))
        {
            done?.Invoke(ShowResult.Failed);
            return;
        }
        // Only "rewardedVideo" makes a rewarded reel; the forced zones "video" and "defaultZone"
        // get the plain one.
        Build(placement == RewardRules.RewardedZone, done);
    }

    /// <summary>The reel over everything: a dark screen, the tip in a window, the countdown, a progress bar and the close button.</summary>
    public static AdReel Build(bool rewarded, Action<ShowResult>? done)
    {
        var root = UiKit.PortraitCanvas(ReelName, sortingOrder: 200);
        // A scene change while the reel plays would otherwise destroy it together with the
        // callback it holds.
        EngineObject.DontDestroyOnLoad(root);
        var back = UiKit.Fill(root.Transform, "Back");
        back.AddComponent(new Image { sprite = Sprites.White, color = new Color(0.05f, 0.07f, 0.16f, 0.94f) });
        var label = UiKit.Label(back.Transform, "Kind", rewarded ? "Watch to the end for your reward" : "A word from Vortelle Pop 2", 26, Color.white,
            new Vector2(0, 390), new Vector2(500, 40));
        label.outlineColor = UiKit.Outline;
        var window = UiKit.Node(back.Transform, "Window", UiKit.Centre, new Vector2(0, 20), new Vector2(460, 560));
        window.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = Sprites.PanelSliceCorner, raycastTarget = false });
        UiKit.Picture(window.Transform, "Glow", Sprites.Badge, new Vector2(0, 110), new Vector2(240, 240));
        var icon = UiKit.Picture(window.Transform, "Icon", ReelTips.Pages[0].icon, new Vector2(0, 110), new Vector2(150, 150));
        var title = UiKit.Headline(window.Transform, "Title", "", 44, new Vector2(0, -50), new Vector2(420, 60));
        var text = UiKit.Label(window.Transform, "Text", "", 30, UiKit.Ink, new Vector2(0, -160), new Vector2(400, 140));
        var bar = UiKit.Node(back.Transform, "Bar", UiKit.Centre, new Vector2(0, -320), new Vector2(420, 26));
        bar.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 12, raycastTarget = false });
        var fill = UiKit.Fill(bar.Transform, "Fill", 3);
        var progress = fill.AddComponent(new Image { sprite = Sprites.BarFill, sliceBorder = 10, raycastTarget = false, fillAmount = 0 });
        var countdown = UiKit.Label(back.Transform, "Countdown", "", 30, Color.white, new Vector2(0, -370), new Vector2(400, 44));
        countdown.outlineColor = UiKit.Outline;
        var close = UiKit.IconButton(back.Transform, "Close", Sprites.IconClose, UiKit.Tone.Red, new Vector2(-50, -50), 76, new Vector2(1, 1));
        var reel = root.AddComponent(new AdReel
        {
            rewarded = rewarded,
            done = done,
            icon = icon,
            title = title,
            text = text,
            countdown = countdown,
            progress = progress,
            closeButton = close.GameObject,
        });
        // Hooked up last because the handler belongs to the reel, which needs the button's object
        // first.
        close.onClick += reel.Close;
        return reel;
    }
}
