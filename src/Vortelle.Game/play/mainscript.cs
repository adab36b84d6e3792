using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The game controller of a level in play.</summary>
public partial class mainscript : MonoBehaviour, ILevelInPlay
{
    public static mainscript? Instance;

    /// <summary>The colours of the balls now on the board, keyed 0, 1, 2, …</summary>
    public static Dictionary<int, ItemColor> colorsDict = new();

    /// <summary>The level being played.</summary>
    public int currentLevel;

    int ILevelInPlay.Level => currentLevel;

    /// <summary>Stars earned so far, 0 to 3.</summary>
    public int stars;

    /// <summary>The launcher's front slot and the ball in it.</summary>
    public GameObject? boxCatapult;
    public GameObject? boxSecond;
    public Ball? lauchingBall;

    /// <summary>The top edge of the board.</summary>
    public GameObject? TopBorder;

    /// <summary>The board creator, found through the object "Creator".</summary>
    public creatorBall? creatorBall;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        GameStatics.ResetLevel();
        currentLevel = LevelData.ChosenLevel();
        creatorBall = GameObject.Find("Creator")?.GetComponent<creatorBall>();
        WakeController();
    }

    /// <summary>Rebuilds the colours in play from the plain and animal balls resting on the board.</summary>
    public void GetColorsInGame()
    {
        colorsDict.Clear();
        int newBallLayer = GameLayers.NewBall;
        foreach (var b in FindObjectsOfType<Ball>())
        {
            // A cloud keeps its tag once touched, and the colour it has taken is on the board like any other;
            // an untouched cloud has no colour and is left out below.
            var go = b.GameObject;
            if (!go.CompareTag(Ball.BallTag) && !go.CompareTag(ItemCatalogue.CloudTag)) continue;
            if (b.itemKind is not { } kind) continue;
            if (kind.itemType is not (ItemTypes.Simple or ItemTypes.Cub) || kind.color == ItemColor.Unbreakable) continue;
            if (b.destroyed || go.Layer == newBallLayer || colorsDict.ContainsValue(kind.color)) continue;
            colorsDict.Add(colorsDict.Count, kind.color);
        }
    }

    /// <summary>Recolours the launcher ball when its colour is no longer on the board.</summary>
    public void SetColorsForNewBall()
    {
        GetColorsInGame();
        var ball = boxCatapult?.GetComponent<Square>()?.Busy;
        if (ball == null || colorsDict.Count == 0 || colorsDict.ContainsValue(ball.color)) return;
        ball.GetComponent<ColorManager>()?.SetColor(colorsDict[Rng.Range(0, colorsDict.Count)]);
    }

    protected override void OnDestroy()
    {
        Ball.OnDestroyed -= BlockGame;
        if (Instance != this) return;
        Instance = null;
        // However the level is left (given up, quit, another scene loaded), its lasting boosts end with it.
        BoostVariables.ResetBoosts();
    }

    internal static void ResetStatics()
    {
        Instance = null;
        colorsDict = new();
        Score = 0;
    }
}
