/*
 * Checks how pointer input turns into button clicks, button states and the over-UI answer by
 * running the engine frame by frame. The constructor builds a canvas with one centred button and
 * counts its clicks in a field. Tests set the pending input, run a frame so that the engine reads
 * it, then look at the counter, the button's state or the static event system. Clicks spread over
 * several frames go through a four-frame helper, while the test of a tap between two frames puts
 * press and release into one input state.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class EventSystemTests : EngineTest
{
    private readonly Canvas _canvas;
    private readonly Button _play;
    /// <summary>
    /// xUnit makes a new instance for each test and each data row, so the count starts at zero and
    /// the asserts can compare totals.
    /// </summary>
    private int _clicks;

    // A 200 × 100 "Play" button in the middle of a 540 × 960 screen: pixels (170..370, 430..530).
    public EventSystemTests()
    {
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _play = MakeButton(_canvas.Transform, "Play", new Vector2(200, 100));
        _play.onClick += () => _clicks++;
    }

    private static readonly Vector2 s_over = new(270, 480);
    private static readonly Vector2 s_away = new(20, 20);

    /// <summary>
    /// The rectangle is anchored to the parent's middle with no offset, so buttons made here
    /// overlap at the screen's centre. The image is what the pointer hits; the button alone is not
    /// enough.
    /// </summary>
    private static Button MakeButton(Transform parent, string name, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>
    /// Replaces the whole pending state, so nothing set earlier carries over. Only the held flag is
    /// given: a press or release shows as its change from the frame before.
    /// </summary>
    private void Pointer(Vector2 at, bool held)
    {
        Loop.PendingInput = new InputState { Pointer = at, PrimaryHeld = held };
        Frames(1);
    }

    /// <summary>
    /// The first frame has the pointer up, so the second is a fresh press. The move happens while
    /// held, in a frame of its own, so the release starts from a pointer already at its final
    /// place.
    /// </summary>
    private void Tap(Vector2 press, Vector2 release)
    {
        Pointer(press, false);
        Pointer(press, true);
        Pointer(release, true);
        Pointer(release, false);
    }

    /// <summary>
    /// The second row presses one pixel inside one corner and releases one pixel inside the
    /// opposite one. The last releases at y 540, ten pixels past the lower edge at 530.
    /// </summary>
    [Theory]
    [InlineData(270, 480, 270, 480, 1)]
    [InlineData(171, 431, 369, 529, 1)]
    [InlineData(270, 480, 20, 20, 0)]
    [InlineData(20, 20, 270, 480, 0)]
    [InlineData(270, 480, 270, 540, 0)]
    public void A_click_needs_press_and_release_over_the_button(float px, float py, float rx, float ry, int clicks)
    {
        Tap(new Vector2(px, py), new Vector2(rx, ry));
        Assert.Equal(clicks, _clicks);
    }

    // What the host saw between two frames: the button as it is now, and whether it went down or up meanwhile.
    [Theory]
    [InlineData(false, true, true, false, 1)] // a quick tap: pressed and let go before the frame
    [InlineData(true, true, false, false, 0)] // pressed, not yet let go: no click until the release
    [InlineData(false, false, false, false, 0)]
    public void A_press_and_release_between_two_frames_is_a_click(bool held, bool pressed, bool released, bool heldBefore, int clicks)
    {
        Pointer(s_over, heldBefore);
        // In the quick-tap row the held flag is false both before and now, so comparing it would
        // show nothing; only the pressed and released flags carry the tap.
        Loop.PendingInput = new InputState { Pointer = s_over, PrimaryHeld = held, PrimaryPressed = pressed, PrimaryReleased = released || (pressed && !held) };
        Frames(1);
        Assert.Equal(clicks, _clicks);
        Assert.Equal(held, Input.GetMouseButton(0));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_in_the_next_one_only()
    {
        var state = new InputState();
        state.KeysPressed.Add(Key.Space);
        Loop.PendingInput = state;
        Frames(1);
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
        // The pending input is left untouched here, so this frame shows that one press is not
        // reported twice.
        Frames(1);
        Assert.False(Input.GetKeyDown(Key.Space));
    }

    [Fact]
    public void The_button_state_follows_the_pointer()
    {
        Pointer(s_away, false);
        Assert.Equal(ButtonState.Normal, _play.State);
        Pointer(s_over, false);
        Assert.Equal(ButtonState.Highlighted, _play.State);
        Pointer(s_over, true);
        Assert.Equal(ButtonState.Pressed, _play.State);
        // Disabled between press and release: letting go over the button then gives no click,
        // although the press began while it was enabled.
        _play.interactable = false;
        Pointer(s_over, false);
        Assert.Equal(ButtonState.Disabled, _play.State);
        Assert.Equal(0, _clicks);
    }

    /// <summary>
    /// The two expectations differ on purpose: a disabled button gives no click but its image still
    /// counts as UI, while a button switched off leaves nothing under the pointer.
    /// </summary>
    [Theory]
    [InlineData("blocking group above", 0, true)]
    [InlineData("group that lets the pointer through", 1, true)]
    [InlineData("group not interactable", 0, true)]
    [InlineData("text above", 1, true)]
    [InlineData("button switched off", 0, false)]
    [InlineData("button not interactable", 0, true)]
    [InlineData("panel switched off", 1, true)]
    public void What_lies_above_a_button_decides_whether_it_is_clicked(string setup, int clicks, bool overUI)
    {
        switch (setup)
        {
            case "blocking group above":
            case "group that lets the pointer through":
                // Created after the button under the same parent and stretched over the canvas,
                // the cover lies on top, so blocksRaycasts alone decides between the two cases.
                var cover = new GameObject("Cover", _canvas.Transform);
                cover.AddComponent<RectTransform>().Stretch();
                cover.AddComponent<Image>();
                cover.AddComponent<CanvasGroup>().blocksRaycasts = setup == "blocking group above";
                break;
            case "group not interactable":
                _play.GameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case "text above":
                var label = new GameObject("Label", _canvas.Transform);
                label.AddComponent<RectTransform>().Stretch();
                label.AddComponent<Text>().text = "Play";
                break;
            case "button switched off":
                _play.GameObject.SetActive(false);
                break;
            case "button not interactable":
                _play.interactable = false;
                break;
            case "panel switched off":
                var panel = new GameObject("Panel", _canvas.Transform);
                panel.AddComponent<RectTransform>().Stretch();
                panel.AddComponent<Image>();
                panel.SetActive(false);
                break;
        }
        Tap(s_over, s_over);
        Assert.Equal(clicks, _clicks);
        Assert.Equal(overUI, EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void The_top_most_button_takes_the_click()
    {
        var front = new GameObject("Front").AddComponent<Canvas>();
        front.sortingOrder = 5;
        int frontClicks = 0;
        MakeButton(front.Transform, "Ok", new Vector2(50, 50)).onClick += () => frontClicks++;
        // Covers pixels (120..420, 470..490), so all three buttons contain the tapped point. As
        // the later sibling it wins over the first button on the same canvas.
        var lateSibling = MakeButton(_canvas.Transform, "Later", new Vector2(300, 20));
        int lateClicks = 0;
        lateSibling.onClick += () => lateClicks++;

        _canvas.sortingOrder = 10;
        Tap(s_over, s_over);
        Assert.Equal((0, 0, 1), (frontClicks, _clicks, lateClicks));

        // Now 0 against 5 puts the other canvas in front. The counters run on from the first tap,
        // so the later sibling stays at 1.
        _canvas.sortingOrder = 0;
        Tap(s_over, s_over);
        Assert.Equal((1, 0, 1), (frontClicks, _clicks, lateClicks));
    }

    [Fact]
    public void The_pointer_is_over_UI_only_above_a_graphic_that_takes_it()
    {
        Pointer(s_away, false);
        Assert.False(EventSystem.IsPointerOverUI());
        Pointer(s_over, false);
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.Same(_play.GetComponent<Image>(), EventSystem.Hovered);
        // The pointer stays where it was; the next frame must look again and find nothing that
        // takes it.
        _play.GetComponent<Image>()!.raycastTarget = false;
        Pointer(s_over, false);
        Assert.False(EventSystem.IsPointerOverUI());
    }
}
