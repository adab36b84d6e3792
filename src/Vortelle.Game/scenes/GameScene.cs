using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The "game" scene: a level in play. Laid out for a portrait screen: the 11 columns of the board fill
/// the width with a margin, the board hangs from the top and the launcher waits at the bottom.
/// </summary>
public static partial class GameScene
{
    /// <summary>The board origin: cell (0, 0). Column 5 of the even rows sits on x = 0.</summary>
    public static readonly Vector3 BoardOrigin = new(-5 * creatorBall.GRID_BALL_WIDTH, 5.8f, 0);

    /// <summary>The middle of the board across: between its even and its shifted odd rows.</summary>
    public const float BoardCentreX = 0.165f;

    public static readonly Vector3 CatapultPosition = new(BoardCentreX, -5.0f, 0);
    public static readonly Vector3 SecondPosition = new(BoardCentreX - 1.45f, -5.55f, 0);
    // Within the second slot's release distance (0.9) of it: a ball the second slot takes from the
    // third is held there while it travels, and let go only once it moves on to the front.
    public static readonly Vector3 FirstPosition = new(BoardCentreX - 2.2f, -5.75f, 0);

    /// <summary>
    /// Points of each move left at a win. A burst ball scores 20 to 100, so a move saved is worth a
    /// good burst: a level won in a few shots with most of its moves left reaches a star or two more.
    /// </summary>
    public const int BonusBallScore = 50;

    public static void Build()
    {
        DailyRun.StartTry();
        Replay.LevelRecording.LevelStarting(LevelData.ChosenLevel());
        GhostRace.LevelStarting(LevelData.ChosenLevel());
        SceneAudio.BuildGame();
        GameSceneTemplates.RegisterAll();
        ShotTemplates.RegisterAll();
        LevelEditorBase.Ensure();
        OnlineObjects.Ensure();
        new GameObject("InitScript").AddComponent<InitScript>();

        BuildBackground(BuildCameras());
        BuildWalls();

        var creator = new GameObject("Creator");
        creator.Transform.Position = BoardOrigin;
        creator.AddComponent<creatorBall>();

        var meshes = new GameObject("-Meshes");
        _ = new GameObject("-Ball", meshes.Transform);
        var topBorder = BuildTopBorder(meshes.Transform);

        var catapult = LauncherSlot("boxCatapult", CatapultPosition);
        var second = LauncherSlot("boxSecond", SecondPosition);
        var first = LauncherSlot("boxFirst", FirstPosition);
        AddSlotFrame(first);
        catapult.GetComponent<Square>()!.boxSecond = second;
        second.GetComponent<Square>()!.boxFirst = first;
        var launcher = new GameObject("Launcher", catapult.Transform);
        launcher.Transform.LocalPosition = new Vector3(0, -0.35f, 0);
        WorldSprites.Picture(launcher, Sprites.Launcher, new Vector2(1.6f, 1.1f), GameLayers.Sorting.Board);

        var controller = new GameObject("mainscript").AddComponent<mainscript>();
        controller.boxCatapult = catapult;
        controller.boxSecond = second;
        controller.TopBorder = topBorder;
        controller.m_ballsRemainingScore = BonusBallScore;
        BuildShot(controller, catapult, second);
        var hud = GameHud.Build(controller);
        GhostStrip.AddTo(hud.Transform);
        var canvas = GameObject.Find(Panels.CanvasName)!.Transform;
        DuelPanels.Build(canvas);
        if (DuelSession.Phase == DuelPhase.Playing) DuelPanels.BuildLevel(canvas, hud.Transform);
        BuildLiving(controller);
        KeyFocus.Create();
    }

    /// <summary>The world's edges in the portrait layout: pots at the bottom, the top bar over the top.</summary>
    public const float LayoutTop = 7.6f, LayoutBottom = -7.2f;

    /// <summary>
    /// The level's camera, drawing the world from under the top bar down (<see cref="PlayAreaFit"/>), and
    /// behind it a camera over the whole window for the blurred scenery beside a landscape strip (returned).
    /// </summary>
    private static Camera BuildCameras()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(BoardCentreX, 0, -10);
        // Tall enough to reach below the bottom of any window; the fitting sets what part of it is shown.
        cameraObject.AddComponent(new Camera { orthographicSize = 16f, backgroundColor = GroundColour, cullingMask = ~GameLayers.BackdropMask });
        cameraObject.AddComponent(new PlayAreaFit { layoutTop = LayoutTop, layoutUnits = LayoutTop - LayoutBottom });

