using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A widget of the level-start menu that shows, or hides, its picture and words for one kind of goal.</summary>
public sealed class MenuGameModeControl : MonoBehaviour
{
    public enum ControlType
    {
        EnableIf = 0,
        DisableIf = 1,
    }

    public ControlType m_controlType;
    public TargetType m_gameMode = TargetType.RescuePets;

    protected override void OnEnable()
    {
        if (LevelData.GetTarget() == m_gameMode) MenuWidgets.Enable(GameObject, m_controlType == ControlType.EnableIf);
        else if (m_controlType == ControlType.EnableIf) MenuWidgets.Enable(GameObject, false);
    }
}
