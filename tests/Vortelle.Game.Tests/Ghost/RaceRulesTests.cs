using Vortelle.Game.Replay;

namespace Vortelle.Game.Tests.Ghost;

/// <summary>A friend's run in play time (which standing shows when) and who wins a race.</summary>
public sealed class RaceRulesTests
{
    [Theory]
    // Reaching the goal beats not reaching it, whatever the shots and scores.
    [InlineData(true, 20, 100, false, 5, 9000, RaceOutcome.YouWon)]
    [InlineData(false, 5, 9000, true, 20, 100, RaceOutcome.GhostWon)]
    // Both reached it: fewer shots first, then the higher score.
    [InlineData(true, 8, 1000, true, 9, 5000, RaceOutcome.YouWon)]
    [InlineData(true, 9, 5000, true, 8, 1000, RaceOutcome.GhostWon)]
    [InlineData(true, 8, 5000, true, 8, 4000, RaceOutcome.YouWon)]
    [InlineData(true, 8, 4000, true, 8, 5000, RaceOutcome.GhostWon)]
    [InlineData(true, 8, 5000, true, 8, 5000, RaceOutcome.Tie)]
    // Neither reached it: the higher score, however many shots it took.
    [InlineData(false, 30, 900, false, 10, 1000, RaceOutcome.GhostWon)]
    [InlineData(false, 10, 1000, false, 30, 900, RaceOutcome.YouWon)]
    [InlineData(false, 10, 900, false, 30, 900, RaceOutcome.Tie)]
    public void The_winner_reached_the_goal_then_took_fewer_shots_then_scored_more(
        bool youReached, int youShots, int youScore, bool ghostReached, int ghostShots, int ghostScore, RaceOutcome outcome) =>
        Assert.Equal(outcome, RaceFinish.Between(new RaceFinish(youReached, youShots, youScore), new RaceFinish(ghostReached, ghostShots, ghostScore)));

    // Ten frames of a tenth of a second; the shots settle in frames 2 and 5 (at 0.3 s and 0.6 s of play).
    private static RunRecord Run(string? result, params ShotStanding[] shots) => new(4, "00", 1, new SettingsSnapshot(),
        [.. Enumerable.Repeat(new RecordedFrame(0.1f, 540, 960, InputFrame.None), 10)], result, shots);

    private static readonly ShotStanding s_first = new(2, 300, 9, 1, 3), s_second = new(5, 800, 8, 3, 3);

    [Theory]
    [InlineData(0f, 0, 10, 0)]
    [InlineData(0.29f, 0, 10, 0)]
    [InlineData(0.31f, 300, 9, 1)]
    [InlineData(0.59f, 300, 9, 1)]
    [InlineData(0.61f, 800, 8, 3)]
    [InlineData(50f, 800, 8, 3)]
    public void The_ghost_stands_where_its_last_settled_shot_left_it_and_before_the_first_as_the_level_opened(float time, int score, int moves, int done)
    {
        var timeline = new GhostTimeline(Run(null, s_first, s_second));
        var standing = timeline.StandingAt(time)!;
        Assert.Equal((score, moves, done, 3), (standing.Score, standing.MovesLeft, standing.Done, standing.Total));
    }

    [Fact]
    public void A_run_ends_as_its_result_line_says_and_one_that_did_not_end_as_its_last_shot_left_it()
    {
        // The result's score counts the win's bonus balls, which come after the last shot.
        var won = new GhostTimeline(Run("level 4: won, stars 3, score 1450, moves left 8, shots 2", s_first, s_second));
        Assert.Equal(new RaceFinish(true, 2, 1450), won.Final);
        Assert.False(won.FinishedAt(0.99f));
        Assert.True(won.FinishedAt(1.01f));

        Assert.Equal(new RaceFinish(false, 2, 800), new GhostTimeline(Run(null, s_first, s_second)).Final);
        Assert.Equal(new RaceFinish(false, 2, 800), new GhostTimeline(Run("level 4: lost, stars 0, score 800, moves left 0, shots 2", s_first, s_second)).Final);
        Assert.Null(new GhostTimeline(Run(null)).StandingAt(5));
    }
}
