/*
 * Checks how the kinds in the item catalogue become balls: their colour, powerup, tag, picture,
 * decoration, layer and collision box, and what changes when a ball gets another kind or takes a
 * cell. Most tests start a game from a short level text, whose numbers are places in
 * LevelEditorBase.Items, and fetch a resting ball by its cell with BallIn(). Destroyed objects go
 * away during a loop step, so a test that removes something steps the loop before it checks.
 */
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.Game.Tests.Board;

public sealed class BallKindTests : GameTest
{
    /// <summary>
    /// Holds only red and blue, so a random player ball made on this board can take no other
    /// colour.
    /// </summary>
    private const string RedBlueLevel = "MODE 3\nSIZE 11/4\n3 1 3\n";

    /// <summary>
    /// Compares positions in the world, so it finds a ball only while it lies on its cell. Single()
    /// throws if there is none or more than one.
    /// </summary>
    private static Ball BallIn(creatorBall board, int row, int col) =>
        BoardBalls().Single(b => Vector2.Distance(b.Transform.Position2, board.GetSquare(row, col).Transform.Position2) < 0.01f);

    [Fact]
    public void The_catalogue_has_a_plain_ball_at_the_number_of_each_colour()
    {
        var items = LevelEditorBase.Items;

        // Cloud is the last number, and the list counts from 0, where an entry without a sprite
        // stands, hence the + 1.
        Assert.Equal(ItemCatalogue.Cloud + 1, items.Count);
        Assert.Null(items[0].sprite);
        foreach (var c in ItemCatalogue.PlainColours)
        {
            Assert.Equal((c, ItemTypes.Simple), (items[(int)c].color, items[(int)c].itemType));
            Assert.Same(items[(int)c], LevelEditorBase.FindKind(c, ItemTypes.Simple));
        }
        // A shell opens into the plain ball of its colour and the random shell into a random one.
        // A plain ball has nothing to follow it and gives null.
        Assert.Equal(ItemColor.RED, items[ItemCatalogue.FirstBreakable + 2].GetNextBallAfterDestroy()!.color);
        Assert.Equal(ItemColor.random, items[ItemCatalogue.BreakableRandom].GetNextBallAfterDestroy()!.color);
        Assert.Null(items[1].GetNextBallAfterDestroy());
    }

    [Fact]
    public void Any_colour_balls_take_a_colour_of_the_levels_palette()
    {
        // The eight 7s are balls of any colour. The 2 and 4 in the row below are the only set
        // colours, so they make up the palette of green and violet.
        var board = StartGame("MODE 3\nSIZE 11/2\n7 7 7 7 7 7 7 7\n2 4\n");

        var anyColour = Enumerable.Range(0, 8).Select(c => BallIn(board, 0, c)).ToList();
        Assert.All(anyColour, b =>
        {
            Assert.Contains(b.color, new[] { ItemColor.GREEN, ItemColor.VIOLET });
            // The ball does not keep its any-colour kind: it ends up with the very catalogue entry
            // of the plain ball it became.
            Assert.Same(LevelEditorBase.FindKind(b.color, ItemTypes.Simple), b.itemKind);
        });
    }

    [Fact]
    public void Special_kinds_get_their_powerup_tag_picture_and_decoration()
    {
        // In column order: fire, triple, centre ball, light, cloud, a red shell and a random
        // shell. The lone 1 in the next row is a plain ball to compare with.
        var board = StartGame("MODE 3\nSIZE 11/2\n15 18 26 27 28 21 25\n1\n");
        Loop.Step(1f / 60f);

        Assert.Equal((Powerups.FIRE, Sprites.Powerup("fire")), (BallIn(board, 0, 0).powerUp, BallIn(board, 0, 0).picture!.sprite));
        Assert.Equal(Powerups.TRIPLE, BallIn(board, 0, 1).powerUp);
        var centre = BallIn(board, 0, 2);
        Assert.Equal("centerball", centre.Tag);
        Assert.Equal(100, centre.picture!.sortingOrder);
        Assert.Equal("light", BallIn(board, 0, 3).Tag);
        Assert.Equal("cloud", BallIn(board, 0, 4).Tag);
        var shell = BallIn(board, 0, 5);
        Assert.Equal(ItemTypes.Breakable, shell.itemKind!.itemType);
        Assert.True(shell.IsPrefabExist("BreakableShell"));
        Assert.Equal(Sprites.Ball("red"), shell.picture!.sprite);
        // Unlike an any-colour ball, the random shell keeps random as its colour and does not take
        // one from the palette.
        Assert.Equal(ItemColor.random, BallIn(board, 0, 6).color);
        Assert.Equal("Ball", BallIn(board, 1, 0).Tag);
    }

