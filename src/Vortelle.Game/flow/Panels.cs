using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>Shows and hides the named panels under the interface root "Canvas".</summary>
public static class Panels
{
    public const string CanvasName = "Canvas";

    /// <summary>The panel named <paramref name="name"/> under "Canvas", shown or hidden, or none when the scene has no such panel.</summary>
    public static GameObject? Find(string name) => GameObject.Find(CanvasName)?.Transform.Find(name)?.GameObject;

    public static void Show(string name, bool show)
    {
        var panel = Find(name);
        if (panel is null)
        {
            Log.Warning($"No panel \"{name}\" under \"{CanvasName}\"");
            return;
        }
        panel.SetActive(show);
    }

    public static bool IsShown(string name) => Find(name) is { ActiveSelf: true };
}
