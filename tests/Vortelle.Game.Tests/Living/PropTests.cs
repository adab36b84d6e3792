/*
 * Settles a plain shot beside a light, a cloud or a shell and checks what the special ball does in
 * response. The shots are given colours that form no group on these maps, so the changes come from
 * the special ball and not from an ordinary match.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Living;

public sealed class PropTests : LivingTest
{
    [Fact]
    public void A_shot_beside_a_light_ball_clears_the_light_s_row_and_the_shot()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 1 1 1 1 1 1 1 1 1\n2 3 2 3 27 3 2 3 2 3 2\n");
        FrontColour(ItemColor.VIOLET);
        var shot = Shoot(CellPosition(2, 4));
        Loop.Run(0.5f);

        // Cell returns a ball whatever its state, so the row has to be truly empty, with no
        // falling ball left in it.
        Assert.All(Enumerable.Range(0, 11), c => Assert.Null(Cell(1, c)));
        Assert.Equal(11, Enumerable.Range(0, 11).Count(c => At(0, c) is not null));
        Assert.False(shot);
    }

    [Fact]
    public void A_shot_beside_a_cloud_ball_gives_it_a_colour_of_the_level_and_it_plays_as_a_plain_ball()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n1 1 1 1 28 2 2 2 2 2 2\n");
        var cloud = At(0, 4)!;
        FrontColour(ItemColor.VIOLET);
        Shoot(CellPosition(1, 4));

        Assert.Equal(ItemTypes.Simple, cloud.itemKind!.itemType);
        // The map has only blue (1) and green (2), so taking on the shot's violet would fail.
        Assert.Contains(cloud.color, new[] { ItemColor.BLUE, ItemColor.GREEN });
        Assert.Equal(Ball.BallTag, cloud.Tag);
    }

    /// <summary>
    /// The gap at column 4 lies between the two shells, so one shot touches both. The 19 opens to
    /// blue; for the 22 only the new kind is checked.
    /// </summary>
    [Fact]
    public void A_plain_shot_settling_beside_shells_opens_them()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n3 3 3 19 0 22 3 3 3 3 3\n");
        FrontColour(ItemColor.GREEN);
        Shoot(CellPosition(0, 4));

        Assert.Equal(ItemColor.BLUE, At(0, 3)!.color);
        Assert.Equal(ItemTypes.Simple, At(0, 3)!.itemKind!.itemType);
        Assert.Equal(ItemTypes.Simple, At(0, 5)!.itemKind!.itemType);
    }
}
