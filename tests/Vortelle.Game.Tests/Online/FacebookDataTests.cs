/*
 * Checks two conversions of FacebookDataManager that need no network: a score turned into stars by
 * the level's STARS line, and an exit time turned into seconds and back.
 */
using System.Globalization;

namespace Vortelle.Game.Tests.Online;

/// <summary>The pure helpers of the social provider: stars from a score, and exit times as seconds.</summary>
public class FacebookDataTests : GameTest
{
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(1001, 1)]
    [InlineData(2000, 1)]
    [InlineData(2001, 2)]
    [InlineData(3000, 2)]
    [InlineData(3001, 3)]
    public void A_score_must_pass_a_threshold_to_earn_its_star(int score, int stars)
    {
        // A score equal to a threshold does not earn the star: 1000 gives none, 1001 gives one.
        // The spaces around the values must not upset the reading.
        SetLevel(4, "MODE 0\nSIZE 11/1\nSTARS  1000/2000/3000 \nLIMIT 0/20\n");
        Assert.Equal(stars, FacebookDataManager.ScoreToStars(4, score));
    }

    [Theory]
    [InlineData("MODE 0\nLIMIT 0/20\n")]
    [InlineData("STARS 10/20\n")]
    [InlineData(null)]
    public void A_level_without_a_usable_stars_line_earns_none(string? text)
    {
        // No level file at all for a number beyond the shipped ones.
        int level = text is null ? 99_999 : 9;
        if (text is not null) SetLevel(level, text);
        // The score is far above the thresholds, so only the missing or two-value line can explain
        // the zero.
        Assert.Equal(0, FacebookDataManager.ScoreToStars(level, 99999));
    }

    [Fact]
    public void Exit_times_travel_as_seconds_after_the_year_2000_and_back()
    {
        // The exit time is text in the clock's culture, so the culture is fixed before formatting.
        GameClock.Culture = CultureInfo.GetCultureInfo("en-GB");
        string exit = GameClock.Format(new DateTime(2024, 3, 9, 14, 30, 5));
        int seconds = FacebookDataManager.TimeToSeconds(exit);
        Assert.Equal((int)(new DateTime(2024, 3, 9, 14, 30, 5) - new DateTime(2000, 1, 1)).TotalSeconds, seconds);
        Assert.Equal(exit, FacebookDataManager.SecondsToTime(seconds));
        // Empty text and 0 stand for each other, so a missing time survives the round trip.
        Assert.Equal(0, FacebookDataManager.TimeToSeconds(""));
        Assert.Equal("", FacebookDataManager.SecondsToTime(0));
    }
}
