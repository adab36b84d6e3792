using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The "Target" counter beside the goal icon: animals freed of all, or a cleared board. Only rescue and clearing levels carry it.</summary>
public sealed class TargetCounter : MonoBehaviour
{
    private TextRenderer? m_text;

    protected override void Start()
    {
        m_text = GetComponent<TextRenderer>();
        if (LevelData.GetTarget() is not (TargetType.RescuePets or TargetType.Arcade)) GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (m_text is null) return;
        m_text.text = LevelData.GetTarget() == TargetType.Arcade
            ? $"{LevelData.GetTargetCount()}/1"
            : $"{LevelData.GetTargetCount()}/{LevelData.GetTotalTargetCount()}";
    }
}
