using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Pictures in the world, outside the canvases: a sprite drawn at a size, on a drawing layer, tinted when asked.</summary>
public static class WorldSprites
{
    public static SpriteRenderer Picture(GameObject go, string? sprite, Vector2 size, string layer, int order = 0, Color? tint = null)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.size = size;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        if (tint is { } colour) r.color = colour;
        return r;
    }

    /// <summary>A square picture.</summary>
    public static SpriteRenderer Picture(GameObject go, string? sprite, float size, string layer, int order = 0, Color? tint = null) =>
        Picture(go, sprite, new Vector2(size, size), layer, order, tint);
}
