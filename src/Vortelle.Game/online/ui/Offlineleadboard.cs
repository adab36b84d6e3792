using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The level menus' score box while logged out: the player's own best score of the open level.</summary>
public sealed class Offlineleadboard : MonoBehaviour
{
    public Text? label;

    protected override void OnEnable()
    {
        label = Transform.Find("Slot")?.Find("Score")?.GameObject.GetComponent<Text>();
        if (label is null) return;
        int level = SettingsStore.Current.GetInt(StoredKeys.OpenLevel);
        label.text = SettingsStore.Current.GetInt(StoredKeys.Score(level)).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDisable()
    {
        if (label is not null) label.text = "";
    }
}
