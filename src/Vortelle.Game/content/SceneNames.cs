namespace Vortelle.Game;

/// <summary>The names of the game's scenes, as every part that opens one asks for it.</summary>
public static class SceneNames
{
    public const string Map = "map";
    public const string Game = "game";
    public const string Editor = "editor";
}
