using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The cover over a change of scene. Its first showing in a scene fades it away; any later showing
/// covers the screen at once and stays until the next scene replaces it.
/// </summary>
public sealed class LoadingScreen : MonoBehaviour
{
    public const float FadeSeconds = 0.35f;

    public float m_alpha = 1f;

    protected override void OnEnable()
    {
        if (m_alpha > 0f) StartCoroutine(Fade());
        else Paint(1f);
    }

    private IEnumerator Fade()
    {
        float from = m_alpha, to = 1f - m_alpha;
        Paint(from);
        yield return new WaitForSeconds(0.1f);
        float t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            float f = MathF.Min(t / FadeSeconds, 1f);
            Paint(from + f * (to - from));
            if (t >= FadeSeconds) break;
            yield return null;
        }
        m_alpha = to;
        GameObject.SetActive(false);
    }

    private void Paint(float alpha)
    {
        foreach (var graphic in GameObject.GetComponentsInChildren<Graphic>(true))
            graphic.color = Color.white.WithAlpha(alpha);
    }
}
