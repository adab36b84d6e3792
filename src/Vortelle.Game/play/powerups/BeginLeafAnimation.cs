using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The growing leaf of a grow ball: its animation's last frame marks it finished, and the grow goes on from there.</summary>
public sealed class BeginLeafAnimation : MonoBehaviour
{
    public bool finished;

    /// <summary>Called by the grow animation's last frame.</summary>
    public void OnFinishedAnimation() => finished = true;

    /// <summary>Waits physics steps until the leaf has grown, then runs <paramref name="callback"/>.</summary>
    public IEnumerator OnFinished(Action? callback = null)
    {
        while (!finished) yield return new WaitForFixedUpdate();
        callback?.Invoke();
    }
}
