using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The goal banner before play: it swishes in, shows the level's goal and lets play begin when its animation ends.</summary>
public sealed class PreTutorial : MonoBehaviour
{
    public const string ShowClip = "Banner";

    protected override void OnEnable()
    {
        MenuSounds.Swish(0, 0f);
        GetComponent<Animator>()?.Play(ShowClip);
        StartCoroutine(SwishOffLater());
    }

    private IEnumerator SwishOffLater()
    {
        yield return new WaitForSeconds(GameMenus.BannerLength - GameMenus.BannerSlide);
        SwishOff();
    }

    /// <summary>Halfway through, the banner leaves with the second swish.</summary>
    public void SwishOff() => MenuSounds.Swish(1, 0f);

    /// <summary>The end of the banner's animation.</summary>
    public void Stop()
    {
        GameFlow.Set(GameState.Playing);
        InputLock.ClearLock(InputLock.Mode.Menu);
        GameObject.SetActive(false);
    }
}
