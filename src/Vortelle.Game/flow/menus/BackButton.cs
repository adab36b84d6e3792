using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The back key (Escape) closes the panel it sits on when that panel is the one on top, as a phone's
/// back key would. In a level Escape belongs to the controller (it leaves the game, saving on the way
/// out, or a test play for the editor), so there the key closes no panel: one press must not do both. A gamepad's east button closes
/// the top panel everywhere.
/// </summary>
public sealed class BackButton : MonoBehaviour
{
    public AnimationManager? manager;

    protected override void Update()
    {
        bool escape = Input.GetKeyDown(Key.Escape) && SceneManager.Current.ActiveScene.Name != SceneNames.Game;
        if ((escape || Input.GetPadButtonDown(PadButton.East)) && IsOnTop()) manager?.CloseMenu();
    }

    // The open panel drawn last is on top. One that is still shrinking away counts too, so a press
    // closes a single panel even while other back buttons run later in the same frame.
    private bool IsOnTop() =>
        FindObjectsOfType<BackButton>().Where(b => b.Enabled).MaxBy(b => b.Transform.GetSiblingIndex()) == this;
}
