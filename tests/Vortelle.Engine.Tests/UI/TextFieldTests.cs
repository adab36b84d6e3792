/*
 * Drives two text boxes through pending input and single frames, then checks their text, caret,
 * focus and displayed label. The helpers change the pending state in place and run the frames, and
 * a box needs the keyboard, by a press or a call to Focus, before typing reaches it. The static
 * Focused property tells which box has it. Text and editing keys usually go into separate buffers;
 * where their order within one frame matters, a test uses the single ordered list of text events
 * instead.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

/// <summary>The one-line text box: the keyboard goes to the box pressed, and typing, editing, Tab and Enter act on the one that has it.</summary>
public class TextFieldTests : EngineTest
{
    private readonly TextField _name;
    private readonly TextField _password;
    private readonly Text _shown;

    // Two 300 × 60 boxes: the name above the middle of a 540 × 960 screen, the password below it.
    public TextFieldTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        _name = Field(canvas.Transform, "Name", new Vector2(0, 100), out _shown);
        _password = Field(canvas.Transform, "Password", new Vector2(0, -100), out _);
        _password.isPassword = true;
        // The two boxes form a ring, so a Tab handled by both in one frame would bring the
        // keyboard back to where it started.
        _name.next = _password;
        _password.next = _name;
    }

    /// <summary>
    /// With y counted down from the top, an offset of 100 up from the middle gives 480 - 100 = 380,
    /// and the password's gives 580.
    /// </summary>
    private static readonly Vector2 s_overName = new(270, 380);
    private static readonly Vector2 s_overPassword = new(270, 580);
    private static readonly Vector2 s_away = new(20, 20);

    private static TextField Field(Transform parent, string name, Vector2 at, out Text shown)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), at, new Vector2(300, 60));
        go.AddComponent<Image>();
        var label = new GameObject("Text", go.Transform).AddComponent<Text>();
        shown = label;
        // The label and placeholder are set before the component is attached, so it never sits on
        // the object without them.
        return go.AddComponent(new TextField { textComponent = label, placeholder = "Your " + name.ToLowerInvariant() });
    }

    private void Press(Vector2 at)
    {
        Loop.PendingInput.Pointer = at;
        Loop.PendingInput.PrimaryHeld = true;
        Frames(1);
        Loop.PendingInput.PrimaryHeld = false;
        Frames(1);
    }

    /// <summary>
    /// Appends to the buffers and runs one frame, in which the text takes effect before the keys:
    /// "ab" with Left leaves the caret between the letters.
    /// </summary>
    private void Type(string text, params EditKey[] keys)
    {
        Loop.PendingInput.Typed.Append(text);
        Loop.PendingInput.EditKeys.AddRange(keys);
        Frames(1);
    }

    [Fact]
    public void A_press_gives_the_keyboard_to_the_box_under_it_and_a_press_elsewhere_takes_it_away()
    {
        // With no box focused this text is dropped, not kept for later: the name box ends up with
        // "Ada" alone.
        Type("lost");
        Assert.Equal("", _name.text);
        Press(s_overName);
        Assert.Same(_name, TextField.Focused);
        Type("Ada");
        Press(s_overPassword);
        Type("pw");
        Press(s_away);
        Type("x");
        Assert.Equal(("Ada", "pw"), (_name.text, _password.text));
        Assert.Null(TextField.Focused);
    }

    /// <summary>
    /// Each row gives the typed text, the keys, then the expected text and caret. In the second,
    /// two Lefts move the caret from 3 to 1, and Backspace removes the "a" before it, leaving 0.
    /// The last two rows push against the ends, where the keys change nothing.
    /// </summary>
    public static TheoryData<string, EditKey[], string, int> Edits => new()
    {
        { "abc", [EditKey.Backspace], "ab", 2 },
        { "abc", [EditKey.Left, EditKey.Left, EditKey.Backspace], "bc", 0 },
        { "abc", [EditKey.Home, EditKey.Delete], "bc", 0 },
        { "abc", [EditKey.Home, EditKey.Right, EditKey.End, EditKey.Left], "abc", 2 },
        { "abc", [EditKey.Home, EditKey.Backspace, EditKey.Left], "abc", 0 },
        { "abc", [EditKey.Delete, EditKey.Right], "abc", 3 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Editing_keys_act_at_the_caret(string typed, EditKey[] keys, string text, int caret)
    {
        Press(s_overName);
        Type(typed);
        Type("", keys);
        Assert.Equal((text, caret), (_name.text, _name.caretPosition));
    }

    [Fact]
    public void Typing_goes_in_at_the_caret()
    {
        Press(s_overName);
        Type("ac");
        Type("", EditKey.Left);
        Type("b");
        Assert.Equal(("abc", 2), (_name.text, _name.caretPosition));
    }

    [Fact]
    public void A_pasted_paragraph_becomes_one_line_within_the_limit()
    {
        _name.characterLimit = 8;
        Press(s_overName);
        // The line break and tab are dropped without a space in their place, giving "AdaLovelace
        // and more", and the limit then keeps the first eight characters.
        Type("Ada\r\nLove\tlace and more");
        Assert.Equal("AdaLovel", _name.text);
    }

    [Fact]
    public void Tab_hands_the_keyboard_on_once_and_Enter_submits_the_text()
    {
        string? submitted = null;
        _password.onSubmit += t => submitted = t;
        Press(s_overName);
        Type("Ada", EditKey.Tab);
        Assert.Same(_password, TextField.Focused);
        Type("secret", EditKey.Enter);
        Assert.Equal("secret", submitted);
        Assert.Equal("Ada", _name.text);
    }

    [Fact]
    public void A_password_shows_dots_and_an_empty_box_without_the_keyboard_shows_its_placeholder()
    {
        var shownPassword = _password.textComponent!;
        Frames(1);
        Assert.Equal(("Your name", "Your password"), (_shown.text, shownPassword.text));
        Press(s_overPassword);
        Type("pw1");
        // Taking the keyboard away first keeps the caret out of the label, so it holds exactly one
        // dot for each of the three characters.
        Press(s_away);
        Assert.Equal("\u2022\u2022\u2022", shownPassword.text);
        Assert.DoesNotContain("pw1", shownPassword.text);
    }

    [Fact]
    public void The_caret_blinks_where_typing_goes()
    {
        Press(s_overName);
        Type("ab", EditKey.Left);
        var seen = new HashSet<string>();
        // The frames must be enough to cover both halves of a blink; the set keeps each distinct
        // label once.
        for (int i = 0; i < 90; i++)
        {
            Frames(1);
            seen.Add(_shown.text);
        }
        // The hidden caret leaves a space, so the letters don't shift. In ordinal order the space
        // sorts before the bar.
        Assert.Equal(["a b", "a|b"], seen.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Keys_typed_in_the_frame_a_button_gives_a_box_the_keyboard_reach_it()
    {
        // A 100 × 60 button at the top left of the screen hands the keyboard to the name box.
        var pick = new GameObject("Pick", _name.Transform.Parent);
        pick.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(50, -30), new Vector2(100, 60));
        pick.AddComponent<Image>();
        pick.AddComponent<Button>().onClick += _name.Focus;
        Loop.PendingInput.Pointer = new Vector2(50, 30);
        Loop.PendingInput.PrimaryHeld = true;
        Frames(1);
        Loop.PendingInput.PrimaryHeld = false;
        // The letter arrives in the same frame as the release that fires the click, so the click
        // has to be handled before the text or the "A" is lost.
        Loop.PendingInput.Typed.Append('A');
        Frames(1);
        Type("da");
        Assert.Equal("Ada", _name.text);
    }

    [Fact]
    public void A_hidden_box_lets_the_keyboard_go()
    {
        Press(s_overName);
        _name.GameObject.SetActive(false);
        // No frame runs in between: hiding the box must give up the keyboard at once.
        Assert.Null(TextField.Focused);
    }

    // A long frame holds the end of one word, the Tab and the start of the next: each goes where it was typed.
    [Theory]
    [InlineData("Ann", "secret")]
    [InlineData("", "secret")]
    [InlineData("Ann", "")]
    public void Typing_on_past_a_tab_within_one_frame_puts_each_letter_in_its_own_box(string before, string after)
    {
        _name.Focus();
        // One list keeps the order across text and keys, which the separate buffers can't: there,
        // both words would come before the Tab and land in the name box.
        Loop.PendingInput.TextEvents.AddRange([TextEvent.Of(before), TextEvent.Of(EditKey.Tab), TextEvent.Of(after)]);
        Frames(1);

        Assert.Equal((before, after), (_name.text, _password.text));
        Assert.True(_password.IsFocused);
    }
}
