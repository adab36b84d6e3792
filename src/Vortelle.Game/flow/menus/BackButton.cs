using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The back key (Escape, the gamepad's east button) closes the panel it sits on when that panel is the
/// one on top, as a phone's back key would. In a level a key that is also one of the level's own
/// (Escape quits, saving on the way out, or ends a test play) closes no panel: one press must not do both.
/// </summary>
public sealed class BackButton : MonoBehaviour
{
    public AnimationManager? manager;

    protected override void Update()
    {
        if (Pressed() && IsOnTop()) manager?.CloseMenu();
    }

    // In a level a back key that is also one of the level's (Escape quits there) closes nothing.
    private static bool Pressed()
    {
        if (!Controls.Down(GameAction.MenuBack)) return false;
        if (SceneManager.Current.ActiveScene.Name != SceneNames.Game) return true;
        var back = Controls.Get(GameAction.MenuBack);
        return back.Pads.Any(p => p is { } pad && Input.GetPadButtonDown(pad))
            || back.Keys.Any(k => k is { } key && Input.GetKeyDown(key) && !Controls.IsLevelKey(key));
    }

    // The open panel drawn last is on top. One that is still shrinking away counts too, so a press
    // closes a single panel even while other back buttons run later in the same frame.
    private bool IsOnTop() =>
        FindObjectsOfType<BackButton>().Where(b => b.Enabled).MaxBy(b => b.Transform.GetSiblingIndex()) == this;
}
