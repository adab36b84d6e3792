using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game.Tests.Shot;

namespace Vortelle.Game.Tests.Presentation;

/// <summary>The level laid out in windows of every shape, and in one window resized through them all.</summary>
public sealed class WindowShapeTests : ShotTest
{
    // A tall board: eighteen rows, so most of it hangs above the view and scrolls down as it is cleared.
    private static readonly string s_tall = "MODE 0\nSIZE 11/24\nLIMIT 0/30\nSTARS 99999/99999/99999\n"
        + string.Concat(Enumerable.Range(0, 18).Select(r => r % 2 == 0 ? "1 3 5 1 3 5 1 3 5 1 3\n" : "5 1 3 5 1 3 5 1 3 5\n"));

    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 400, 900 }, { 720, 1000 }, { 700, 700 }, { 1280, 720 }, { 1280, 1000 }, { 1920, 1080 } };

    private static void Window(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
    }

    private static Rect ScreenRectOf(string canvas, string path) =>
        GameObject.Find(canvas)!.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;

    private static (float inner, float outer) WallOnScreen(bool left) => PlayAreaOnScreen.Wall(left)!.Value;

    private static void AssertFits(int width, int height)
    {
        var view = PlayAreaOnScreen.View();
        var bar = PlayAreaOnScreen.TopBar()!.Value;
        // The world is drawn from just under the bar's lower border, so a row scrolled up slides under the
        // bar; the world itself stays where the bar's bottom edge meets the height the view once began at.
        float border = 12 * MathF.Min(width / 540f, height / 960f);
        Assert.True(view.y < bar.yMax - 0.5f && view.y >= bar.yMax - border,
            $"{width}x{height}: the world is drawn from {view.y} px, not just under the lower border of the top bar ending at {bar.yMax}");
        var fit = Camera.main!.GetComponent<PlayAreaFit>()!;
        Assert.Equal(bar.yMax, Camera.main.WorldToScreenPoint(new Vector3(0, fit.BarBottom, 0)).Y, 0.5f);

        var (leftInner, leftOuter) = WallOnScreen(true);
        var (rightInner, rightOuter) = WallOnScreen(false);
        Assert.True(leftOuter >= view.x - 0.5f && rightOuter <= view.xMax + 0.5f && view.xMax <= width,
            $"{width}x{height}: a wall is cut off ({leftOuter}..{rightOuter} in a view of {view.x}..{view.xMax})");

        string[] buttons = ["PauseButton", "Boosts/BoostExtraSwitchBallsBoost", "Boosts/BoostColorBallBoost", "Boosts/BoostAimBoost"];
        var rects = buttons.Select(b => ScreenRectOf(Panels.CanvasName, GameMenus.ButtonAreaName + "/" + b)).ToList();
        var cells = PlayAreaOnScreen.CellsInPlay();
        float r = PlayAreaOnScreen.BallRadius;
        Assert.NotEmpty(cells);
        foreach (var c in cells)
        {
            Assert.True(c.X - r >= leftInner - 1 && c.X + r <= rightInner + 1, $"{width}x{height}: a cell at {c} lies outside the walls {leftInner}..{rightInner}");
            Assert.False(rects.Any(b => PlayAreaOnScreen.Overlaps(b, c, r)), $"{width}x{height}: a button covers the cell at {c}");
        }
        // The top bar scales with the layout, as the world does: it keeps its width against the board's.
        Assert.InRange(bar.width / (rightInner - leftInner), 1.0f, 1.1f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_window_shape_shows_the_walls_and_every_cell_in_play_clear_of_the_top_bar_and_the_buttons(int width, int height)
    {
        Window(width, height);
        Play(s_tall);
        AssertFits(width, height);
    }

    [Fact]
    public void A_window_resized_through_every_shape_is_laid_out_again_each_time()
    {
        Window(540, 960);
        Play(s_tall);
        foreach (var shape in Shapes)
        {
            Window((int)shape[0], (int)shape[1]);
            Loop.Step(Frame);
            AssertFits((int)shape[0], (int)shape[1]);
        }
    }

    [Theory]
    [InlineData(540, 960, 150f)]
    [InlineData(1280, 720, 30f)]
    [InlineData(400, 900, 145f)]
    public void A_bank_shot_turns_where_the_drawn_wall_is(int width, int height, float degrees)
    {
        Window(width, height);
        Play(s_tall);
        var ball = Front;
        float nearest = float.MaxValue, farthest = float.MinValue;
        Release(Towards(degrees));
        for (int i = 0; i < 120 && ball && !ball.stopedBall && ball.Transform.Position.Y < 4f; i++)
        {
            var at = Camera.main!.WorldToScreenPoint(ball.Transform.Position);
            float r = PlayAreaOnScreen.BallRadius;
            nearest = MathF.Min(nearest, at.X - r);
            farthest = MathF.Max(farthest, at.X + r);
            Loop.Step(Frame);
        }
        float step = 15f * 0.02f * Camera.main!.PixelsPerUnit;
        if (degrees > 90)
        {
            float wall = WallOnScreen(true).inner;
            Assert.InRange(nearest, wall - 1f, wall + step);
        }
        else
        {
            float wall = WallOnScreen(false).inner;
            Assert.InRange(farthest, wall - step, wall + 1f);
        }
    }
}
