using Vortelle.Engine;

namespace Vortelle.Game.Tests.Online;

/// <summary>
/// A lives record or a best score the account has not taken (the game closed first, the server was
/// away) stays marked on this machine and is sent at the next login, before the account's copy is read.
/// </summary>
public sealed class UnsentProgressTests : OnlineTest
{
    [Theory]
    [InlineData("taken", false)]
    [InlineData("refused", true)]
    [InlineData("unreachable", true)]
    public void A_lives_record_stays_marked_until_the_account_takes_it(string answer, bool marked)
    {
        OpenMap(3);
        LogIn();
        Web.Find("&board=none_friend&").Answer("");
        Frame();

        NetworkManager.dataManager!.SetLives();
        Assert.Equal(1, Store.GetInt(StoredKeys.LivesUnsent));
        var write = Web.Find("&bd=none_friend&");
        switch (answer)
        {
            case "taken": write.Answer("OK\n"); break;
            case "refused": write.Answer("forbidden", 403); break;
            default: write.Fail(); break;
        }
        Frame();

        Assert.Equal(marked, Store.HasKey(StoredKeys.LivesUnsent));
    }

    [Fact]
    public void A_marked_lives_record_is_sent_at_the_next_login_instead_of_reading_the_accounts()
    {
        Store.SetInt(StoredKeys.LivesUnsent, 1);
        OpenMap(3);
        InitScript.Lifes = 4;

        LogIn();

        Assert.False(Web.HasOpen("&board=none_friend&"));
        Assert.StartsWith("4,", Assert.Single(Written("friend")));
        Web.Find("&bd=none_friend&").Answer("OK\n");
        Frame();
        Assert.False(Store.HasKey(StoredKeys.LivesUnsent));
        Assert.Equal(4, InitScript.Lifes);
    }

    [Fact]
    public void A_best_score_won_logged_out_is_sent_at_the_login_and_its_stars_are_not_replaced_meanwhile()
    {
        OpenMap(3);
        Store.SetInt(StoredKeys.Score(2), 2600);
        Store.SetInt(StoredKeys.Stars(2), 3);
        NetworkManager.dataManager!.SetPlayerScore(2, 2600);
        Assert.Equal("2", Store.GetString(StoredKeys.ScoresUnsent));

        LogIn();
        Assert.Equal(["2600"], Written("StarsLevel_2"));
        AnswerBoard("map", Player + "\t5\n");
        // The account's copy, without the score on its way, would give level 2 one star.
        Web.Find("FacebookGetAllPlayerScores").Answer("none_StarsLevel_2\t100\n");
        Frame();
        Assert.Equal(3, Stars(2));

        Web.Find("&bd=none_StarsLevel_2&").Answer("OK\n");
        Frame();
        Assert.False(Store.HasKey(StoredKeys.ScoresUnsent));
    }
}
