using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>Where things of the map's own canvas are on a window of a given size, from the map scene built here.</summary>
public static class MapOnScreen
{
    // The engine's loop and the game's statics are process-wide, and the groups of tests run side by side.
    private static readonly object s_gate = new();

    /// <summary>The centre of the shown label named <paramref name="name"/> (such as the lives plate's "Lifes").</summary>
    public static Vector2 LabelCentre(string name, int width, int height)
    {
        lock (s_gate) return LabelCentreAlone(name, width, height);
    }

    private static Vector2 LabelCentreAlone(string name, int width, int height)
    {
        var loop = new EngineLoop();
        GameStatics.ResetAll();
        SettingsStore.Current = new SettingsStore(null);
        (Screen.width, Screen.height) = (width, height);
        try
        {
            SceneCatalog.RegisterAll(loop.Scenes);
            loop.Scenes.LoadSceneNow(SceneNames.Map);
            loop.Step(1f / 60f);
            var label = EngineObject.FindObjectsOfType<Text>().First(t => t.GameObject.Name == name && t.GameObject.ActiveInHierarchy);
            return label.GetComponent<RectTransform>()!.ScreenRect.center;
        }
        finally
        {
            loop.Shutdown();
            GameStatics.ResetAll();
        }
    }
}
