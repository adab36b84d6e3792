/*
 * Checks how the map camera follows a drag, glides after release, scrolls with the wheel and keeps
 * its view inside the bounds. Each test builds a bare camera with no map around it and feeds it
 * one frame of pointer input at a time. Movement is measured as the difference in height between
 * frames, so the order of the frames is part of each test.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Map;

public sealed class MapCameraTests : GameTest
{
    /// <summary>
    /// With the default bounds of -12 to 60 and a half height of 10, the centre can go from -2 to
    /// 50. Starting at 20 leaves room both ways.
    /// </summary>
    private static MapCamera Camera(float bottom = -12, float top = 60, float size = 10)
    {
        var go = new GameObject("MapCamera");
        go.AddComponent(new Camera { orthographicSize = size });
        var camera = go.AddComponent(new MapCamera { Bounds = new Rect(-8, bottom, 16, top - bottom) });
        camera.SetPosition(new Vector2(0, 20));
        return camera;
    }

    private static float Y(MapCamera camera) => camera.Transform.Position.Y;

    private void Frame(Vector2 pointer, bool held, float wheel = 0)
    {
        Loop.PendingInput.Pointer = pointer;
        Loop.PendingInput.PrimaryHeld = held;
        Loop.PendingInput.Wheel = wheel;
        Loop.Step(1f / 60f);
    }

    [Fact]
    public void The_map_follows_the_pointer_and_the_camera_never_leaves_x_zero()
    {
        var camera = Camera();
        float ppu = camera.Camera!.PixelsPerUnit;

        Frame(new(270, 500), true);
        Frame(new(370, 400), true);

        // The pointer went 100 px up and right: the view moves down by as much, never sideways.
        Assert.Equal(20f - 100f / ppu, Y(camera), 3);
        Assert.Equal(0f, camera.Transform.Position.X);
    }

    [Fact]
    public void After_release_the_camera_glides_on_and_slows_down()
    {
        var camera = Camera();
        Frame(new(270, 500), true);
        Frame(new(270, 470), true);
        Frame(new(270, 440), true);
        Frame(new(270, 440), false);
        // Read after the release frame, so what follows is glide alone.
        float released = Y(camera);

        Frame(new(270, 440), false);
        float first = released - Y(camera);
        Loop.Run(0.5f);
        float later = Y(camera);
        Frame(new(270, 440), false);

        // The last pointer step of 30 px over 30 gives 1, and one frame of slowing, 1 - 10/60,
        // leaves about 0.833 units.
        Assert.Equal(30f / 30f * (1 - 10f / 60f), first, 3);
        Assert.True(later - Y(camera) is > 0 and < 0.1f);
        Assert.Equal(0f, camera.Transform.Position.X);
    }

    [Fact]
    public void A_pointer_held_still_then_lifted_glides_with_the_last_step()
    {
        var camera = Camera();
        Frame(new(270, 500), true);
        Frame(new(270, 520), true);
        // Ten frames without movement must not wipe out the last 20 px step: the glide still
        // starts from it, at 20/30 × 0.833, about 0.556 units.
        for (int i = 0; i < 10; i++) Frame(new(270, 520), true);
        float still = Y(camera);
        Frame(new(270, 520), false);
        Frame(new(270, 520), false);

        Assert.Equal(20f / 30f * (1 - 10f / 60f), Y(camera) - still, 3);
    }

    [Fact]
    public void The_wheel_scrolls_the_map_up_and_down()
    {
        var camera = Camera();

        Frame(new(270, 500), false, wheel: 1);
        Loop.Run(1f);
        float up = Y(camera);
        Frame(new(270, 500), false, wheel: -2);
        Loop.Run(1f);

        Assert.True(up > 21f);
        Assert.True(Y(camera) < up - 2f);
    }

    [Theory]
    [InlineData(500f, 50f)]
    [InlineData(-500f, -2f)]
    [InlineData(7f, 7f)]
    public void The_view_stays_inside_the_bounds(float asked, float expected)
    {
        var camera = Camera();

        camera.SetPosition(new Vector2(3, asked));

        Assert.Equal(new Vector3(0, expected, 0), camera.Transform.Position);
    }

    [Fact]
    public void A_map_lower_than_the_view_keeps_the_camera_at_its_upper_limit_and_the_bounds_scale_with_the_map()
    {
        // The map is 10 high and the view 20, so the limits cross: the lower is -5 + 10 = 5 and
        // the upper 5 - 10 = -5. The upper one wins.
        var camera = Camera(bottom: -5, top: 5);

        camera.SetPosition(new Vector2(0, -30));
        Assert.Equal(-5f, Y(camera));

        camera = Camera();
        camera.SetMapScale(0.75f);
        camera.SetPosition(new Vector2(0, 500));
        // Only the bounds shrink, not the view: 60 × 0.75 is 45, less the half height of 10 is 35.
        Assert.Equal(60f * 0.75f - 10f, Y(camera));
    }
}
