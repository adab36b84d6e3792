using Vortelle.Engine;
using Vortelle.Game.Tests.Map;

namespace Vortelle.Game.Tests.Keys;

/// <summary>The map and its panels used with the arrow keys, Enter and Escape, or a gamepad's d-pad and buttons.</summary>
public sealed class KeyFocusTests : MapTest
{
    public enum Device { Keyboard, Gamepad }

    private static KeyFocus Focus => EngineObject.FindObjectOfType<KeyFocus>()!;

    private void Tap(Key key, PadButton button, Device device)
    {
        if (device == Device.Keyboard) Loop.PendingInput.KeysHeld.Add(key);
        else Loop.PendingInput.PadHeld.Add(button);
        Loop.Step(1f / 60f);
        Loop.PendingInput.KeysHeld.Clear();
        Loop.PendingInput.PadHeld.Clear();
        Loop.Step(1f / 60f);
    }

    private void Up(Device d) => Tap(Key.Up, PadButton.DPadUp, d);
    private void Down(Device d) => Tap(Key.Down, PadButton.DPadDown, d);
    private void Press(Device d) => Tap(Key.Enter, PadButton.South, d);
    private void Back(Device d) => Tap(Key.Escape, PadButton.East, d);

    private static GameObject Ring => Focus.Transform.Find(KeyFocus.RingName)!.GameObject;

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void A_level_is_chosen_and_started_from_the_map_without_the_mouse(Device device)
    {
        StoreStars(3, 2);
        OpenMap(5);
        Loop.Run(0.5f);
        Assert.False(Ring.ActiveSelf);

        // The first key only shows the ring, on the level reached; the next ones move it along the road.
        Up(device);
        Assert.True(Ring.ActiveSelf);
        Assert.Same(Level(3), Focus.Current?.Level);
        Down(device);
        Assert.NotNull(Focus.Current?.Level);
        Assert.NotSame(Level(3), Focus.Current?.Level);

        var chosen = Focus.Current!.Value.Level!.Number;
        Press(device);
        Loop.Run(0.6f);
        Assert.True(Panels.IsShown("MenuPlay"));
        Assert.Equal(chosen, SettingsStore.Current.GetInt("OpenLevel"));

        // On the panel the ring starts on its main button, which starts the level.
        Down(device);
        Assert.Equal("Play", Focus.Current?.Button?.Name);
        Press(device);
        Loop.Step(1f / 60f);
        Assert.Equal(SceneNames.Game, Loop.Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData(Device.Keyboard)]
    [InlineData(Device.Gamepad)]
    public void Back_closes_the_top_panel_and_the_ring_leaves_what_is_gone(Device device)
    {
        OpenMap(3);
        Loop.Run(0.5f);
        Up(device);
        Press(device);
        Loop.Run(0.6f);
        Assert.True(Panels.IsShown("MenuPlay"));
        Down(device);
        Assert.NotNull(Focus.Current?.Button);

        Back(device);
        Loop.Run(0.6f);
        Assert.False(Panels.IsShown("MenuPlay"));
        Assert.False(Ring.ActiveSelf);
        Assert.Null(Focus.Current);
    }

    [Fact]
    public void The_ring_covers_the_button_it_is_on_and_a_click_puts_it_away()
    {
        OpenMap(3);
        Loop.Run(0.5f);
        Up(Device.Keyboard);
        Press(Device.Keyboard);
        Loop.Run(0.6f);
        Down(Device.Keyboard);
        var button = Focus.Current!.Value.ScreenRect;
        var ring = Ring.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ring.x < button.x && ring.xMax > button.xMax && ring.y < button.y && ring.yMax > button.yMax, $"ring {ring} round {button}");

        Loop.PendingInput.PrimaryHeld = true;
        Loop.Step(1f / 60f);
        Loop.PendingInput.PrimaryHeld = false;
        Loop.Step(1f / 60f);
        Assert.False(Ring.ActiveSelf);
    }

    [Fact]
    public void Up_and_down_follow_the_road_and_sideways_reaches_the_buttons()
    {
        StoreStars(3, 3, 3, 3, 3);
        OpenMap(10);
        Loop.Run(0.5f);
        var targets = KeyFocus.Targets();
        FocusTarget LevelNo(int n) => targets.First(t => t.Level?.Number == n);
        var up = new System.Numerics.Vector2(0, -1);
        var down = new System.Numerics.Vector2(0, 1);

        Assert.Equal(2, KeyFocus.Nearest(LevelNo(1), up, targets)?.Level?.Number);
        Assert.Equal(5, KeyFocus.Nearest(LevelNo(6), down, targets)?.Level?.Number);
        // Past the last open level the nearest thing above is taken, never a locked level.
        Assert.NotEqual(7, KeyFocus.Nearest(LevelNo(6), up, targets)?.Level?.Number);
        // The map's own buttons lie off the road: the sideways and downward steps from the first level reach one of them.
        var off = new[] { KeyFocus.Nearest(LevelNo(1), new System.Numerics.Vector2(-1, 0), targets), KeyFocus.Nearest(LevelNo(1), down, targets) };
        Assert.Contains(off, t => t?.Button is not null);
    }
}
