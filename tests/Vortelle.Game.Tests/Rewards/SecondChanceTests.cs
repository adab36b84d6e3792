/*
 * Opens the out-of-moves offer and takes its free ways out, with the advert and social SDKs
 * replaced by fakes and the clock held still. OpenOffer plays a level, sets the moves left and
 * enters PreFailed, which brings up the banner. A test then clicks Video or Invite, answers
 * through _ads.End or _sdk.EndRequest, and checks the move limit, the banner and the stored count
 * of the day.
 */
using System.Globalization;
using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Rewards;

/// <summary>The free second chances of the out-of-moves offer: a video watched to the end, or friends invited (three a day).</summary>
public sealed class SecondChanceTests : ShotTest
{
    private const string Level = "MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 2 2 3 3 1 1 2 2 3\n2 2 3 3 1 1 2 2 3 3\n";
    /// <summary>
    /// The date matters to the day-of-month cases: 29 days before 9 March 2024 is 9 February,
    /// because that February has 29 days.
    /// </summary>
    private static readonly DateTime s_today = new(2024, 3, 9, 14, 30, 5);

    private readonly FakeAds _ads = new();
    private readonly FakeSocialSdk _sdk = new();

    public SecondChanceTests()
    {
        AdsSdk.Current = _ads;
        SocialSdk.Current = _sdk;
        // A fixed culture keeps the stored date text the same on each machine.
        GameClock.Culture = CultureInfo.GetCultureInfo("en-GB");
        GameClock.Use(() => s_today);
    }

    private static Transform Banner => Panels.Find(AnimationManager.PreFailedBannerName)!.Transform;

    private static GameObject Button(string holder) => Banner.Find("Window/" + holder + "/Button")!.GameObject;

    private void OpenOffer(int movesLeft)
    {
        Play(Level);
        // Set after Play, because loading the level brings its own limit of 20.
        LevelData.LimitAmount = movesLeft;
        GameFlow.Set(GameState.PreFailed);
        Loop.Step(Frame);
    }

    [Theory]
    [InlineData(ShowResult.Finished, 37)]
    [InlineData(ShowResult.Skipped, 25)]
    [InlineData(ShowResult.Failed, 25)]
    public void Only_a_video_watched_to_the_end_gives_twelve_more_moves(ShowResult result, int limit)
    {
        OpenOffer(25);
        Assert.True(Button("Video").ActiveInHierarchy);
        // The invitation stands in for a missing video, so it stays hidden while one is ready.
        Assert.False(Button("Invite").ActiveInHierarchy);

        Button("Video").GetComponent<Button>()!.Click();
        Assert.Equal([RewardRules.RewardedZone], _ads.Shown);
        _ads.End(result);

        Assert.Equal(limit, LevelData.LimitAmount);
        Assert.Equal(result != ShowResult.Finished, Banner.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_no_video_ready_friends_invited_give_the_second_chance_and_count_for_the_day()
    {
        _ads.Ready = false;
        OpenOffer(25);
        Assert.False(Button("Video").ActiveInHierarchy);
        Button("Invite").GetComponent<Button>()!.Click();

        var request = Assert.Single(_sdk.Requests);
        // The request names no recipients; the invited friends come back in the "to" list of the
        // answer.
        Assert.Equal(("Vortelle Pop 2", "", 0), (request.title, request.data, request.to.Count));
        Assert.Equal("Have you tried playing this? I'm need some help but hopefully should clear level 1 now", request.message);
        _sdk.EndRequest("""{"request":"9","to":["222","333"]}""");

        Assert.Contains(Logged.All, l => l.Contains("invite count = 2", StringComparison.Ordinal));
        Assert.Equal(37, LevelData.LimitAmount);
        Assert.False(Banner.GameObject.ActiveSelf);
        // Two friends were invited, yet the count goes up by one: the daily limit is on
        // invitations, not on friends.
        Assert.Equal(1, SettingsStore.Current.GetInt(StoredKeys.RewardCount));
        Assert.Equal(GameClock.Format(s_today), SettingsStore.Current.GetString(StoredKeys.RewardDate));
    }

    [Theory]
    [InlineData("""{"request":"9","to":[]}""", false, null)]
    [InlineData("", true, null)]
    [InlineData("", false, "no server")]
    public void An_invitation_to_nobody_cancelled_or_failed_gives_and_counts_nothing(string raw, bool cancelled, string? error)
    {
        _ads.Ready = false;
        OpenOffer(25);
        Button("Invite").GetComponent<Button>()!.Click();
        _sdk.EndRequest(raw, cancelled, error);

        Assert.Equal(25, LevelData.LimitAmount);
        Assert.True(Banner.GameObject.ActiveSelf);
        // The key must be absent, so not even a zero may be written.
        Assert.False(SettingsStore.Current.HasKey(StoredKeys.RewardCount));
    }

    [Fact]
    public void An_invitation_answered_after_the_offer_closed_counts_but_gives_no_moves()
    {
        _ads.Ready = false;
        OpenOffer(25);
        Button("Invite").GetComponent<Button>()!.Click();
        // Hides the banner while the request is still open, so the answer arrives with no offer
        // left to continue.
        Banner.GameObject.SetActive(false);
        _sdk.EndRequest("""{"to":"222"}"""); // an answer of an unknown form counts as one friend

        Assert.Equal(25, LevelData.LimitAmount);
        Assert.Equal(1, SettingsStore.Current.GetInt(StoredKeys.RewardCount));
    }

    [Theory]
    [InlineData(0, 3, false, 3)] // three today already: hidden
    [InlineData(0, 2, true, 3)]
    [InlineData(-1, 3, true, 1)] // yesterday's three: shown, and the count starts again
    [InlineData(-29, 3, false, 3)] // another month on the same day of the month reads as today
    [InlineData(0, -5, true, 1)] // a count below zero is none, not extra rewards
    public void Three_invitations_a_day_by_the_day_of_the_month(int daysAgo, int stored, bool shown, int countAfter)
    {
        _ads.Ready = false;
        // The date and count go in before the offer opens, since they decide whether the button
        // shows.
        SettingsStore.Current.SetString(StoredKeys.RewardDate, GameClock.Format(s_today.AddDays(daysAgo)));
        SettingsStore.Current.SetInt(StoredKeys.RewardCount, stored);
        OpenOffer(25);
        Assert.Equal(shown, Button("Invite").ActiveInHierarchy);
        // A hidden button cannot be clicked, so countAfter matters just for the shown cases: a
        // stored 2 becomes 3, while yesterday's 3 and the -5 both count as 0 and become 1.
        if (!shown) return;

        Button("Invite").GetComponent<Button>()!.Click();
        _sdk.EndRequest("""{"to":["222"]}""");
        Assert.Equal(countAfter, SettingsStore.Current.GetInt(StoredKeys.RewardCount));
    }
}
