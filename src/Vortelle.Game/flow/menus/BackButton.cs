using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The back key (Escape) closes the panel it sits on.</summary>
public sealed class BackButton : MonoBehaviour
{
    public AnimationManager? manager;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) manager?.CloseMenu();
    }
}
