using System.Globalization;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The editor's list of the player's own levels: a tap plays the level for real (a life, stars, the map
/// afterwards), as the map's Play does. A copy of a shipped level the road has not reached yet is shown
/// locked, as it is on the map.
/// </summary>
public sealed class OwnLevelsList : MonoBehaviour
{
    public const string PanelName = "MenuOwnLevels";
    public const int PerRow = 4, MostShown = 16;
    public const float Slot = 96f;

    public Transform? list;
    public Text? text;

    private LevelEditor? m_editor;

    public void Show(LevelEditor editor)
    {
        m_editor = editor;
        if (list is null) return;
        for (int i = list.ChildCount - 1; i >= 0; i--) Destroy(list.GetChild(i).GameObject);
        var numbers = PlayerLevels.Numbers();
        for (int i = 0; i < numbers.Count && i < MostShown; i++)
        {
            int level = numbers[i];
            bool locked = LevelsMap.IsLevelLocked(level);
            var at = new Vector2((i % PerRow - (PerRow - 1) / 2f) * Slot, -(i / PerRow) * Slot);
            var label = level.ToString(CultureInfo.InvariantCulture);
            var button = UiKit.TextButton(list, "Level " + label, label, locked ? UiKit.Tone.Blue : UiKit.Tone.Green, at, new Vector2(Slot - 10, Slot - 14));
            button.onClick += () => Choose(level);
        }
        if (text is not null)
            text.text = numbers.Count == 0 ? Texts.Get("You have not saved a level yet")
                : numbers.Count > MostShown ? Texts.Format("Your first {0} levels: tap one to play it", MostShown) : Texts.Get("Tap a level to play it");
        GameObject.SetActive(true);
    }

    private void Choose(int level)
    {
        if (m_editor is null || GetComponent<AnimationManager>() is { IsClosing: true }) return;
        if (LevelsMap.IsLevelLocked(level))
        {
            if (text is not null) text.text = Texts.Format("Level {0} opens on the map after level {1}", level, level - 1);
            return;
        }
        if (SettingsStore.Current.GetInt(StoredKeys.Lifes) < 1)
        {
            if (text is not null) text.text = Texts.Get("No lives left: the map's life shop has more");
            return;
        }
        GetComponent<AnimationManager>()?.CloseMenu();
        m_editor.Leave(() =>
        {
            SettingsStore.Current.SetInt(StoredKeys.OpenLevel, level);
            SettingsStore.Current.Save();
            SceneManager.Current.LoadScene(SceneNames.Game);
        });
    }
}
