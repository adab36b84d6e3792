using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Writes its level's number on the label beside it.</summary>
public sealed class MapLevelNumber : MonoBehaviour
{
    protected override void Start()
    {
        var label = GetComponent<TextRenderer>();
        var level = GetComponentInParent<MapLevel>();
        if (label is not null && level is not null) label.text = "" + level.Number;
    }
}
