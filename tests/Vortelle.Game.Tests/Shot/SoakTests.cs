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
            bool done = Loop.RunUntil(() => LevelRun.Ended || (bot.ShotsFired >= ShotLimit && Settled()), ShotLimit * AutoPlayer.ShotTimeout);

            Assert.True(done, $"level {level} neither ended nor came back after shot {bot.ShotsFired}");
            Assert.True(LevelRun.Failure is null, $"level {level}: {LevelRun.Failure}");
            Assert.Empty(Logged.Errors);
            Assert.True(bot.ShotsFired > 0, $"level {level}: no shot was fired");
        }
        finally
        {
            GameOptions.Autoplay = false;
        }
    }

    private static bool Settled() => GameEvent.Instance is { gameStatus: GameState.Playing } && Ball.CanLaunchBall();
}
