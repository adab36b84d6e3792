/*
 * Shows the opponent's name and a number that Update rewrites from DuelSession.SecondsToStart for
 * as long as the panel is active.
 */
using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>The seconds until the duel's level starts for both players, and whom it is against.</summary>
public sealed class DuelCountdownPanel : MonoBehaviour
{
    public const string PanelName = "MenuDuelCountdown";

    public Text? title;
    public Text? seconds;

    protected override void OnEnable()
    {
        InputLock.LockTo(InputLock.Mode.Menu);
        if (DuelSession.Duel is { } duel && title is not null) title.text = Texts.Format("Duel with {0}", duel.OpponentName);
        // Fills in the number at once, so the panel does not open with an empty or old one.
        Update();
    }

    protected override void OnDisable() => MenuManager.Instance?.OnCloseMenuEvent(GameObject);

    protected override void Update()
    {
        if (seconds is null) return;
        // Rounds up: 2.1 seconds left shows 3, and 0 appears once no time remains.
        int left = (int)MathF.Ceiling(DuelSession.SecondsToStart());
        seconds.text = left.ToString(Texts.Culture);
    }
}
