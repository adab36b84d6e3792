using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>An outline around the text on the same object while this effect is enabled.</summary>
public sealed class TextOutline : MonoBehaviour
{
    public Color effectColor = Color.white;
    public float effectDistance = 2f;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } text) return;
        text.outlineColor = effectColor;
        text.outlineWidth = effectDistance;
    }

    protected override void OnDisable()
    {
        if (GetComponent<Text>() is { } text) text.outlineColor = null;
    }
}
