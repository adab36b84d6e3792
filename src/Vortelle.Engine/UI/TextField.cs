namespace Vortelle.Engine;

/// <summary>
/// A one-line text box. A press on it gives it the keyboard (a press anywhere else takes it away);
/// while it has the keyboard it takes the typed and pasted characters at its caret, Backspace and
/// Delete remove one, the arrows, Home and End move the caret, Tab hands the keyboard to
/// <see cref="next"/> and Enter raises <see cref="onSubmit"/>. A password field shows one dot per
/// character. Its <see cref="textComponent"/> shows the text with the caret, or the placeholder.
/// </summary>
public sealed class TextField : Behaviour
{
    public const char MaskCharacter = '\u2022';
    private const float CaretBlinkSeconds = 0.5f;

    private string _text = "";
    private int _tabFrame = -1;
    private double _focusTime;

    /// <summary>The field that takes the keyboard now, if any.</summary>
    public static TextField? Focused { get; private set; }

    public Text? textComponent { get; set; }
    public string placeholder { get; set; } = "";
    public Color textColor { get; set; } = Color.black;
    public Color placeholderColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    public bool isPassword { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    /// <summary>The field Tab moves to.</summary>
    public TextField? next { get; set; }

    /// <summary>Enter was pressed in the field; the argument is its text.</summary>
    public event Action<string>? onSubmit;

    public event Action<string>? onValueChanged;

    public string text
    {
        get => _text;
        set
        {
            string clean = Clean(value ?? "", characterLimit);
            if (clean == _text) return;
            _text = clean;
            caretPosition = Math.Min(caretPosition, _text.Length);
            onValueChanged?.Invoke(_text);
        }
    }

    /// <summary>Where typing goes: the number of characters before the caret.</summary>
    public int caretPosition { get; private set; }

    public bool IsFocused => Focused == this;

    /// <summary>Gives the field the keyboard, with the caret after its last character.</summary>
    public void Focus()
    {
        if (!IsActiveAndEnabled) return;
        Focused = this;
        caretPosition = _text.Length;
        _focusTime = Time.unscaledTime;
    }

    // Tab hands the keyboard on; the rest of that frame's keys were the field's it came from.
    private void TakeFromTab()
    {
        Focus();
        if (IsFocused) _tabFrame = Time.frameCount;
    }

    public void Blur()
    {
        if (Focused == this) Focused = null;
    }

    protected internal override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            var hit = EventSystem.Hovered?.GetComponentInParent<TextField>();
            if (hit == this && !IsFocused) Focus();
            else if (hit != this) Blur();
        }
        if (!IsFocused || _tabFrame == Time.frameCount) return;
        Take(Input.textEvents, 0);
    }

    // The frame's typing from event <paramref name="from"/> on, in order. Once a key hands the keyboard
    // on (Tab, or Enter moving to the next box), the rest is the next box's, and that box takes no more this frame.
    private void Take(IReadOnlyList<TextEvent> events, int from)
    {
        for (int i = from; i < events.Count; i++)
        {
            if (events[i].Text is { } typed) Insert(typed);
            else if (events[i].Key is { } key) Edit(key);
            if (IsFocused) continue;
            if (Focused is { } next && next != this)
            {
                next._tabFrame = Time.frameCount;
                next.Take(events, i + 1);
            }
            return;
        }
    }

    protected internal override void LateUpdate()
    {
        if (textComponent is null) return;
        bool empty = _text.Length == 0;
        string shown = isPassword ? new string(MaskCharacter, _text.Length) : _text;
        if (IsFocused && CaretVisible()) shown = shown.Insert(caretPosition, "|");
        else if (IsFocused) shown = shown.Insert(caretPosition, " ");
        textComponent.text = empty && !IsFocused ? placeholder : shown;
        textComponent.color = empty && !IsFocused ? placeholderColor : textColor;
    }

    protected internal override void OnDisable() => Blur();

    private bool CaretVisible() => (int)((Time.unscaledTime - _focusTime) / CaretBlinkSeconds) % 2 == 0;

    private void Insert(string typed)
    {
        string add = Clean(typed, 0);
        if (characterLimit > 0) add = add[..Math.Min(add.Length, characterLimit - _text.Length)];
        if (add.Length == 0) return;
        int at = caretPosition;
        text = _text.Insert(at, add);
        caretPosition = at + add.Length;
    }

    private void Edit(EditKey key)
    {
        switch (key)
        {
            case EditKey.Backspace when caretPosition > 0:
                int at = caretPosition - 1;
                text = _text.Remove(at, 1);
                caretPosition = at;
                break;
            case EditKey.Delete when caretPosition < _text.Length:
                text = _text.Remove(caretPosition, 1);
                break;
            case EditKey.Left: caretPosition = Math.Max(0, caretPosition - 1); break;
            case EditKey.Right: caretPosition = Math.Min(_text.Length, caretPosition + 1); break;
            case EditKey.Home: caretPosition = 0; break;
            case EditKey.End: caretPosition = _text.Length; break;
            case EditKey.Tab when next is { IsActiveAndEnabled: true }:
                next.TakeFromTab();
                break;
            case EditKey.Enter: onSubmit?.Invoke(_text); break;
        }
    }

    // One line only: line breaks, tabs and other control characters (a pasted paragraph) are dropped.
    private static string Clean(string value, int limit)
    {
        var chars = value.Where(c => !char.IsControl(c)).ToArray();
        var clean = new string(chars);
        return limit > 0 && clean.Length > limit ? clean[..limit] : clean;
    }

    internal static void Reset() => Focused = null;
}
