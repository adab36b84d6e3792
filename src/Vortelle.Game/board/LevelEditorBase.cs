using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The game-wide settings object: the item catalogue and the economy values. One lives for the whole
/// run (<see cref="THIS"/>); a second one destroys itself.
/// </summary>
public sealed class LevelEditorBase : MonoBehaviour
{
    private static List<ItemKind>? s_shippedItems;

    public static LevelEditorBase? THIS;

    /// <summary>The item catalogue, indexed by the numbers of a level's map rows; index 0 is no ball.</summary>
    public List<ItemKind> items = new();

    public bool showPopupScores;
    public int CapOfLife = 5;
    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;
    public int FirstGems = 20;
    public int CostIfRefill = 12;
    public int FailedCost;
    public int ExtraFailedMoves = ShopContent.FailedMoves;
    public string? androidSharingPath;
    public string? iosSharingPath;
    public string[] powerupTextures = [];
    public string[] powerupTexturesOn = [];
    public string[] sprites = [];
    public string[] backgrounds = [];

    /// <summary>The catalogue in use: the settings object's, or the shipped one before the object exists (level checks at start-up).</summary>
    public static List<ItemKind> Items => THIS is not null ? THIS.items : s_shippedItems ??= ItemCatalogue.Create();

    /// <summary>The first catalogue entry of this colour and type, or none.</summary>
    public static ItemKind? FindKind(ItemColor color, ItemTypes type) =>
        Items.FirstOrDefault(k => k.color == color && k.itemType == type);

    /// <summary>The settings object of this run, made (and kept across scenes) on first use.</summary>
    public static LevelEditorBase Ensure()
    {
        if (THIS is not null) return THIS;
        var go = new GameObject("LevelEditorBase");
        DontDestroyOnLoad(go);
        return go.AddComponent(new LevelEditorBase { FailedCost = ShopContent.FailedCost, showPopupScores = true });
    }

    protected override void Awake()
    {
        if (THIS is not null && THIS != this)
        {
            Destroy(GameObject);
            return;
        }
        THIS = this;
        if (items.Count == 0) items = ItemCatalogue.Create();
    }

    protected override void OnDestroy()
    {
        if (THIS == this) THIS = null;
    }

    internal static void ResetStatics()
    {
        THIS = null;
        s_shippedItems = null;
    }
}
