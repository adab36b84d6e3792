/*
 * Checks how cameras, canvases and backgrounds adapt to the screen and the level. Each test sets
 * up the screen or the level first, builds a bare object with the component under test, and then
 * steps one frame where the component works per frame. Screen and Application hold shared static
 * values, so a test sets the ones it depends on itself.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Presentation;

public sealed class ScreenFittingTests : GameTest
{
    /// <summary>
    /// Registers an empty scene if the name is unknown and loads it before the camera is made, so
    /// the fitting components start in the right scene. Set the screen size before calling this.
    /// </summary>
    private Camera CameraIn(string scene, float size = 7f)
    {
        if (!Loop.Scenes.IsRegistered(scene)) Loop.Scenes.Register(scene, () => { });
        Loop.Scenes.LoadSceneNow(scene);
        var go = new GameObject("Camera");
        var camera = go.AddComponent(new Camera { orthographicSize = size });
        go.AddComponent<CameraBackgroundAspect>();
        go.AddComponent<CameraSize>();
        return camera;
    }

    private static void ScreenOf(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
    }

    /// <summary>
    /// Only the shape counts: 1080x1920 and 540x960 are both 9:16 and get 13.6. The last two shapes
    /// are not known ones, so the camera keeps the 7 it was built with.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 13.6f)]
    [InlineData(540, 960, 13.6f)]
    [InlineData(800, 1280, 12.23f)]
    [InlineData(768, 1024, 10.16f)]
    [InlineData(1440, 2960, 15.7f)]
    [InlineData(1080, 2160, 7f)]
    [InlineData(1000, 1000, 7f)]
    public void The_map_camera_is_sized_for_known_screen_shapes_only(int width, int height, float size)
    {
        ScreenOf(width, height);
        var camera = CameraIn(SceneNames.Map);
        // Starts at 30 so that the 60 below can only come from the camera's components, which set
        // it for unknown shapes too.
        Application.targetFrameRate = 30;

        Loop.Step(1f / 60f);

        Assert.Equal(size, camera.orthographicSize);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Fact]
    public void In_the_game_scene_the_camera_and_frame_rate_are_left_alone()
    {
        ScreenOf(1080, 1920);
        var camera = CameraIn(SceneNames.Game);
        Application.targetFrameRate = 30;

        Loop.Step(1f / 60f);

        Assert.Equal((7f, 30), (camera.orthographicSize, Application.targetFrameRate));
    }

    /// <summary>
    /// The strip is three quarters of the height wide: for 1920x1080 that is 810 px, 810 / 1920 =
    /// 0.421875, and half of the rest, 0.2890625, lies on each side. Square and portrait screens
    /// are used whole.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.2890625f, 0.421875f)]
    [InlineData(1280, 960, 0.21875f, 0.5625f)]
    [InlineData(540, 960, 0f, 1f)]
    [InlineData(800, 800, 0f, 1f)]
    public void A_landscape_screen_shows_a_centred_three_by_four_strip(int width, int height, float x, float w)
    {
        ScreenOf(width, height);

        var camera = CameraIn(SceneNames.Map);

        // No frame is stepped first: the strip must be in place as soon as the components are
        // added.
        Assert.Equal(new Rect(x, 0, w, 1), camera.rect);
    }

    [Fact]
    public void A_resized_window_is_fitted_again()
    {
        ScreenOf(1920, 1080);
        var camera = CameraIn(SceneNames.Map);
        Loop.Step(1f / 60f);
        Assert.Equal(7f, camera.orthographicSize);

        ScreenOf(1080, 1920);
        Loop.Step(1f / 60f);
        Assert.Equal((new Rect(0, 0, 1, 1), 13.6f), (camera.rect, camera.orthographicSize));

        // An unknown shape after a known one must bring back the camera's own 7, not keep the 13.6
        // of the last fit.
        ScreenOf(1000, 1000);
        Loop.Step(1f / 60f);
        Assert.Equal(7f, camera.orthographicSize);
    }

    /// <summary>
    /// 0 follows the width and 1 the height. A square screen counts as portrait for the portrait
    /// canvas, and a mode that does not exist leaves the canvas at its 0.5.
    /// </summary>
    [Theory]
    [InlineData(DynamicCanvasScale.CanvasMode.PortraitCanvas, 540, 960, 0f)]
    [InlineData(DynamicCanvasScale.CanvasMode.PortraitCanvas, 960, 960, 0f)]
    [InlineData(DynamicCanvasScale.CanvasMode.PortraitCanvas, 960, 540, 1f)]
    [InlineData(DynamicCanvasScale.CanvasMode.LandscapeCanvas, 540, 960, 1f)]
    [InlineData(DynamicCanvasScale.CanvasMode.LandscapeCanvas, 960, 540, 0f)]
    [InlineData((DynamicCanvasScale.CanvasMode)7, 960, 540, 0.5f)]
    public void A_canvas_follows_the_width_or_the_height_by_its_mode_and_the_screen(DynamicCanvasScale.CanvasMode mode, int width, int height, float match)
    {
        ScreenOf(width, height);
        var go = new GameObject("Canvas");
        var canvas = go.AddComponent(new Canvas { matchWidthOrHeight = 0.5f });
        go.AddComponent(new DynamicCanvasScale { m_canvasMode = mode });

        Loop.Step(1f / 60f);

        Assert.Equal(match, canvas.matchWidthOrHeight);
    }

    [Fact]
    public void Clearing_a_camera_background_switches_its_children_off()
    {
        var go = new GameObject("Background");
        var a = new GameObject("a", go.Transform);
        var b = new GameObject("b", go.Transform);

        go.AddComponent<CameraBackgroundClear>();

        Assert.False(a.ActiveSelf || b.ActiveSelf);
        Assert.True(go.ActiveSelf);
    }

    /// <summary>
    /// The band is (level - 1) / 20 in whole numbers: 20 gives 0, 21 gives 1, 60 gives 2. Level 61
    /// gives 3, which has no picture, so the image keeps the one from the scene.
    /// </summary>
    [Theory]
    [InlineData(1, "band0")]
    [InlineData(20, "band0")]
    [InlineData(21, "band1")]
    [InlineData(60, "band2")]
    [InlineData(61, "scene")]
    public void The_background_picture_follows_the_level_in_bands_of_twenty(int level, string picture)
    {
        new GameObject("Controller").AddComponent<mainscript>().currentLevel = level;
        var go = new GameObject("Background");
        // Kept off until the image and the background are both on it, so the background first runs
        // with everything in place.
        go.SetActive(false);
        var image = go.AddComponent(new Image { sprite = "scene" });
        go.AddComponent(new Background { pictures = ["band0", "band1", "band2"] });

        go.SetActive(true);

        Assert.Equal(picture, image.sprite);
    }
}
