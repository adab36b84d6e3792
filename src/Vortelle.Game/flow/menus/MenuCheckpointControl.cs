using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A widget of the level-start menu that shows, or hides, its picture and words on a checkpoint level.</summary>
public sealed class MenuCheckpointControl : MonoBehaviour
{
    public enum ControlType
    {
        EnableIfCheckpoint = 0,
        DisableIfCheckpoint = 1,
    }

    public ControlType m_controlType;

    protected override void OnEnable()
    {
        bool checkpoint = LevelsMap._instance
            ? LevelsMap.IsCheckpointLevel(LevelData.StoredLevel())
            : LevelData.s_isCheckpoint;
        if (checkpoint) MenuWidgets.Enable(GameObject, m_controlType == ControlType.EnableIfCheckpoint);
        else if (m_controlType == ControlType.EnableIfCheckpoint) MenuWidgets.Enable(GameObject, false);
    }
}
