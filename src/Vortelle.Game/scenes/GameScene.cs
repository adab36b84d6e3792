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
        SceneAudio.BuildGame();
        GameSceneTemplates.RegisterAll();
        ShotTemplates.RegisterAll();
        LevelEditorBase.Ensure();
        OnlineObjects.Ensure();
        new GameObject("InitScript").AddComponent<InitScript>();

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(BoardCentreX, 0.2f, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 7.4f;
        camera.backgroundColor = new Color(0.10f, 0.16f, 0.30f);
        // A landscape window shows the level in a centred 3:4 strip, as the map does.
        cameraObject.AddComponent<CameraBackgroundAspect>();

        var background = new GameObject("Background");
        background.Transform.Position = new Vector3(BoardCentreX, 0.2f, 10);
        // Wide enough for the 3:4 strip of a landscape window (2 × 7.4 × 0.75 = 11.1 units).
        WorldSprites.Picture(background, Sprites.BackgroundGame, new Vector2(11.2f, 16.4f), GameLayers.Sorting.Background);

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
        GameHud.Build(controller);
        BuildLiving(controller);
        KeyFocus.Create();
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
