namespace Vortelle.Game;

/// <summary>
/// One entry of the item catalogue: what a number in a level file stands for. Pictures are sprite
/// names; decorations and effects are template paths ("Prefabs/CubInBubble").
/// </summary>
public sealed class ItemKind
{
    public ItemKind()
    {
    }

    public ItemKind(string? sprite, ItemColor color, ItemTypes itemType)
    {
        this.sprite = sprite;
        this.color = color;
        this.itemType = itemType;
    }

    public string? sprite;
    public ItemColor color;
    public ItemTypes itemType;
    public Powerups powerUp;

    /// <summary>Template of the decoration added to the ball, or none.</summary>
    public string? prefab;
    public ApplyingPrefabTypes applyingPrefab;

    /// <summary>Template of the effect left where the ball was when its kind is replaced, or none.</summary>
    public string? onDestroyEffect;

    /// <summary>Catalogue index of the kind a breakable ball opens into; 0 = none.</summary>
    public int appearBallAfterDestroyNum;

    /// <summary>Tag given to balls of this kind instead of "Ball" ("light", "cloud"); none keeps "Ball".</summary>
    public string? ballTag;

    public ItemKind? GetNextBallAfterDestroy()
    {
        var items = LevelEditorBase.Items;
        return appearBallAfterDestroyNum > 0 && appearBallAfterDestroyNum < items.Count ? items[appearBallAfterDestroyNum] : null;
    }
}