        var behind = new GameObject("Backdrop Camera");
        behind.Transform.Position = cameraObject.Transform.Position;
        var backdropCamera = behind.AddComponent(new Camera { depth = -1, cullingMask = GameLayers.BackdropMask, backgroundColor = GroundColour });
        behind.AddComponent<FollowView>();
        return backdropCamera;
    }

    // The green at the foot of the scenery, carried on below it in a tall window.
    private static readonly Color GroundColour = new(0.42f, 0.68f, 0.44f);

    /// <summary>The scenery picture's world size; its foot lies a little below the pots.</summary>
    private static readonly Vector2 BackgroundSize = new(11.2f, 16.4f);
    private const float BackgroundFoot = -8.0f;

    // The scenery behind the board, the ground below it, and its blurred copy beside a landscape strip.
    private static void BuildBackground(Camera behind)
    {
        var background = new GameObject("Background");
        background.Transform.Position = new Vector3(BoardCentreX, BackgroundFoot + BackgroundSize.Y / 2f, 10);
        var backgroundPicture = background.AddComponent<SpriteRenderer>();
        backgroundPicture.sprite = Sprites.BackgroundGame;
        // Wide enough for the widest strip a window shows (a 3:4 strip is 11.1 units across).
        backgroundPicture.size = BackgroundSize;
        backgroundPicture.sortingLayerName = GameLayers.Sorting.Background;

        var ground = new GameObject("Ground", background.Transform);
        ground.Transform.Position = new Vector3(BoardCentreX, BackgroundFoot + 0.1f - 20f, 10);
        ground.AddComponent(new SpriteRenderer { sprite = Sprites.White, color = GroundColour, size = new Vector2(BackgroundSize.X, 40f), sortingLayerName = GameLayers.Sorting.Background, sortingOrder = -1 });

        // Behind the top bar the strip keeps its sharp scenery, so the bar sits on one picture.
        var behindBar = new GameObject("BackgroundBehindBar") { Layer = GameLayers.Backdrop };
        behindBar.Transform.Position = background.Transform.Position;
        behindBar.AddComponent(new SpriteRenderer { sprite = Sprites.BackgroundGame, size = BackgroundSize, sortingLayerName = GameLayers.Sorting.Background, sortingOrder = 1 });

        var blurred = new GameObject("BlurredBackground") { Layer = GameLayers.Backdrop };
        blurred.AddComponent(new SpriteRenderer { sprite = Sprites.BackgroundGameBlurred, color = new Color(0.82f, 0.86f, 0.9f), sortingLayerName = GameLayers.Sorting.Background });
        blurred.AddComponent(new BackdropCover { view = behind, aspect = BackgroundSize.X / BackgroundSize.Y, bottom = BackgroundFoot });
    }

    public const string LeftWallName = "LeftWall", RightWallName = "RightWall";

    /// <summary>Thickness of the drawn side walls.</summary>
    public const float WallThickness = 0.16f;

    /// <summary>Where the drawn walls end below: under the bottom line, so every shot flies between them.</summary>
    private const float WallFoot = -3.3f;

    // The side walls as the player sees them: their inner faces are where a flying ball's edge turns.
    private static void BuildWalls()
    {
        float inner = Ball.BALL_DISPLAY_SIZE / 2f, top = LayoutTop + 1f;
        foreach (var (name, x) in new[] { (LeftWallName, LeftWallX - inner - WallThickness / 2f), (RightWallName, RightWallX + inner + WallThickness / 2f) })
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(x, (top + WallFoot) / 2f, 0);
            go.AddComponent(new SpriteRenderer { sprite = Sprites.Wall, size = new Vector2(WallThickness, top - WallFoot), flipX = x > 0, sortingLayerName = GameLayers.Sorting.Board, sortingOrder = -5 });
        }
    }

    // The top edge of the board: where the balls hang from, and what a shot that misses every ball stops at.
    private static GameObject BuildTopBorder(Transform meshes)
    {
        var go = new GameObject("TopBorder", meshes) { Layer = GameLayers.Border };
        go.Transform.Position = new Vector3(BoardCentreX, BoardOrigin.Y + 0.45f, 0);
        WorldSprites.Picture(go, Sprites.White, new Vector2(8.0f, 0.06f), GameLayers.Sorting.Board, tint: new Color(1f, 1f, 1f, 0.35f));
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(8.0f, 0.3f);
        return go;
    }

    // The third slot's seat, hidden until the extra-ball boost brings the slot into use (its first child).
    private static void AddSlotFrame(GameObject slot)
    {
        var frame = new GameObject("Frame", slot.Transform);
        WorldSprites.Picture(frame, Sprites.Circle, 0.9f, GameLayers.Sorting.Board, -1, new Color(1f, 1f, 1f, 0.28f));
        frame.SetActive(false);
    }

    private static GameObject LauncherSlot(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<Square>();
        return go;
    }
}
