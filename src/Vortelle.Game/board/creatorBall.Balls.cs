using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// Making balls, and choosing the colours of balls written as "any colour" and of the player's balls.
public partial class creatorBall
{
    /// <summary>A colour may be dealt to the launcher at most this many times minus one in a row.</summary>
    public const int NUM_REPEAT_COLOURS = 3;

    /// <summary>The last colour dealt to a new ball, and how many times in a row (0 = nothing dealt yet).</summary>
    public ItemColor m_lastColour;
    public int m_lastColourCount;

    /// <summary>
    /// Makes one ball at <paramref name="position"/>: a board ball of the map row <paramref name="row"/>, or
    /// (<paramref name="newball"/>) a player's ball whose colour is dealt from the colours in play.
    /// </summary>
    public Ball createBall(Vector3 position, ItemColor color, bool newball, int row, ItemKind? itemKind)
    {
        var c = color;
        if (c == ItemColor.random && !newball) c = GetRandomColor();
        if (newball) c = DealColour();

        var go = Templates.Instantiate(ball);
        float templateZ = go.Transform.Position.Z;
        go.Transform.Rotation = Transform.Rotation;
        go.Transform.Position = new Vector3(position.X, position.Y, templateZ);
        if (Meshes != null) go.Transform.SetParent(Meshes.Transform, true);
        var b = go.GetComponent<Ball>() ?? throw new InvalidOperationException($"template {ball} has no Ball");

        var type = ItemTypes.Simple;
        if (itemKind is not null)
        {
            type = itemKind.itemType;
            if (itemKind.color == ItemColor.random && type == ItemTypes.Simple) itemKind = LevelEditorBase.FindKind(c, ItemTypes.Simple);
        }
        else
        {
            itemKind = LevelEditorBase.FindKind(c, type);
        }

        b.itemKind = itemKind;
        if (type == ItemTypes.Extra && itemKind is not null) b.powerUp = itemKind.powerUp;
        if (type == ItemTypes.Rotation) go.Tag = "centerball";
        else if (itemKind?.ballTag is { } tag) go.Tag = tag;

        b.AddPrefab();
        go.Name += GameObject.FindGameObjectsWithTag("Ball").Count;
        b.SetupBall(newball, row, itemKind);
        if (!newball && go.GetComponent<BallWobble>() is { } wobble) wobble.shouldWobble = true;
        return b;
    }

    // The launcher's colour: drawn from the colours on the board, but never a third time in a row
    // while another colour is there; with nothing coloured on the board, from the level's palette.
    private ItemColor DealColour()
    {
        var inPlay = mainscript.colorsDict;
        int n = inPlay.Count;
        if (n <= 0) return GetRandomColor();
        int key = Rng.Range(0, n);
        while (n > 1)
        {
            var a = inPlay[key];
            if (m_lastColourCount == 0 || a != m_lastColour)
            {
                m_lastColour = a;
                m_lastColourCount = 1;
                break;
            }
            m_lastColourCount++;
            if (m_lastColourCount < NUM_REPEAT_COLOURS) break;
            key = (key + 1) % n;
        }
        return inPlay[key];
    }

    /// <summary>A colour of the level's palette, drawn uniformly.</summary>
    public ItemColor GetRandomColor() => LevelData.colorsDict[Rng.Range(0, LevelData.colorsDict.Count)];

    /// <summary>The plain kind of a colour, or none when the catalogue has none.</summary>
    public ItemKind? GetItemKindByColor(ItemColor color) => LevelEditorBase.FindKind(color, ItemTypes.Simple);
}
