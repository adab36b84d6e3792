/*
 * Reloads the map and plays reward videos against a FakeAds, to check when a forced advert appears
 * and what a video gives. The constructor installs the fake before a test opens the map. Tests
 * then either call LoadMap and read _ads.Shown, or start a RewardedVideo, answer it with _ads.End
 * and read the gems, lives and popup. _ads.Ready decides whether an advert can be had.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Map;

namespace Vortelle.Game.Tests.Rewards;

/// <summary>The map's rewards: forced adverts on returning to the map, and the videos for gems and for lives.</summary>
public sealed class MapRewardTests : MapTest
{
    private readonly FakeAds _ads = new();

    public MapRewardTests() => AdsSdk.Current = _ads;

    private void LoadMap(int times)
    {
        // The loads follow each other without a frame between them, so each load has to be counted
        // by itself.
        for (int i = 0; i < times; i++) Loop.Scenes.LoadSceneNow(SceneNames.Map);
        Loop.Step(1f / 60f);
    }

    private static RewardedVideo Video(GameObject panelOrCanvas, string path) =>
        panelOrCanvas.Transform.Find(path)!.GameObject.GetComponent<RewardedVideo>()!;

    private static GameObject Canvas => GameObject.Find(Panels.CanvasName)!;

    [Fact]
    public void Five_map_loads_show_nothing_the_sixth_an_advert_and_any_video_starts_the_count_again()
    {
        OpenMap(3);
        // OpenMap is the first load, so these four make five and the next one is the sixth.
        LoadMap(4);
        Assert.Empty(_ads.Shown);
        LoadMap(1);
        Assert.Equal(["video"], _ads.Shown);

        LoadMap(3);
        Video(Canvas, "Purse/GemsVideo").ShowRewardedAds();
        // A skipped video restarts the count as well. Without that, the third of the five loads
        // below would be the sixth since the advert (3 + 3) and would show one.
        _ads.End(ShowResult.Skipped);
        LoadMap(5);
        Assert.Equal(["video", RewardRules.RewardedZone], _ads.Shown);
        LoadMap(1);
        Assert.Equal(["video", RewardRules.RewardedZone, "video"], _ads.Shown);
    }

    [Fact]
    public void One_map_load_thirty_minutes_and_a_tick_after_the_last_advert_shows_one()
    {
        OpenMap(3);
        // Exactly FORCE_TICKS is still too early; one tick more is enough. These are just the
        // second and third loads, so the advert comes from the time and not from the count.
        Now = Now.AddTicks(AdsEvents.FORCE_TICKS);
        LoadMap(1);
        Assert.Empty(_ads.Shown);
        Now = Now.AddTicks(1);
        LoadMap(1);
        Assert.Equal(["video"], _ads.Shown);
    }

    [Fact]
    public void With_no_advert_ready_the_count_stays_and_the_next_load_tries_again()
    {
        _ads.Ready = false;
        OpenMap(3);
        // With OpenMap this makes six loads, so an advert is due but cannot be shown. The seventh
        // load shows it, which it would not if the failed try had restarted the count.
        LoadMap(5);
        Assert.Empty(_ads.Shown);
        _ads.Ready = true;
        LoadMap(1);
        Assert.Equal(["video"], _ads.Shown);
    }

    [Theory]
    [InlineData(ShowResult.Finished, 24)]
    [InlineData(ShowResult.Skipped, 20)]
    public void The_gems_video_gives_its_gems_and_says_so_only_when_watched(ShowResult result, int gems)
    {
        OpenMap(3);
        InitScript.Instance!.SetGems(20);
        Video(Canvas, "Purse/GemsVideo").ShowRewardedAds();
        _ads.End(result);
        Loop.Step(1f / 60f);

        Assert.Equal(gems, InitScript.Gems);
        var popup = MenuManager.Instance!.RewardPopup!;
        Assert.Equal(result == ShowResult.Finished, popup.ActiveSelf);
        if (popup.ActiveSelf) Assert.Equal(Sprites.IconGem, popup.Transform.Find("Window/Icon")!.GameObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void The_lives_video_fills_every_life_and_closes_the_life_shop()
    {
        OpenMap(3);
        InitScript.Instance!.SpendLife(4);
        var shop = MenuManager.Instance!.MenuLifeShop!;
        MenuManager.Instance.ShowLifeShop();
        Loop.Step(1f / 60f);
        Video(shop, "Window/Video").ShowRewardedAds();
        _ads.End(ShowResult.Finished);
        Loop.Run(1f);

        Assert.Equal(InitScript.CapOfLife, InitScript.Lifes);
        Assert.False(shop.ActiveSelf);
        Assert.Equal(Sprites.IconHeart, MenuManager.Instance.RewardPopup!.Transform.Find("Window/Icon")!.GameObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void With_no_video_ready_the_video_buttons_hide()
    {
        _ads.Ready = false;
        OpenMap(3);
        Assert.False(Canvas.Transform.Find("Purse/GemsVideo/Button")!.GameObject.ActiveInHierarchy);
        // Readiness changes after the map has opened, so the shop's button has to follow the state
        // at the time the shop is shown.
        _ads.Ready = true;
        MenuManager.Instance!.ShowLifeShop();
        Assert.True(MenuManager.Instance.MenuLifeShop!.Transform.Find("Window/Video/Button")!.GameObject.ActiveInHierarchy);
    }
}
