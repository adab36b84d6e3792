/*
 * Checks the level files in the Levels folder of the content root: their numbering, the goals and
 * ball kinds they cover together, and the board each one builds. The tests take their level
 * numbers from the file names, so an added file is tested with no change here.
 */
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Game.Tests.Board;

public sealed class ShippedLevelTests : GameTest
{
    /// <summary>
    /// The names are sorted as numbers, so 10 follows 9. A .txt file whose name is not a whole
    /// number makes the parse throw.
    /// </summary>
    private static int[] Numbers() =>
        Directory.GetFiles(System.IO.Path.Combine(Resources.ContentRoot, "Levels"), "*.txt")
            .Select(f => int.Parse(System.IO.Path.GetFileNameWithoutExtension(f), System.Globalization.CultureInfo.InvariantCulture))
            .Order().ToArray();

    public static TheoryData<int> Levels() => new(Numbers());

    [Fact]
    public void The_levels_are_numbered_from_one_without_gaps_and_cover_every_goal_and_kind()
    {
        var numbers = Numbers();
        Assert.True(numbers.Length >= 12);
        Assert.Equal(Enumerable.Range(1, numbers.Length), numbers);

        var goals = new HashSet<TargetType>();
        var kinds = new HashSet<int>();
        foreach (int n in numbers)
        {
            Assert.True(LevelData.LoadDataFromLocal(n), LevelData.LastError);
            goals.Add(LevelData.GetTarget());
            kinds.UnionWith(LevelData.map.Where(v => v > 0));
        }
        Assert.Equal(Enum.GetValues<TargetType>(), goals.Order());
        // Entry 0 of Items is left out: with 5 entries, kinds 1 to 4 must all appear in some
        // level.
        Assert.Equal(Enumerable.Range(1, LevelEditorBase.Items.Count - 1), kinds.Order());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_builds_its_board_without_an_error(int level)
    {
        var board = StartLevel(level);
        Loop.Step(1f / 60f);

        Assert.Empty(Logged.Errors);
        Assert.True(LevelData.LimitAmount > 0);
        Assert.True(LevelData.star1 > 0 && LevelData.star1 < LevelData.star2 && LevelData.star2 < LevelData.star3);
        int placed = LevelData.map.Count(v => v > 0);
        // A rotating level is already past its opening, so the launcher may have made its balls.
        Assert.Equal(placed, BoardBalls().Count(b => b.GameObject.Layer == GameLayers.Ball));
        Assert.Equal(placed, board.squares.Count(sq => sq.Busy != null));
        // Two faults are looked for: a ball with no kind, and a simple ball whose random colour
        // was not settled.
        Assert.DoesNotContain(BoardBalls(), b => b.itemKind is null || b.color == ItemColor.random && b.itemKind.itemType == ItemTypes.Simple);
        if (LevelData.GetTarget() == TargetType.Top)
        {
            int stars = EngineObject.FindObjectsOfType<SpriteRenderer>().Count(r => r.sprite == Sprites.TargetStar);
            // Each empty cell among the first 11 shows one star, so 8 filled cells give 3.
            Assert.Equal(LevelData.map.Take(11).Count(v => v == 0), stars);
            Assert.InRange(stars, 1, 5);
        }
        if (LevelData.GetTarget() == TargetType.RescuePets) Assert.True(LevelData.GetTotalTargetCount() > 0);
    }
}
