using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The game controller of a level in play.</summary>
public partial class mainscript : MonoBehaviour
{
    public static mainscript? Instance;

    /// <summary>The colours of the balls now on the board, keyed 0, 1, 2, …</summary>
    public static Dictionary<int, ItemColor> colorsDict = new();

    /// <summary>The level being played.</summary>
    public int currentLevel;

    /// <summary>Stars earned so far, 0 to 3.</summary>
    public int stars;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        currentLevel = LevelData.ChosenLevel();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatics()
    {
        Instance = null;
        colorsDict = new();
    }
}
