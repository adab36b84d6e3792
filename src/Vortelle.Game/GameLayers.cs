using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The game's collision layers and drawing layers, named to the engine once at start
/// (<see cref="Register"/>). Code uses the constants; the names are for the log and the tests.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Border = 8;
    public const int Ball = 9;
    public const int Mesh = 10;
    public const int FallingBall = 13;
    public const int NewBall = 17;

    /// <summary>Scenery drawn only by the camera over the whole window, beside a landscape strip.</summary>
    public const int Backdrop = 31;

    public const int BorderMask = 1 << Border;
    public const int BallMask = 1 << Ball;
    public const int MeshMask = 1 << Mesh;
    public const int NewBallMask = 1 << NewBall;
    public const int BackdropMask = 1 << Backdrop;

    /// <summary>The drawing layers, back to front.</summary>
    public static class Sorting
    {
        public const string Background = "Background";
        public const string Default = SortingLayers.Default;
        public const string Board = "Board";
        public const string Balls = "Balls";
        public const string Effects = "Effects";
        public const string Foreground = "Foreground";
        public const string UI = "UI";
    }

    public static void Register()
    {
        LayerMask.SetLayerName(Border, nameof(Border));
        LayerMask.SetLayerName(Ball, nameof(Ball));
        LayerMask.SetLayerName(Mesh, nameof(Mesh));
        LayerMask.SetLayerName(FallingBall, nameof(FallingBall));
        LayerMask.SetLayerName(NewBall, nameof(NewBall));
        LayerMask.SetLayerName(Backdrop, nameof(Backdrop));
        SortingLayers.Register(Sorting.Background, Sorting.Default, Sorting.Board, Sorting.Balls, Sorting.Effects, Sorting.Foreground, Sorting.UI);
    }
}
