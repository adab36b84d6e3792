namespace Vortelle.Engine;

/// <summary>Text drawn in the world at its object's place (score popups over the board), height in world units.</summary>
public sealed class TextRenderer : Behaviour
{
    public string text { get; set; } = "";
    public float height { get; set; } = 0.4f;
    public Color color { get; set; } = Color.white;
    public Color outlineColor { get; set; } = Color.black;
    public float outlineWidth { get; set; } = 0.08f;
    public string sortingLayerName { get; set; } = SortingLayers.Default;
    public int sortingOrder { get; set; }
}
