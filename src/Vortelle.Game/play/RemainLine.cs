using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A horizontal line across the playfield at its own height, placed for the camera's size.</summary>
public sealed class RemainLine : MonoBehaviour
{
    public const float HalfWidth = 8f;

    protected override void Start()
    {
        float size = Camera.main?.orthographicSize ?? 0;
        if (size == 5f) Transform.Position = new Vector3(0, 5.8f, 0);
        else if (size == 6f) Transform.Position = new Vector3(0, 6.7f, 0);
    }
}
