using System.Collections;
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The stars and the score on the level-complete panel: hidden when the panel opens, then, once its
/// opening animation is over, the earned stars appear one by one while the score counts up.
/// </summary>
public sealed class MenuComplete : MonoBehaviour
{
    public static readonly string[] StarNames = ["Star1", "Star2", "Star3"];
    public const string ScoreName = "Score";
    public const int ScoreStep = 500;

    /// <summary>The panel's three stars; found by their names under the panel when not given.</summary>
    public GameObject?[] stars = new GameObject?[3];

    /// <summary>The panel's score text; found by its name under the panel when not given.</summary>
    public Text? score;

    protected override void Awake()
    {
        for (int i = 0; i < stars.Length && i < StarNames.Length; i++) stars[i] ??= FindDeep(Transform, StarNames[i]);
        score ??= FindDeep(Transform, ScoreName)?.GetComponent<Text>();
    }

    protected override void OnEnable()
    {
        foreach (var star in stars) star?.SetActive(false);
    }

    /// <summary>Called when the panel's opening animation ends.</summary>
    public void OnAnimationFinished()
    {
        StartCoroutine(MenuCompleteCor());
        StartCoroutine(MenuCompleteScoring());
    }

    private IEnumerator MenuCompleteCor()
    {
        int earned = mainscript.Instance ? mainscript.Instance!.stars : 0;
        for (int i = 0; i < earned && i < stars.Length; i++)
        {
            stars[i]?.SetActive(true);
            SoundBase.Instance?.PlaySoundDelayed(SoundBase.Instance.m_collectStar, 0.1f);
            yield return new WaitForSeconds(0.5f);
        }
    }

    private IEnumerator MenuCompleteScoring()
    {
        int total = mainscript.Score;
        for (int i = 0; i <= total; i += ScoreStep)
        {
            SetScore(i);
            yield return new WaitForSeconds(0.00001f);
        }
        SetScore(total);
    }

    private void SetScore(int value)
    {
        if (score is not null) score.text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static GameObject? FindDeep(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name) return child.GameObject;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }
}
