using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Greys out a button that starts a level while no life is left to start it with.</summary>
public sealed class NeedsLife : MonoBehaviour
{
    public Button? button;

    protected override void Update()
    {
        if (button is not null) button.interactable = InitScript.Lifes >= 1;
    }
}
