using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The level-start menu of the map: the chosen level's number and stars, its checkpoint badge
/// (which rocks gently while the menu is open) and the words for a first try or a replay.
/// </summary>
public sealed class MenuPlay : MonoBehaviour
{
    public GameObject[] stars = [];
    public Text? score;
    public Text? title;
    public GameObject? m_checkPointParent;
    public Transform? m_checkPointPivot;
    public GameObject? m_instructionsOpen;
    public GameObject? m_instructionsDone;

    /// <summary>"Race Ann's run", shown in place of the instructions once a friend's run of the level has come.</summary>
    public GameObject? m_race;
    public Text? m_raceText;

    /// <summary>Shown on a level marked hard.</summary>
    public GameObject? m_hard;

    /// <summary>Where the hard badge stands in the window's top left corner, and where when the checkpoint flag stands there.</summary>
    public static readonly System.Numerics.Vector2 HardBadgeCorner = new(58, -58), HardBadgeBelowFlag = new(58, -170);
    public float m_stateTime;

    protected override void OnEnable()
    {
        int level = LevelData.StoredLevel();
        int starCount = PlayerPrefsMapProgressManager.StoredStars(level);
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(i < starCount);
        if (title is not null) title.text = Texts.Format("Level {0}", level);
        if (score is not null)
        {
            int best = SettingsStore.Current.GetInt(StoredKeys.Score(level));
            score.text = best > 0 ? Texts.Format("Best score {0}", Texts.Number(best)) : "";
        }
        LevelData.s_isCheckpoint = LevelsMap.IsCheckpointLevel(level);
        m_checkPointParent?.SetActive(LevelData.s_isCheckpoint);
        m_instructionsOpen?.SetActive(starCount == 0);
        m_instructionsDone?.SetActive(starCount > 0);
        if (m_hard is not null)
        {
            m_hard.SetActive(LevelDifficulty.IsHard(level));
            if (m_hard.GetComponent<RectTransform>() is { } at) at.anchoredPosition = LevelData.s_isCheckpoint ? HardBadgeBelowFlag : HardBadgeCorner;
        }
        m_stateTime = 0f;
        m_race?.SetActive(false);
        GhostRace.OfferChanged += ShowRace;
        GhostRace.OfferFor(level);
    }

    private void ShowRace()
    {
        if (m_race is null) return;
        var offered = GhostRace.Offered;
        m_race.SetActive(offered is not null);
        if (m_raceText is not null && offered is not null) m_raceText.text = Texts.Format("Race {0}'s run", offered.ShownName);
        int starCount = PlayerPrefsMapProgressManager.StoredStars(LevelData.StoredLevel());
        m_instructionsOpen?.SetActive(offered is null && starCount == 0);
        m_instructionsDone?.SetActive(offered is null && starCount > 0);
    }

    protected override void Update()
    {
        m_stateTime += Time.deltaTime;
        if (m_checkPointPivot is not null) m_checkPointPivot.Rotation = MathF.Sin(m_stateTime * MathF.PI) * 10f;
    }

    protected override void OnDisable()
    {
        GhostRace.OfferChanged -= ShowRace;
        GameFlow.Set(GameState.Map);
    }
}
