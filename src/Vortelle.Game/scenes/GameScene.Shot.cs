using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The scene's shot machinery: the level's state machine, the walls a shot bounces off, the aiming
/// line, the swap button, the thrower, the panels of the level's flow and the score display.
/// </summary>
public static partial class GameScene
{
    /// <summary>Centres of the outermost cells, where a shot's centre turns back at the walls.</summary>
    public const float LeftWallX = -3.4f, RightWallX = 3.73f;

    /// <summary>A ball settling below this line fills the board.</summary>
    public const float BoardBottomY = -2.5f;

    public const string SwapButtonName = "Change";

    private static void BuildShot(mainscript controller, GameObject catapult, GameObject second)
    {
        var flow = new GameObject("GameEvent");
        flow.AddComponent<GameEvent>();
        flow.AddComponent<InputLock>();
        LevelRun.Watch();

        controller.Balls = GameObject.Find("-Ball");
        controller.leftBorder = LeftWallX;
        controller.rightBorder = RightWallX;
        controller.bottomBorder = -7f;
        controller.topBorder = BoardOrigin.Y + 0.45f;
        controller.popupScore = ShotTemplates.PopupScore;
        controller.m_boardBottomLine = BottomLine();
        if (Camera.main?.GetComponent<PlayAreaFit>() is { } fit) TopLine(fit.BarBottom);

        Wall("LeftBorder", LeftWallX - 0.5f);
        Wall("RightBorder", RightWallX + 0.5f);
        IgnoreUnneededContacts();

        var aim = new GameObject("DrawLine").AddComponent<DrawLine>();
        aim.pointer = ShotTemplates.AimDot;

        var swap = new GameObject(SwapButtonName);
        swap.Transform.Position = second.Transform.Position + new Vector3(0, -0.95f, 0);
        WorldSprites.Picture(swap, Sprites.IconSwap, 0.6f, GameLayers.Sorting.Board);
        swap.AddComponent<ButtonMy>();
        // A press on the waiting ball itself swaps it too; the two pressable areas do not meet.
        second.AddComponent(new ButtonMy { radius = 0.35f });

        var arrows = new GameObject("Arrows");
        arrows.Transform.Position = second.Transform.Position + new Vector3(0.75f, 0.1f, 0);
        WorldSprites.Picture(arrows, Sprites.GuideArrow, new Vector2(0.45f, 0.6f), GameLayers.Sorting.Effects);
        controller.m_arrows = arrows;
        controller.m_arrowsButton = arrows;

        ShotTemplates.Thrower(catapult.Transform.Position + new Vector3(1.45f, -0.35f, 0));
        FlowPanels.Build(controller);
        if (DailyRun.Current is not null) DailyPanels.ResultBoards();
        if (GameOptions.Autoplay) new GameObject("Autoplay").AddComponent<Autoplay.AutoPlayer>();
    }

    /// <summary>
    /// The side walls reach from below the pots to above the top row of the tallest board once it is
    /// fitted (its lowest ball at the bottom, some 75 rows of 0.58 above): balls that fall from high up
    /// must meet a wall, not drift over it and come to rest on its top.
    /// </summary>
    public const float WallBottomY = -15f, WallTopY = 60f;

    // A solid side wall: the aiming line bounces off it and falling balls bounce off it.
    private static void Wall(string name, float x)
    {
        var go = new GameObject(name) { Layer = GameLayers.Border };
        go.Transform.Position = new Vector3(x, (WallBottomY + WallTopY) / 2, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(1f, WallTopY - WallBottomY);
    }

    public const string BottomLineName = "BoardBottomLine";

    // The line a settling ball must not pass, drawn from wall to wall: outside them no ball can be. It
    // stays where it is put, whatever the camera.
    private static GameObject BottomLine()
    {
        var go = new GameObject(BottomLineName);
        go.Transform.Position = new Vector3(BoardCentreX, BoardBottomY, 0);
        Line(go, new Color(1f, 0.45f, 0.45f, 0.35f), RightWallX - LeftWallX);
        return go;
    }

    // The line along the top edge of the view; it places itself for the smaller cameras.
    private static void TopLine(float y)
    {
        var go = new GameObject("RemainLine");
        go.Transform.Position = new Vector3(0, y, 0);
        Line(go, new Color(1f, 1f, 1f, 0.2f), 2 * RemainLine.HalfWidth);
        go.AddComponent<RemainLine>();
    }

    private static void Line(GameObject go, Color colour, float width) =>
        WorldSprites.Picture(go, Sprites.White, new Vector2(width, 0.04f), GameLayers.Sorting.Board, tint: colour);

    // Only what the game reacts to touches: flying balls meet board balls and the top border; falling
    // balls meet the walls. Cells are found by queries, never by contacts.
    private static void IgnoreUnneededContacts()
    {
        int ball = GameLayers.Ball, mesh = GameLayers.Mesh, falling = GameLayers.FallingBall;
        int newBall = GameLayers.NewBall;
        Physics2D.IgnoreLayerCollision(newBall, mesh);
        Physics2D.IgnoreLayerCollision(newBall, newBall);
        Physics2D.IgnoreLayerCollision(newBall, falling);
        Physics2D.IgnoreLayerCollision(newBall, 0);
        Physics2D.IgnoreLayerCollision(falling, ball);
        Physics2D.IgnoreLayerCollision(falling, mesh);
        Physics2D.IgnoreLayerCollision(falling, falling);
        Physics2D.IgnoreLayerCollision(falling, 0);
    }
}
