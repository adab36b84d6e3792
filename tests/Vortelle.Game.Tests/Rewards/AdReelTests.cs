/*
 * Plays adverts through ReelAdsSdk and checks which ShowResult reaches the callback and when the
 * reel goes away. Show opens the map, starts a reel and runs one frame; a test then moves the
 * loop's time on or presses the close button, and reads _results and Reel.
 */
using Vortelle.Engine;
using Vortelle.Game.Tests.Map;

namespace Vortelle.Game.Tests.Rewards;

/// <summary>The game's own advert reel: finished when it runs out, skipped when closed early, forced ones closable after five seconds.</summary>
public sealed class AdReelTests : MapTest
{
    private readonly ReelAdsSdk _reels = new();
    private readonly List<ShowResult> _results = new();

    /// <summary>
    /// Looked up by name at each use, so it turns null once the reel's object is gone.
    /// </summary>
    private static AdReel? Reel => GameObject.Find(ReelAdsSdk.ReelName)?.GetComponent<AdReel>();

    private void Show(string zone)
    {
        OpenMap(3);
        Assert.True(_reels.IsReady(zone));
        _reels.Show(zone, _results.Add);
        Loop.Step(1f / 60f);
        Assert.False(_reels.IsReady(zone)); // one reel at a time
    }

    private static void PressClose() => Reel!.Transform.Find("Back/Close")!.GameObject.GetComponent<Button>()!.Click();

    [Fact]
    public void A_rewarded_reel_counts_down_and_finishes_after_fifteen_seconds_even_over_a_change_of_scene()
    {
        Show(RewardRules.RewardedZone);
        Assert.Equal("Reward in 15 s", Reel!.countdown!.text);
        Loop.Run(7f);
        // The label rounds up: after one frame and 7 s, about 7.98 s are left, which reads as 8.
        Assert.Equal("Reward in 8 s", Reel!.countdown!.text);
        Loop.Scenes.LoadSceneNow(SceneNames.Map);
        Loop.Run(8.2f);
        Assert.Equal([ShowResult.Finished], _results);
        Assert.Null(Reel);
    }

    [Fact]
    public void A_rewarded_reel_closed_early_is_skipped()
    {
        Show(RewardRules.RewardedZone);
        Loop.Run(3f);
        PressClose();
        Loop.Step(1f / 60f);
        Assert.Equal([ShowResult.Skipped], _results);
        Assert.Null(Reel);
    }

    [Fact]
    public void A_forced_advert_can_be_closed_only_after_five_seconds()
    {
        Show("video");
        Assert.False(Reel!.closeButton!.ActiveSelf);
        // This early call must be ignored, since the reel is still there at about 4.82 s; 0.3 s
        // more passes the five seconds.
        Reel.Close();
        Loop.Run(4.8f);
        Assert.NotNull(Reel);
        Loop.Run(0.3f);
        PressClose();
        Loop.Step(1f / 60f);
        Assert.Null(Reel);
    }

    [Fact]
    public void Videos_turned_off_in_the_settings_are_never_ready()
    {
        OpenMap(3);
        SettingsStore.Current.SetInt(StoredKeys.AdsVideos, 0);
        Assert.False(_reels.IsReady(RewardRules.RewardedZone));
        // Asking for a reel regardless still answers the callback, at once and without a frame, so
        // a caller is not left waiting.
        _reels.Show(RewardRules.RewardedZone, _results.Add);
        Assert.Equal([ShowResult.Failed], _results);
    }
}
