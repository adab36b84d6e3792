/*
 * Turns the controls page's actions, keys and gamepad buttons into short English labels and holds
 * its messages as constants. The three name methods are plain switches that keep no state, so the
 * same value gives the same label on every call. Two of the messages are composite formats whose
 * numbered places must be filled before they are shown. Where a text goes through Texts.Get or
 * Texts.Format, its English wording is also its lookup key, so rewording it here without the
 * catalogue leaves the other languages showing English.
 */
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The words of the controls page: the actions, the keys' and buttons' names and the page's messages.</summary>
public static class ControlsTexts
{
    public const string Title = "Controls";
    public const string Keys = "Keys", Gamepad = "Gamepad";
    public const string Reset = "Reset", Cancel = "Cancel", Done = "Done";
    public const string PressKey = "Press a key or button…";
    public const string Waiting = "...";
    public const string None = "-";
    public const string KeptForFullscreen = "That key is kept for fullscreen.";
    /// <summary>
    /// The letter is written into the sentence, so a change of the mute key has to be made here by
    /// hand.
    /// </summary>
    public const string KeptForMute = "M is kept for muting the sound.";
    public const string WantKey = "That place takes a key.", WantButton = "That place takes a gamepad button.";
    public const string ResetDone = "The game's own keys are back.";
    public const string Hint = "Click a key to change it.";

    /// <summary>A refusal: the key, then the action it is the only one of.</summary>
    public const string OnlyOne = "{0} is the only one for {1}: give that another first.";

    /// <summary>A swap: the key pressed, the action that had it, and the key that action has now.</summary>
    public const string SwappedWith = "{0} was for {1}, which now has {2}.";

    /// <summary>
    /// MenuBack is the fallback arm, so an action added to GameAction reads "Menu back" until it
    /// gets an arm of its own.
    /// </summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.AimLeft => "Aim left",
        GameAction.AimRight => "Aim right",
        GameAction.FineAim => "Fine aim",
        GameAction.Shoot => "Shoot",
        GameAction.Swap => "Swap balls",
        GameAction.Pause => "Pause",
        GameAction.Quit => "Quit",
        GameAction.MenuUp => "Menu up",
        GameAction.MenuDown => "Menu down",
        GameAction.MenuLeft => "Menu left",
        GameAction.MenuRight => "Menu right",
        GameAction.MenuPress => "Menu press",
        _ => "Menu back",
    };

    /// <summary>
    /// Gives short forms to keys whose enum names are long or are words for a sign, such as "PgUp"
    /// for PageUp or "0" for Zero. A key without an arm shows its enum member's name unchanged.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.LeftShift => "L Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "L Ctrl",
        Key.RightControl => "R Ctrl",
        Key.LeftAlt => "L Alt",
        Key.RightAlt => "R Alt",
        Key.Backspace => "Bksp",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Zero => "0",
        Key.One => "1",
        Key.Two => "2",
        Key.Three => "3",
        Key.Four => "4",
        Key.Five => "5",
        Key.Six => "6",
        Key.Seven => "7",
        Key.Eight => "8",
        Key.Nine => "9",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString(),
    };

    /// <summary>
    /// Face buttons are named by position in the enum and by letter here: South is "A", North is
    /// "Y". A button without an arm reads "Start", so a newly bindable one needs its own arm.
    /// </summary>
    public static string PadName(PadButton pad) => pad switch
    {
        PadButton.South => "A",
        PadButton.East => "B",
        PadButton.West => "X",
        PadButton.North => "Y",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.DPadUp => "D-up",
        PadButton.DPadDown => "D-down",
        PadButton.DPadLeft => "D-left",
        PadButton.DPadRight => "D-right",
        _ => "Start",
    };
}
