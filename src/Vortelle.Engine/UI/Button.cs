namespace Vortelle.Engine;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Clicked when the primary button goes down and comes back up over it. Its state (hover, pressed)
/// is for the host to draw feedback.
/// </summary>
public sealed class Button : Behaviour
{
    public bool interactable { get; set; } = true;
    public ButtonState State { get; internal set; }
    public event Action? onClick;

    /// <summary>Clicks the button as the pointer would (tests and the automatic player use this).</summary>
    public void Click()
    {
        if (!interactable || !IsActiveAndEnabled) return;
        onClick?.Invoke();
    }

    public void RemoveAllListeners() => onClick = null;
}
