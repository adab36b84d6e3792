using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Switches off every direct child of its object when created.</summary>
public sealed class CameraBackgroundClear : MonoBehaviour
{
    protected override void Awake()
    {
        foreach (var child in Transform.Children.ToArray()) child.GameObject.SetActive(false);
    }
}
