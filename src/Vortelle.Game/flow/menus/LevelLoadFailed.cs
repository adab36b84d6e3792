using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The panel a level that cannot be read opens in place of its board: which level, what is wrong with
/// its file, and the way back to the map (starting a level takes no life, so none is lost).
/// </summary>
public sealed class LevelLoadFailed : MonoBehaviour
{
    public const string PanelName = "LevelLoadFailed";

    public Text? title;
    public Text? reason;

    /// <summary>Opens the panel for <paramref name="level"/>, which failed with <paramref name="problem"/>.</summary>
    public static void Show(int level, string? problem)
    {
        if (Panels.Find(PanelName)?.GetComponent<LevelLoadFailed>() is not { } panel) return;
        if (panel.title is not null) panel.title.text = Texts.Format("Level {0} cannot be opened.", level);
        if (panel.reason is not null) panel.reason.text = problem ?? "";
        panel.GameObject.SetActive(true);
    }
}
