using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Shows the duel's panels as the duel moves on, on the map and in a level: a friend's challenge (on
/// the map only: in a level it waits for the map, so a shot is never interrupted), the countdown to the
/// start, then the result. It also starts the duel's level when the countdown ends.
/// </summary>
public sealed class DuelWatch : MonoBehaviour
{
    public GameObject? invitePanel;
    public GameObject? countdownPanel;
    public GameObject? resultPanel;

    protected override void Update()
    {
        DuelSession.Follow();
        bool inLevel = SceneManager.Current.ActiveScene.Name == SceneNames.Game;
        if (!inLevel) DuelSession.GiveBackBoosts();
        var phase = DuelSession.Phase;
        Toggle(invitePanel, !inLevel && DuelSession.FreshInvite is not null && phase is DuelPhase.None or DuelPhase.Challenging);
        Toggle(countdownPanel, phase == DuelPhase.Countdown);
        // A level's own end waits behind the result; on the map only the decision shows.
        Toggle(resultPanel, phase == DuelPhase.Over || (inLevel && phase == DuelPhase.Finished));
        if (phase == DuelPhase.Countdown && DuelSession.SecondsToStart() <= 0) StartLevel();
        // The friends panel says why there is no duel; with it closed, the caption strip does.
        if (!Panels.IsShown(FriendsPanel.PanelName) && DuelSession.TakeNotice() is { } notice) SoundCaptions.Show(notice);
    }

    private static void Toggle(GameObject? panel, bool shown)
    {
        if (panel is not null && panel.ActiveSelf != shown) panel.SetActive(shown);
    }

    private static void StartLevel()
    {
        DuelSession.BeginLevel();
        if (MenuManager.Instance?.Loading is { } loading) loading.SetActive(true);
        SceneManager.Current.LoadScene(SceneNames.Game);
    }
}
