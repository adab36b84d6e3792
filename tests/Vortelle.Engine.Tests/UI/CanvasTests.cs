/*
 * Checks how a canvas turns layout units into screen pixels, first through its scale factor alone
 * and then through rectangles placed under it. The expected values rest on a 540 × 960 layout, at
 * which one unit is one pixel. Anchors and offsets count y upwards from the bottom, while
 * ScreenRect counts it downwards from the top, so an offset of -20 from the top edge becomes y =
 * 20.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class CanvasTests : EngineTest
{
    private readonly Canvas _canvas;

    public CanvasTests() => _canvas = new GameObject("Canvas").AddComponent<Canvas>();

    private static RectTransform Element(Transform parent) => new GameObject("element", parent).AddComponent<RectTransform>();

    /// <summary>
    /// The factor is (width / 540)^(1 - match) × (height / 960)^match. For 1080 × 960 at 0.5 that
    /// is the square root of 2 × 1, or 1.41421, where a plain average would give 1.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1f)]
    [InlineData(1080, 1920, 0.5f, 2f)]
    [InlineData(1080, 960, 0f, 2f)]
    [InlineData(1080, 960, 1f, 1f)]
    [InlineData(1080, 960, 0.5f, 1.41421f)]
    [InlineData(800, 600, 1f, 0.625f)]
    [InlineData(800, 600, 0f, 1.48148f)]
    public void The_scale_factor_blends_width_and_height_ratios(int width, int height, float match, float factor)
    {
        Screen.width = width;
        Screen.height = height;
        _canvas.matchWidthOrHeight = match;
        Assert.Equal(factor, _canvas.scaleFactor, 4);
        Assert.Equal(width / factor, _canvas.size.X, 1);
        Assert.Equal(height / factor, _canvas.size.Y, 1);
    }

    /// <summary>
    /// For the bottom right case the right edge is 540 - 10 = 530, so x = 430, and the bottom edge
    /// is 960 - 25 = 935, so y = 885. Scaling keeps the pivot in place: about the centre, 100 × 50
    /// doubled grows from (220, 455) to (170, 430), while a top left pivot leaves the corner at
    /// (10, 20).
    /// </summary>
    public static TheoryData<string, Rect> Placements => new()
    {
        { "centre", new Rect(220, 455, 100, 50) },
        { "top left", new Rect(10, 20, 100, 50) },
        { "stretch", new Rect(20, 20, 500, 920) },
        { "scaled about pivot", new Rect(170, 430, 200, 100) },
        { "scaled about corner", new Rect(10, 20, 200, 100) },
        { "bottom right, pivot right", new Rect(430, 885, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rectangle_lands_on_screen_by_anchors_pivot_and_scale(string placement, Rect expected)
    {
        var rt = Element(_canvas.Transform);
        rt.sizeDelta = new Vector2(100, 50);
        switch (placement)
        {
            case "top left":
                rt.Place(new Vector2(0, 1), new Vector2(10, -20), new Vector2(100, 50), new Vector2(0, 1));
                break;
            case "stretch":
                rt.Stretch(20);
                break;
            case "scaled about pivot":
                rt.Transform.LocalScale = new Vector3(2, 2, 1);
                break;
            case "scaled about corner":
                rt.Place(new Vector2(0, 1), new Vector2(10, -20), new Vector2(100, 50), new Vector2(0, 1));
                rt.Transform.LocalScale = new Vector3(2, 2, 1);
                break;
            case "bottom right, pivot right":
                rt.Place(new Vector2(1, 0), new Vector2(-10, 25), new Vector2(100, 50), new Vector2(1, 0));
                break;
        }
        Assert.Equal(expected, rt.ScreenRect);

        // The same layout on a screen twice as large in both directions is twice as large.
        Screen.width = 1080;
        Screen.height = 1920;
        // Read with no frame in between, so the rectangle must follow the new screen size at once.
        var r = rt.ScreenRect;
        Assert.Equal(new Rect(expected.x * 2, expected.y * 2, expected.width * 2, expected.height * 2), r);
    }

    [Fact]
    public void A_child_sits_in_its_parent_rectangle_and_takes_its_scale()
    {
        var panel = Element(_canvas.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var corner = Element(panel.Transform).Place(new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20), new Vector2(1, 1));
        // The panel covers x 170 to 370 and y 430 to 530; pinning the child's top right corner to
        // the panel's gives 370 - 20 = 350.
        Assert.Equal(new Rect(350, 430, 20, 20), corner.ScreenRect);

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // At half scale the panel covers x 220 to 320 from y = 455, and the child shrinks to 10
        // pixels: 320 - 10 = 310.
        Assert.Equal(new Rect(310, 455, 10, 10), corner.ScreenRect);
        Assert.Equal(0.5f, corner.PixelScale);
    }
}
