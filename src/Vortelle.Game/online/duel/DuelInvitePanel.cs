/*
 * Names the challenger and level when shown, and passes either button's choice through Answer to
 * DuelSession.
 */
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>A friend's challenge: who, which level, Accept or Decline.</summary>
public sealed class DuelInvitePanel : MonoBehaviour
{
    public const string PanelName = "MenuDuelInvite";

    public Text? line;

    protected override void OnEnable()
    {
        InputLock.LockTo(InputLock.Mode.Menu);
        if (DuelSession.FreshInvite is { } invite && line is not null)
            line.text = Texts.Format("{0} challenges you to a duel on level {1}!", invite.FromName, invite.Level);
    }

    protected override void OnDisable() => MenuManager.Instance?.OnCloseMenuEvent(GameObject);

    public void Accept() => Answer(true);

    public void Decline() => Answer(false);

    private void Answer(bool accept)
    {
        MenuSounds.Forward();
        DuelSession.Answer(accept);
        // Hiding the panel runs OnDisable, which tells MenuManager that the menu has closed; by
        // then DuelSession already has the answer.
        GameObject.SetActive(false);
    }
}