    /// <summary>
    /// Apply draws the decoration 20 orders above the ball's picture and Behind 20 below it.
    /// Replace uses the same order, as the picture itself is switched off.
    /// </summary>
    [Theory]
    [InlineData(ApplyingPrefabTypes.Apply, 20, true)]
    [InlineData(ApplyingPrefabTypes.Behind, -20, true)]
    [InlineData(ApplyingPrefabTypes.Replace, 0, false)]
    public void A_decoration_is_drawn_over_behind_or_instead_of_the_ball(ApplyingPrefabTypes how, int orderShift, bool pictureShown)
    {
        var board = StartGame(RedBlueLevel);
        var kind = new ItemKind(Sprites.Ball("red"), ItemColor.RED, ItemTypes.Simple)
        {
            prefab = ItemCatalogue.ShellDecoration,
            applyingPrefab = how,
        };

        var ball = board.createBall(new Vector3(1, 1, 0), ItemColor.RED, false, 3, kind);

        var deco = Assert.Single(ball.prefabList);
        Assert.Equal("BreakableShell", deco.Name);
        Assert.Same(ball.picture!.Transform, deco.Transform.Parent);
        Assert.Equal(ball.picture.sortingOrder + orderShift, deco.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(pictureShown, ball.picture.Enabled);

        // Adding again must not stack a second decoration on the ball.
        ball.AddPrefab();
        Assert.Single(ball.prefabList);
        ball.DestroyPrefabs();
        Loop.Step(1f / 60f);
        Assert.Empty(ball.prefabList);
        Assert.True(deco.IsDestroyed);
    }

    [Fact]
    public void A_new_kind_changes_the_picture_and_leaves_the_old_kinds_effect()
    {
        var board = StartGame("MODE 3\nSIZE 11/2\n22\n");
        var shell = BallIn(board, 0, 0);

        // Noted before the change of kind, because the ball moves on during the step below.
        var at = shell.Transform.Position2;
        shell.itemKind = LevelEditorBase.Items[(int)ItemColor.VIOLET];
        // Setting null keeps what the ball had: it is still violet, with the violet picture.
        shell.itemKind = null;

        Assert.Equal(ItemColor.VIOLET, shell.color);
        Assert.Equal(Sprites.Ball("violet"), shell.picture!.sprite);
        Loop.Step(1f / 60f);
        Assert.Empty(shell.prefabList);
        // Looks under the picture as well, since an emptied list alone would not show that the
        // object has gone.
        Assert.Null(shell.picture.Transform.Find("BreakableShell"));
        var pieces = GameObject.Find("ShellPieces");
        Assert.NotNull(pieces);
        // Where the shell was: the board's opening slide has moved the ball on since.
        Assert.Equal(at, pieces.Transform.Position2);
        // The true below takes in renderers on inactive objects too, so nothing can reappear when
        // one is switched on.
        shell.HideBallAndPrefabs();
        Assert.All(shell.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.False(r.Enabled));
    }

    [Theory]
    [InlineData(ItemCatalogue.FirstBreakable + 3, (int)ItemColor.VIOLET, null)] // an opened shell
    [InlineData(ItemCatalogue.FirstBreakable + 3, ItemCatalogue.FirstBreakable + 4, "BreakableShell")]
    [InlineData(ItemCatalogue.FirstCub, ItemCatalogue.FirstBreakable, "BreakableShell")]
    [InlineData(ItemCatalogue.FirstCub, (int)ItemColor.BLUE, null)]
    public void A_ball_that_changes_kind_keeps_only_the_new_kinds_decoration(int from, int to, string? decoration)
    {
        var board = StartGame($"MODE 3\nSIZE 11/2\n{from}\n");
        var ball = BallIn(board, 0, 0);
        var before = ball.prefabList.Single();

        ball.itemKind = LevelEditorBase.Items[to];
        Loop.Step(1f / 60f);

        Assert.Equal(decoration is null ? [] : new[] { decoration }, ball.prefabList.Select(d => d.Name));
        Assert.Equal(decoration is null ? [] : new[] { decoration },
            ball.picture!.Transform.Children.Where(c => !c.GameObject.IsDestroyed).Select(c => c.GameObject.Name));
        // The old decoration lives on exactly when the new kind uses one of the same name: shell
        // to shell keeps the same object, while cub to shell destroys it and makes a new one.
        Assert.Equal(before.Name == decoration, !before.IsDestroyed);
    }

    [Fact]
    public void Board_and_player_balls_are_set_up_differently()
    {
        var board = StartGame(RedBlueLevel);
        var resting = BallIn(board, 0, 0);
        // The true asks for a player ball. It hangs under the camera with its circle collider off
        // and no gravity, while the resting ball has its script disabled and its wobble on.
        var player = board.createBall(GameScene.CatapultPosition, ItemColor.random, true, 1, null);

        Assert.False(resting.Enabled);
        Assert.Equal(GameLayers.Ball, resting.GameObject.Layer);
        Assert.Equal(new Vector2(0.65f, 0.65f), resting.GetComponent<BoxCollider2D>()!.size);
        Assert.True(resting.GetComponent<BallWobble>()!.shouldWobble);

        Assert.True(player.Enabled);
        Assert.Equal(GameLayers.NewBall, player.GameObject.Layer);
        Assert.Equal("Main Camera", player.Transform.Parent!.Name);
        Assert.Equal(0f, player.GetComponent<Rigidbody2D>()!.gravityScale);
        Assert.False(player.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.False(player.GetComponent<BallWobble>()!.shouldWobble);
        Assert.Contains(player.color, new[] { ItemColor.RED, ItemColor.BLUE });
    }

    /// <summary>
    /// The usual box reaches 0.325 to each side. Against a wall it is 1.0 wide and moved by 0.2, so
    /// it reaches 0.7 towards one side and 0.3 towards the other; the sign of the offset gives the
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.2f, 1.0f)] // even row against the right wall
    [InlineData(1, 0, -0.2f, 1.0f)] // shifted row against the left wall
    [InlineData(0, 0, 0f, 0.65f)]
    [InlineData(1, 10, 0f, 0.65f)]
    public void A_ball_taking_a_cell_against_a_wall_gets_a_wider_box(int row, int col, float offsetX, float width)
    {
        var board = StartGame(RedBlueLevel);
        var ball = board.createBall(board.GetSquare(row, col).Transform.Position, ItemColor.RED, false, row, null);

        // The box is widened by this assignment, when the cell takes the ball, so it must come
        // before the size is read.
        board.GetSquare(row, col).Busy = ball;

        var box = ball.GetComponent<BoxCollider2D>()!;
        Assert.Equal(new Vector2(offsetX, 0), box.offset);
        Assert.Equal(new Vector2(width, 0.65f), box.size);
    }

