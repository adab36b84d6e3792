/*
 * Hides the stars whenever the panel is enabled; OnAnimationFinished then starts two independent
 * coroutines, one revealing the earned stars half a second apart, the other counting up the score.
 */
using System.Collections;
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The level-complete panel's stars, which appear one by one, and its score, which counts up.</summary>
public sealed class MenuComplete : MonoBehaviour
{
    public GameObject[] stars = [];
    public Text? score;

    protected override void OnEnable()
    {
        foreach (var star in stars) star.SetActive(false);
    }

    public void OnAnimationFinished()
    {
        StartCoroutine(MenuCompleteCor());
        StartCoroutine(MenuCompleteScoring());
    }

    private IEnumerator MenuCompleteCor()
    {
        // Without a mainscript no star appears; a count above the array's length is cut to it.
        int earned = mainscript.Instance?.stars ?? 0;
        for (int i = 0; i < earned && i < stars.Length; i++)
        {
            stars[i].SetActive(true);
            SoundBase.Instance?.PlaySoundDelayed(SoundBase.Instance.m_collectStar, 0.1f);
            yield return new WaitForSeconds(0.5f);
        }
    }

    private IEnumerator MenuCompleteScoring()
    {
        // A score of 1200 shows 0, 500 and 1000; the line after the loop then writes the exact
        // 1200.
        for (int i = 0; i <= mainscript.Score; i += 500)
        {
            if (score is not null) score.text = i.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(0.00001f);
        }
        if (score is not null) score.text = mainscript.Score.ToString(CultureInfo.InvariantCulture);
    }
}
