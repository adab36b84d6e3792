/*
 * Runs whole levels with the automatic player, then checks that the run ended or came back to the
 * player with no recorded failure and no logged error. Autoplay is switched on before the level
 * opens, and the AutoPlayer is looked up only after the first frame has run. The random source is
 * seeded before each start, so a failing run can be repeated with the same seed.
 */
using Vortelle.Engine;
using Vortelle.Game.Autoplay;

namespace Vortelle.Game.Tests.Shot;

/// <summary>Every shipped level played by the automatic player: nothing fails and every shot hands the board back.</summary>
public sealed class SoakTests : GameTest
{
    public const int ShotLimit = 60;

    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var dir = System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels");
        // Sorted as text, so 10 comes before 2; a file whose name is not a whole number is left
        // out.
        foreach (var file in Directory.GetFiles(dir, "*.txt").Order())
            if (int.TryParse(System.IO.Path.GetFileNameWithoutExtension(file), out int n)) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_automatic_player_plays_the_level_without_a_fault(int level)
    {
        GameOptions.Autoplay = true;
        try
        {
            Rng.Seed(1234 + level);
            StartLevel(level);
            var bot = EngineObject.FindObjectOfType<AutoPlayer>()!;
            bot.maxShots = ShotLimit;
            // Firing the last allowed shot is not enough, because its ball may still be in flight;
            // Settled makes the wait last until the board is playable again.
            bool done = Loop.RunUntil(() => LevelRun.Ended || (bot.ShotsFired >= ShotLimit && Settled()), ShotLimit * AutoPlayer.ShotTimeout);

            Assert.True(done, $"level {level} neither ended nor came back after shot {bot.ShotsFired}");
            Assert.True(LevelRun.Failure is null, $"level {level}: {LevelRun.Failure}");
            Assert.Empty(Logged.Errors);
            Assert.True(bot.ShotsFired > 0, $"level {level}: no shot was fired");
        }
        finally
        {
            // The switch is static, so it is turned off even when a check above throws.
            GameOptions.Autoplay = false;
        }
    }

    // The tallest board a level can have: seventy full rows in bands of the six colours.
    private static readonly string s_tallBoard = "MODE 3\nSIZE 11/70\nLIMIT 0/60\nSTARS 1000/2000/3000\n"
        + string.Join('\n', Enumerable.Range(0, 70).Select(r => string.Join(' ', Enumerable.Range(0, 11).Select(c => 1 + (r / 2 + c / 3) % 6)))) + "\n";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void On_the_tallest_board_every_shot_settles(int seed)
    {
        GameOptions.Autoplay = true;
        try
        {
            Rng.Seed(seed);
            SetLevel(1, s_tallBoard);
            StartLevel(1);
            var bot = EngineObject.FindObjectOfType<AutoPlayer>()!;

            Assert.True(Loop.RunUntil(() => LevelRun.Ended, 60 * AutoPlayer.ShotTimeout), $"the level neither ended nor failed after shot {bot.ShotsFired}");
            Assert.True(LevelRun.Failure is null, LevelRun.Failure);
            Assert.Empty(Logged.Errors);
            // LIMIT gives 60 moves and the run must use them all; an end after fewer shots fails
            // here.
            Assert.Equal(60, bot.ShotsFired);
        }
        finally
        {
            GameOptions.Autoplay = false;
        }
    }

    private static bool Settled() => GameEvent.Instance is { gameStatus: GameState.Playing } && Ball.CanLaunchBall();
}