    [Fact]
    public void The_launcher_cell_hands_its_ball_to_the_controller_and_a_waiting_ball_is_only_recorded()
    {
        var board = StartGame(RedBlueLevel);
        var slot = GameObject.Find("boxCatapult")!.GetComponent<Square>()!;
        var ball = board.createBall(slot.Transform.Position, ItemColor.random, true, 1, null);
        // Marks the ball as waiting. The launcher cell then records it and passes it to the
        // controller, but the ball's own square stays null.
        ball.NotSorting = true;

        slot.Busy = ball;

        Assert.Same(ball, mainscript.Instance!.lauchingBall);
        Assert.Same(ball, slot.Busy);
        Assert.Null(ball.square);
        slot.Busy = null;
        // Reads the field behind the property, to show that the stored ball itself was cleared.
        Assert.Null(slot.busy);
    }

    [Fact]
    public void A_ball_that_fell_out_of_the_world_is_removed()
    {
        var board = StartGame(RedBlueLevel);
        var ball = BallIn(board, 0, 0);
        // Only a ball without a parent is removed for being too low. The second ball lies even
        // lower, at -17 against -16.5, and stays because it still has its parent.
        ball.Transform.SetParent(null);
        ball.Transform.Position = new Vector3(0, -16.5f, 0);
        var kept = BallIn(board, 0, 1);
        kept.Transform.Position = new Vector3(0, -17f, 0); // still under the ball container

        Loop.Step(1f / 60f);

        Assert.True(ball.IsDestroyed);
        Assert.False(kept.IsDestroyed);
    }
}
