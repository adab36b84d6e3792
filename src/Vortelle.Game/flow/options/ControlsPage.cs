using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The controls page of the settings: every action with its two keys and two gamepad buttons. A click
/// on one waits for the new key or button (the next one pressed, Escape too); a key in use elsewhere is
/// swapped or refused, as the message under the list says. Reset brings the game's own back; Cancel
/// puts back what the page opened with; Done (or closing) keeps the changes.
/// </summary>
public sealed class ControlsPage : MonoBehaviour
{
    public const string PanelName = "MenuControls";
    public const float RowHeight = 44f;

    /// <summary>Each slot's label, by action and place: keys at 0 and 1, gamepad buttons at 2 and 3.</summary>
    public readonly Dictionary<(GameAction action, int place), Text> slots = new();

    public Text? message;
    public AnimationManager? manager;

    private Dictionary<GameAction, Binding> m_opened = new();
    private (GameAction action, int place)? m_waiting;
    private int m_waitFrom;

    /// <summary>The slot waiting for a key or button, if any.</summary>
    public (GameAction action, int place)? Waiting => m_waiting;

    public string Message => message?.text ?? "";

    protected override void OnEnable()
    {
        m_opened = Controls.Snapshot();
        StopWaiting();
        Say(ControlsTexts.Hint);
        ShowAll();
    }

    protected override void OnDisable() => StopWaiting();

    /// <summary>A press on a slot: the next key or button pressed goes there.</summary>
    public void Listen(GameAction action, int place)
    {
        Log.Info($"Controls: waiting for a new {(place < Binding.Slots ? "key" : "button")} for {action}");
        MenuSounds.Forward();
        m_waiting = (action, place);
        // Pressed with the menu key, the wait starts next frame, or that key would be taken at once; clicked,
        // a key pressed in the same frame as the click counts.
        m_waitFrom = Time.frameCount + (Controls.Down(GameAction.MenuPress) ? 1 : 0);
        Controls.Listening = true;
        Say(ControlsTexts.PressKey);
        ShowAll();
    }

    protected override void Update()
    {
        if (m_waiting is not { } at || Time.frameCount < m_waitFrom) return;
        bool wantsKey = at.place < Binding.Slots;
        int slot = at.place % Binding.Slots;
        RebindResult? result = null;
        string? pressed = null;
        string? old = null;
        if (Input.keysDown.Count > 0)
        {
            var key = Input.keysDown.First();
            pressed = ControlsTexts.KeyName(key);
            if (!wantsKey)
            {
                Say(ControlsTexts.WantButton);
                return;
            }
            old = Controls.Get(at.action).Keys[slot] is { } k ? ControlsTexts.KeyName(k) : ControlsTexts.None;
            result = Controls.Rebind(at.action, slot, key);
        }
        else if (Input.padButtonsDown.Count > 0)
        {
            var pad = Input.padButtonsDown.First();
            pressed = ControlsTexts.PadName(pad);
            if (wantsKey)
            {
                Say(ControlsTexts.WantKey);
                return;
            }
            old = Controls.Get(at.action).Pads[slot] is { } p ? ControlsTexts.PadName(p) : ControlsTexts.None;
            result = Controls.Rebind(at.action, slot, pad);
        }
        if (result is null) return;
        StopWaiting();
        // The key that ended the wait does nothing else this frame.
        Controls.Quiet();
        if (result.Changed) Log.Info($"Controls: {at.action} is now {Controls.Get(at.action)}");
        else Log.Info($"Controls: {pressed} for {at.action} is refused ({result.Refusal ?? "no change"})");
        if (result.Refusal is { } refusal) Say(refusal);
        else if (result.SwappedWith is { } other) Say(Texts.Format(ControlsTexts.SwappedWith, pressed!, Texts.Get(ControlsTexts.ActionName(other)), old!));
        else Say(ControlsTexts.Hint);
        ShowAll();
    }

    public void ResetToDefaults()
    {
        MenuSounds.Forward();
        StopWaiting();
        Controls.ResetAll();
        Say(ControlsTexts.ResetDone);
        ShowAll();
    }

    /// <summary>Puts back the bindings the page opened with, and closes it.</summary>
    public void Cancel()
    {
        StopWaiting();
        Controls.Restore(m_opened);
        manager?.CloseMenu();
    }

    private void StopWaiting()
    {
        m_waiting = null;
        Controls.Listening = false;
    }

    private void Say(string text)
    {
        if (message is not null) message.text = Texts.Get(text);
    }

    private void ShowAll()
    {
        foreach (var ((action, place), label) in slots)
        {
            var b = Controls.Get(action);
            int slot = place % Binding.Slots;
            label.text = m_waiting == (action, place) ? ControlsTexts.Waiting
                : place < Binding.Slots ? (b.Keys[slot] is { } k ? ControlsTexts.KeyName(k) : ControlsTexts.None)
                : (b.Pads[slot] is { } p ? ControlsTexts.PadName(p) : ControlsTexts.None);
        }
    }

    /// <summary>The page: a hidden panel over the settings.</summary>
    public static GameObject Build(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, PanelName, ControlsTexts.Title, new Vector2(500, 900));
        var w = panel.Window;
        var page = panel.Root.AddComponent(new ControlsPage { manager = panel.Manager });
        float top = 345f;
        UiKit.Label(w, "KeysHeading", ControlsTexts.Keys, 24, UiKit.Ink, new Vector2(20, top), new Vector2(156, 34));
        UiKit.Label(w, "PadHeading", ControlsTexts.Gamepad, 24, UiKit.Ink, new Vector2(175, top), new Vector2(136, 34));
        var xs = new[] { -20f, 60f, 140f, 210f };
        var widths = new[] { 76f, 76f, 64f, 64f };
        foreach (var action in Controls.Actions)
        {
            float y = top - 44f - (int)action * RowHeight;
            var row = UiKit.Node(w, action.ToString(), UiKit.Centre, new Vector2(0, y), new Vector2(480, RowHeight));
            UiKit.Label(row.Transform, "Name", ControlsTexts.ActionName(action), 22, UiKit.Ink, new Vector2(-160, 0), new Vector2(160, 36), TextAnchor.MiddleLeft);
            for (int place = 0; place < 4; place++)
            {
                int p = place;
                var slot = UiKit.TextButton(row.Transform, "Slot" + place, "", place < 2 ? UiKit.Tone.Blue : UiKit.Tone.Green,
                    new Vector2(xs[place], 0), new Vector2(widths[place], 40));
                slot.onClick += () => page.Listen(action, p);
                page.slots[(action, place)] = slot.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;
            }
        }
        page.message = UiKit.Label(w, "Message", "", 22, UiKit.Ink, new Vector2(0, -275), new Vector2(460, 60));
        UiKit.TextButton(w, "Reset", ControlsTexts.Reset, UiKit.Tone.Blue, new Vector2(-155, -365), new Vector2(145, 76)).onClick += page.ResetToDefaults;
        UiKit.TextButton(w, "Cancel", ControlsTexts.Cancel, UiKit.Tone.Red, new Vector2(0, -365), new Vector2(145, 76)).onClick += page.Cancel;
        UiKit.TextButton(w, "Done", ControlsTexts.Done, UiKit.Tone.Green, new Vector2(155, -365), new Vector2(145, 76)).onClick += panel.Manager.Next;
        return panel.Root;
    }
}
