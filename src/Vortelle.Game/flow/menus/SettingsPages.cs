using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The settings panel's pages behind a row of tabs: one page shows at a time, its tab in green. The
/// panel opens on the page it was last left on, also once the map is built again (in a new language).
/// </summary>
public sealed class SettingsPages : MonoBehaviour
{
    private static int s_shown;

    public readonly List<(GameObject page, Image tab)> pages = new();

    public int Shown => s_shown;

    protected override void OnEnable() => Show(Shown);

    public void Show(int index)
    {
        s_shown = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i].page.SetActive(i == Shown);
            pages[i].tab.sprite = UiKit.ButtonSprite(i == Shown ? UiKit.Tone.Green : UiKit.Tone.Blue);
        }
    }

    internal static void ResetStatics() => s_shown = 0;
}
