/*
 * Checks how a login merges level, stars, lives and gems between the local store and the account.
 * Each test fills the store before opening the map, logs in, then answers the requests that the
 * login sent, so the order of those steps decides what is merged with what. The level goes through
 * board "map", gems through "man" and lives through the multi-value request. Stars depend on the
 * level: they are asked for only after an answer has put the account ahead. Results are read from
 * memory, from the store and from the addresses of the write requests.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>
/// Logging in merges the account's copy of the player's progress with this machine's: reached level
/// and stars, lives, gems, and a different player's login wiping what the last one left.
/// </summary>
public class NetworkMergeTests : OnlineTest
{
    [Fact]
    public void A_first_login_keeps_local_progress_and_registers_an_unknown_player_at_level_one()
    {
        StoreStars(3, 2);
        OpenMap(5);
        LogIn();
        AnswerBoard("map", "");
        // An empty answer means the account has no level, and exactly one write follows. Its value
        // is 1 although two levels are already passed here.
        Assert.Equal(["1"], Written("map"));
        // No reached level came back, so the stars are not read.
        Assert.False(Web.HasOpen("FacebookGetAllPlayerScores"));
        Assert.Equal(3, Stars(1));
        Assert.Equal(2, Stars(2));
        Assert.Equal(Player, Store.GetString("UserID"));
    }

    /// <summary>
    /// Stars on levels 1 to 4 make level 5 the one reached here. The account says 2, so 5 is sent
    /// and the local stars stand.
    /// </summary>
    [Fact]
    public void A_device_ahead_of_the_account_sends_its_level_and_reads_no_stars()
    {
        StoreStars(3, 2, 1, 1);
        OpenMap(8);
        LogIn();
        AnswerBoard("map", Player + "\t2\n");
        Assert.Contains("5", Written("map"));
        Assert.False(Web.HasOpen("FacebookGetAllPlayerScores"));
        Assert.Equal(3, Stars(1));
    }

    [Fact]
    public void An_account_at_level_five_gives_its_stars_and_every_level_below_counts_as_passed()
    {
        StoreStars(3, 3);
        OpenMap(8);
        // Gives level 2 its own star thresholds, so the 2500 answered below lies between the
        // second and third and earns two stars.
        SetLevel(2, "STARS 1000/2000/3000\n");
        LogIn();
        AnswerBoard("map", Player + "\t5\n");
        Web.Find("FacebookGetAllPlayerScores").Answer("none_StarsLevel_1\t150\nnone_StarsLevel_2\t2500\n");
        Frame();
        // The account's stars replace the local ones, also when lower.
        Assert.Equal([1, 2, 1, 1, 0], Enumerable.Range(1, 5).Select(Stars));
        Assert.Equal(1, Stars(0));
        Assert.False(Level(5).IsLocked);
        Assert.True(Level(6).IsLocked);
    }

    [Fact]
    public void An_account_beyond_the_last_level_opens_every_level_and_leaves_the_levels_this_game_lacks_alone()
    {
        StoreStars(3, -1);
        // Level 9 does not exist on this map of eight, so its stored stars must survive both the
        // merge and the score of 900 answered for it.
        Store.SetInt(StoredKeys.Stars(9), 2);
        OpenMap(8);
        LogIn();
        AnswerBoard("map", Player + "\t5000\n");
        Web.Find("FacebookGetAllPlayerScores").Answer("none_StarsLevel_1\t150\nnone_StarsLevel_9\t900\nnone_StarsLevel_5000\t900\n");
        Frame();
        Assert.Equal(Enumerable.Repeat(1, 8), Enumerable.Range(1, 8).Select(Stars)); // level 2 held -1, which counts as none
        Assert.False(Level(8).IsLocked);
        // Stars a copy with more levels wrote stay; nothing is written for the levels up to 5000.
        Assert.Equal(2, Stars(9));
        Assert.False(Store.HasKey(StoredKeys.Stars(5000)));
        Assert.Equal(10, Store.Keys.Count(k => k.EndsWith(".StarsCount", StringComparison.Ordinal))); // levels 0 to 9
    }

    /// <summary>
    /// "stars" comes after "map" in every order, because the request for stars is sent only once
    /// the level answer has been read. The other answers may fall anywhere.
    /// </summary>
    public static TheoryData<string> AnswerOrders => new() { "map stars lives gems", "gems lives map stars", "lives map gems stars", "map gems stars lives" };

    [Theory]
    [MemberData(nameof(AnswerOrders))]
    public void The_merges_end_alike_in_whatever_order_the_answers_arrive(string order)
    {
        Store.SetInt("Gems", 20);
        OpenMap(6);
        LogIn();
        foreach (var answer in order.Split(' '))
        {
            switch (answer)
            {
                case "map": AnswerBoard("map", Player + "\t3\n"); break;
                case "stars":
                    Web.Find("FacebookGetAllPlayerScores").Answer("none_StarsLevel_1\t250\n");
                    Frame();
                    break;
                case "lives":
                    Web.Find("FacebookGetScoreMulti").Answer(Player + "\t2\t0\t120\n");
                    Frame();
                    break;
                case "gems": AnswerBoard("man", Player + "\t50\n"); break;
            }
        }
        // Level 1 has two stars from its score of 250, level 2 one for lying below the reached
        // level 3, and level 3 none.
        Assert.Equal([2, 1, 0], Enumerable.Range(1, 3).Select(Stars));
        Assert.False(Level(3).IsLocked);
        Assert.Equal(2, InitScript.Lifes);
        Assert.Equal(2, Store.GetInt("Lifes"));
        Assert.Equal(120f, Store.GetFloat("RestLifeTimer"));
        Assert.Equal(50, InitScript.Gems);
        Assert.Equal(50, Store.GetInt("Gems"));
    }

    /// <summary>
    /// Each row gives the account's gems, the count expected afterwards and the value that must be
    /// sent; the device holds 20 throughout. An account count of -1 stands for an empty answer.
    /// </summary>
    public static TheoryData<string, int, int, string> GemCases => new()
    {
        { "account higher", 50, 50, "50" },
        { "device higher", 5, 20, "20" },
        { "account has none", -1, 20, "20" },
    };

    [Theory]
    [MemberData(nameof(GemCases))]
    public void The_higher_gem_count_wins_on_both_sides(string situation, int account, int expected, string sent)
    {
        Store.SetInt("Gems", 20);
        OpenMap(3);
        LogIn();
        AnswerBoard("man", account < 0 ? "" : Player + "\t" + account + "\n");
        Assert.Equal(expected, InitScript.Gems);
        Assert.True(Written("man").Contains(sent), situation);
        // Gem writes carry the force flag, which SetScore adds when its last argument is true.
        Assert.All(Web.Urls("&bd=none_man&"), u => Assert.EndsWith("&f=1", u));
    }

    /// <summary>
    /// A record is the player id, then lives, exit time in seconds and refill timer. With the timer
    /// missing the record is ignored and the five local lives stay, as they do for an empty answer.
    /// </summary>
    [Theory]
    [InlineData(Player + "\t2\t3600\t90\n", 2)]
    [InlineData(Player + "\t2\t3600\n", 5)]
    [InlineData("", 5)]
    public void The_accounts_lives_record_replaces_the_local_one_even_when_lower(string answer, int lives)
    {
        OpenMap(3);
        Assert.Equal(5, InitScript.Lifes);
        LogIn();
        Web.Find("FacebookGetScoreMulti").Answer(answer);
        Frame();
        Assert.Equal(lives, InitScript.Lifes);
        Assert.Equal(lives, Store.GetInt("Lifes"));
        if (lives == 2) Assert.Equal(FacebookDataManager.SecondsToTime(3600), InitScript.DateOfExit);
    }

    /// <summary>
    /// Lives are held between 0 and 5, so 99 gives 5 and -2 gives 0. The timer is held between 0
    /// and 960 seconds, so 99999 gives 960 and -40 gives 0. Each field is corrected alone; the rest
    /// of the record still counts.
    /// </summary>
    [Theory]
    [InlineData("\t99\t3600\t90\n", 5, 90f)]
    [InlineData("\t-2\t3600\t90\n", 0, 90f)]
    [InlineData("\t2\t3600\t99999\n", 2, 960f)]
    [InlineData("\t2\t3600\t-40\n", 2, 0f)]
    public void An_accounts_lives_record_out_of_range_is_held_to_the_cap_and_one_refill_period(string record, int lives, float timer)
    {
        OpenMap(3);
        LogIn();
        Web.Find("FacebookGetScoreMulti").Answer(Player + record);
        Frame();
        Assert.Equal((lives, timer), (InitScript.Lifes, InitScript.RestLifeTimer));
        // The corrected values must be stored as well, or the next run would load others than
        // those in memory.
        Assert.Equal((lives, timer), (Store.GetInt("Lifes"), Store.GetFloat("RestLifeTimer")));
    }

    [Fact]
    public void A_different_player_wipes_the_last_ones_progress_but_not_the_machines_settings_before_their_data_arrive()
    {
        Store.SetString("UserID", "999");
        Store.SetString(StoredKeys.ServerAddress, "http://scores.test");
        Store.SetString(StoredKeys.Language, "ja");
        Store.SetInt(StoredKeys.TextSize, 150);
        Store.SetInt("Gems", 400);
        StoreStars(3, 3, 3);
        OpenMap(6);
        Assert.False(Level(4).IsLocked);
        LogIn();
        // No request has been answered yet, so the wipe belongs to the login itself and does not
        // wait for the new player's data.
        Assert.Equal(0, Stars(1));
        Assert.True(Level(2).IsLocked);
        Assert.Equal("http://scores.test", Store.GetString(StoredKeys.ServerAddress));
        Assert.Equal(("ja", 150), (Store.GetString(StoredKeys.Language), Store.GetInt(StoredKeys.TextSize)));
        Assert.Equal(Player, Store.GetString("UserID"));
        // The last player's gems are gone from memory too, so they cannot reach the new account.
        AnswerBoard("man", Player + "\t3\n");
        Assert.DoesNotContain("400", Written("man"));
    }

    /// <summary>
    /// The stored UserID equals the id logging in, which is what tells this case from a change of
    /// player; no answer is given, so only the login acts.
    /// </summary>
    [Fact]
    public void The_same_player_logging_in_again_keeps_everything()
    {
        Store.SetString("UserID", Player);
        StoreStars(3, 3, 3);
        OpenMap(6);
        LogIn();
        Assert.Equal(3, Stars(3));
        Assert.False(Level(4).IsLocked);
    }

    [Fact]
    public void Failed_requests_leave_every_local_value_as_it_was()
    {
        Store.SetInt("Gems", 33);
        StoreStars(2, 1);
        OpenMap(5);
        LogIn();
        // ToList copies the open requests first, so failing one cannot disturb the loop.
        foreach (var sent in Web.Open.ToList()) sent.Fail();
        Frame();
        Assert.Equal(33, InitScript.Gems);
        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal([2, 1], new[] { Stars(1), Stars(2) });
        Assert.Contains(Logged.All, l => l.StartsWith(QuorbelFacebook.LogPrefix, StringComparison.Ordinal));
    }
}
