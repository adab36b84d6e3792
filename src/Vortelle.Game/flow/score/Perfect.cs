using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The short praise shown after a big burst: one of its reward signs, for two seconds.</summary>
public sealed class Perfect : MonoBehaviour
{
    public const float ShowSeconds = 2.0f;

    public GameObject[] m_rewardObjects = [];

    /// <summary>The sign to show next time; −1 lets the popup pick one at random.</summary>
    public int m_indexSet = -1;

    protected override void OnEnable()
    {
        if (m_indexSet < 0 && m_rewardObjects.Length > 0) m_indexSet = Rng.Range(0, m_rewardObjects.Length);
        for (int i = 0; i < m_rewardObjects.Length; i++) m_rewardObjects[i].SetActive(i == m_indexSet);
        m_indexSet = -1;
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowSeconds);
        GameObject.SetActive(false);
    }
}
