using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Carries a picture on beside itself, mirrored and a little darker, on the backdrop layer: beside a
/// landscape strip the map's scenery goes on to the window's edges rather than stopping in black.
/// </summary>
public sealed class MirroredSides : MonoBehaviour
{
    public SpriteRenderer? picture;
    public Color shade = new(0.62f, 0.66f, 0.72f);

    private readonly SpriteRenderer[] m_sides = new SpriteRenderer[2];

    protected override void Awake()
    {
        int layer = GameLayers.Backdrop;
        for (int i = 0; i < 2; i++)
        {
            var side = new GameObject(i == 0 ? "LeftSide" : "RightSide", Transform) { Layer = layer };
            m_sides[i] = side.AddComponent(new SpriteRenderer { flipX = true });
        }
    }

    protected override void LateUpdate()
    {
        if (picture is null) return;
        for (int i = 0; i < 2; i++)
        {
            var side = m_sides[i];
            side.sprite = picture.sprite;
            side.size = picture.size;
            side.color = shade;
            side.sortingLayerName = picture.sortingLayerName;
            side.Transform.LocalPosition = new Vector3((i == 0 ? -1 : 1) * picture.size.X, 0, 0);
        }
    }
}
