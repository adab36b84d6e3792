using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game;

namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>Where things of the map's own canvas are on a window of a given size, from the map scene built here.</summary>
public static class MapOnScreen
{
    /// <summary>The centre of the shown label named <paramref name="name"/> (such as the lives plate's "Lifes").</summary>
    public static Vector2 LabelCentre(string name, int width, int height)
    {
        var loop = new EngineLoop();
        GameStatics.ResetAll();
        SettingsStore.Current = new SettingsStore(null);
        (Screen.width, Screen.height) = (width, height);
        try
        {
            SceneCatalog.RegisterAll(loop.Scenes);
            loop.Scenes.LoadSceneNow(SceneCatalog.Map);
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
