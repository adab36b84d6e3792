using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The scenes of the game (named in <see cref="SceneNames"/>), registered with the scene manager, and the one a run starts in.</summary>
public static class SceneCatalog
{
    /// <summary>Names the game's layers and registers its scenes; every host calls it on a new loop.</summary>
    public static void RegisterAll(SceneManager scenes)
    {
        GameLayers.Register();
        MapScene.Register(scenes);
        scenes.Register(SceneNames.Game, GameScene.Build);
        scenes.Register(SceneNames.Editor, EditorScene.Build);
    }

    /// <summary>Where a level leads back to: the map, or the editor the level was test-played from.</summary>
    public static string AfterLevel() => EditorSession.TestPlaying ? SceneNames.Editor : SceneNames.Map;

    /// <summary>The scene a run opens with, from the run's options.</summary>
    public static string FirstScene()
    {
        if (GameOptions.Editor) return SceneNames.Editor;
        return GameOptions.StartLevel is null ? SceneNames.Map : SceneNames.Game;
    }
}
