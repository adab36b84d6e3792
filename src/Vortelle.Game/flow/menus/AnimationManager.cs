using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// One on each panel: its opening and closing effects and the operations its buttons call. Buttons act
/// by the name of the panel they sit on, so one set of operations serves every panel.
/// </summary>
public sealed partial class AnimationManager : MonoBehaviour
{
    public const string MenuPlayName = "MenuPlay";
    public const string PreFailedBannerName = "PreFailedBanner";
    public const string BoardIsFullBannerName = "BoardIsFullBanner";
    public const string MenuCompleteName = "MenuComplete";
    public const string MenuGameOverName = "MenuGameOver";
    public const string PlayMainName = "PlayMain";

    /// <summary>Moves a second chance by a video or an invitation adds on the extra-moves offer.</summary>
    public const int SecondChanceMoves = 12;

    /// <summary>Play the first swish when the panel is shown.</summary>
    public bool PlayOnEnable = true;

    /// <summary>The panel's animation player; its closing clip is "Menu_Off".</summary>
    public Animator? m_closeAnimation;

    public bool WaitForPickupFriends;
    public bool WaitForAksFriends;
    public Dictionary<string, string> parameters = new();

    private bool m_closing;

    /// <summary>
    /// The panel is shrinking away after a close. Its buttons still take clicks then, so nothing that
    /// spends or gives runs: a double click must not pay twice.
    /// </summary>
    public bool IsClosing => m_closing;

    private string PanelName => GameObject.Name;

    protected override void OnEnable()
    {
        m_closing = false;
        if (PlayOnEnable) MenuSounds.Swish(0, 0.1f);
        if (m_closeAnimation is not null && m_closeAnimation.HasState(PanelAnimations.Open)) m_closeAnimation.Play(PanelAnimations.Open);
        else OnFinished();
    }

    /// <summary>The opening animation has ended: the level-complete panel starts counting up.</summary>
    public void OnFinished() => GetComponent<MenuComplete>()?.OnAnimationFinished();

    public void CloseMenu()
    {
        // A second tap while the panel shrinks away must not close it twice.
        if (m_closing || !GameObject.ActiveInHierarchy) return;
        m_closing = true;
        MenuSounds.Back();
        MenuSounds.Swish(0, 0.1f);
        if (m_closeAnimation is not null && m_closeAnimation.HasState(PanelAnimations.Close))
        {
            m_closeAnimation.Play(PanelAnimations.Close);
            StartCoroutine(CloseAfter(PanelAnimations.CloseLength));
        }
        else CloseMenuInternal();
    }

    private IEnumerator CloseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        CloseMenuInternal();
    }

    public void CloseMenuInternal()
    {
        Transform.Parent?.GameObject.GetComponent<MenuManager>()?.OnCloseMenuEvent(GameObject);
        switch (PanelName)
        {
            case PreFailedBannerName or BoardIsFullBannerName:
                // The offer was declined: the level is lost.
                MenuSounds.Back();
                GameFlow.Set(GameState.GameOver);
                break;
            case MenuCompleteName or MenuGameOverName:
                GoToMap();
                break;
        }
        if (GameFlow.Is(GameState.Tutorial)) GameFlow.Set(GameState.PrePlayBanner);
        if (SceneManager.Current.ActiveScene.Name == SceneNames.Game && GameFlow.Is(GameState.Pause)) GameFlow.Set(GameState.WaitAfterClose);
        GameObject.SetActive(false);
    }

    public void ShowMenu(GameObject menu) => menu.SetActive(true);

    public void HideMenu(GameObject menu) => menu.SetActive(false);

    public void ShowLoading(GameObject loading) => loading.SetActive(true);

    /// <summary>Forward sound, then closes the panel.</summary>
    public void Next()
    {
        MenuSounds.Forward();
        CloseMenu();
    }

    /// <summary>Closes an offer of a reward; the two failure offers stay, their video grants the second chance instead.</summary>
    public void ShowAds()
    {
        if (PanelName is PreFailedBannerName or BoardIsFullBannerName) return;
        CloseMenu();
    }

    public void Pause() => GameFlow.Set(GameState.Pause);

    public void PlayTutorial() => GameFlow.Set(GameState.Playing);

    public void Info()
    {
    }

    public void PlaySoundButton()
    {
    }
}
