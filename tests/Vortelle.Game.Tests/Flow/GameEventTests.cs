/*
 * Checks the game's state machine on a bare GameEvent component, with no level scene loaded. Tests
 * ask for a state through GameFlow.Set, and GameEvent may store it, turn it into another or move
 * on from it after a delay. The constructor's handler writes down the announcements, while
 * Loop.Run lets game time pass for the delayed changes.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Flow;

public sealed class GameEventTests : GameTest
{
    private readonly GameEvent _events;
    /// <summary>
    /// Holds the announced state together with what GameStatus still returned during the
    /// announcement, which is how the order of announcing and storing can be seen.
    /// </summary>
    private readonly List<(GameState to, GameState readDuring)> _changes = new();

    public GameEventTests()
    {
        _events = new GameObject("GameEvent").AddComponent<GameEvent>();
        GameEvent.OnStatus += s => _changes.Add((s, _events.GameStatus));
    }

    [Fact]
    public void A_change_is_announced_before_it_is_stored_and_a_repeat_is_not_announced()
    {
        GameFlow.Set(GameState.Playing);
        GameFlow.Set(GameState.Playing);

        // Loading is still stored while Playing is announced, and the second, equal request adds
        // no entry.
        Assert.Equal([(GameState.Playing, GameState.Loading)], _changes);
        Assert.Equal(GameState.Playing, _events.GameStatus);
    }

    /// <summary>
    /// A stored 0 means the tutorial was not seen yet and a 1 sends the player on to the banner.
    /// Top and Round levels skip the tutorial even with a 0.
    /// </summary>
    [Theory]
    [InlineData(TargetType.Arcade, StoredKeys.TutorialArcade, 0, GameState.Tutorial)]
    [InlineData(TargetType.Arcade, StoredKeys.TutorialArcade, 1, GameState.PrePlayBanner)]
    [InlineData(TargetType.RescuePets, StoredKeys.TutorialBabies, 0, GameState.Tutorial)]
    [InlineData(TargetType.RescuePets, StoredKeys.TutorialBabies, 1, GameState.PrePlayBanner)]
    [InlineData(TargetType.Top, StoredKeys.TutorialArcade, 0, GameState.PrePlayBanner)]
    [InlineData(TargetType.Round, StoredKeys.TutorialBabies, 0, GameState.PrePlayBanner)]
    public void The_tutorial_shows_once_for_arcade_and_rescue_levels(TargetType target, string key, int stored, GameState expected)
    {
        LevelData.SetTarget(target);
        SettingsStore.Current.SetInt(key, stored);
        GameFlow.Set(GameState.Tutorial);

        Assert.Equal(expected, _events.GameStatus);
        // Single also rules out that Tutorial is announced first and then replaced by the banner.
        Assert.Equal(expected, _changes.Single().to);
        if (target is TargetType.Arcade or TargetType.RescuePets) Assert.Equal(1, SettingsStore.Current.GetInt(key));
    }

    [Fact]
    public void Play_resumes_one_second_after_a_menu_closes_and_each_repeat_waits_its_own_second()
    {
        GameFlow.Set(GameState.Pause);
        GameFlow.Set(GameState.WaitAfterClose);
        Loop.Run(0.9f);
        Assert.Equal(GameState.WaitAfterClose, _events.GameStatus);
        Loop.Run(0.15f);
        Assert.Equal(GameState.Playing, _events.GameStatus);

        // Two waits overlap here. The first ends at 1.0 s, so play is back at 1.1 s; the second,
        // begun at 0.5 s, ends at 1.5 s and brings play back from the pause set in between.
        GameFlow.Set(GameState.WaitAfterClose);
        Loop.Run(0.5f);
        GameFlow.Set(GameState.WaitAfterClose);
        Loop.Run(0.6f);
        Assert.Equal(GameState.Playing, _events.GameStatus);
        GameFlow.Set(GameState.Pause);
        Loop.Run(0.5f);
        Assert.Equal(GameState.Playing, _events.GameStatus);
    }

    /// <summary>
    /// With moves in hand when the delay ends, as in the row with 3, the state stays OutOfMoves and
    /// no offer to continue is made.
    /// </summary>
    [Theory]
    [InlineData(GameState.OutOfMoves, 0, GameState.PreFailed)]
    [InlineData(GameState.OutOfMoves, 3, GameState.OutOfMoves)]
    [InlineData(GameState.BoardIsFull, 0, GameState.PreFailedBoardFull)]
    public void A_failure_shows_for_a_moment_then_offers_to_continue(GameState failure, int movesLeft, GameState after)
    {
        LevelData.LimitAmount = movesLeft;
        GameFlow.Set(failure);
        Loop.Run(1.4f);
        Assert.Equal(failure, _events.GameStatus);
        Loop.Run(0.2f);
        Assert.Equal(after, _events.GameStatus);
    }

    [Fact]
    public void Winning_resets_the_boosts_and_a_second_win_starts_nothing()
    {
        BoostVariables.AimBoost = true;
        LevelData.LimitAmount = 0;
        GameFlow.Set(GameState.WinProccess);
        Assert.True(_events.winStarted);
        Assert.False(BoostVariables.AimBoost);
        // Leaving the win state and entering it again must not run the sequence twice: one banner
        // and one counted win are expected.
        GameFlow.Set(GameState.Playing);
        GameFlow.Set(GameState.WinProccess);
        Loop.Run(4f);

        Assert.Equal(1, _changes.Count(c => c.to == GameState.WinBanner));
        Assert.Equal(GameState.WinMenu, _events.GameStatus);
        Assert.Equal(1, SettingsStore.Current.GetInt(StoredKeys.Won));
    }

    [Fact]
    public void A_state_assigned_while_another_is_being_entered_is_the_one_that_stays()
    {
        // This handler asks for Playing while PrePlayBanner is announced but not stored yet, so
        // the outer change must not overwrite it on its way out. The constructor's handler was
        // added earlier and runs first, which keeps the recorded order as banner, then Playing.
        GameEvent.OnStatus += s =>
        {
            if (s == GameState.PrePlayBanner) GameFlow.Set(GameState.Playing);
        };
        GameFlow.Set(GameState.PrePlayBanner);

        Assert.Equal(GameState.Playing, _events.GameStatus);
        Assert.Equal([GameState.PrePlayBanner, GameState.Playing], _changes.Select(c => c.to));
    }
}
