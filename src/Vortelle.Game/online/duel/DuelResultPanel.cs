using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The duel's result as the server decided it (the same for both players): who won and why, and both
/// scores; until it comes, after this player's run has ended, it says whom it waits for.
/// </summary>
public sealed class DuelResultPanel : MonoBehaviour
{
    public const string PanelName = "MenuDuelResult";

    public Image? icon;
    public Text? title;
    public Text? reason;
    public Text? scores;
    public GameObject? okButton;

    private DuelEnd? _shown;

    protected override void OnEnable()
    {
        InputLock.LockTo(InputLock.Mode.Menu);
        _shown = null;
        Show();
    }

    protected override void OnDisable() => MenuManager.Instance?.OnCloseMenuEvent(GameObject);

    protected override void Update() => Show();

    private void Show()
    {
        if (DuelSession.Duel is not { } duel) return;
        var end = DuelSession.Result;
        okButton?.SetActive(end is not null);
        if (scores is not null) scores.text = Scores(duel);
        if (icon is not null) icon.GameObject.SetActive(end is not null);
        if (end is null)
        {
            if (title is not null) title.text = Texts.Format("Duel with {0}", duel.OpponentName);
            if (reason is not null) reason.text = Texts.Format("Waiting for {0} to finish…", duel.OpponentName);
            return;
        }
        if (ReferenceEquals(end, _shown)) return;
        _shown = end;
        if (icon is not null) icon.sprite = end.WinnerId == duel.OpponentId ? MenuSprites.BrokenHeart : MenuSprites.Trophy;
        if (title is not null) title.text = DuelOutcome.Title(end, duel);
        if (reason is not null) reason.text = DuelOutcome.Reason(end, duel);
        Log.Info($"{FacebookManager.LogPrefix}duel result shown: {DuelOutcome.Title(end, duel)}: {DuelOutcome.Reason(end, duel)}");
    }

    // In the level the player's own score is the live one (the run may still be going); on the map, the one last sent.
    private static string Scores(DuelStart duel)
    {
        int own = SceneManager.Current.ActiveScene.Name == SceneNames.Game ? mainscript.Score : DuelSession.Own?.Score ?? 0;
        return Texts.Format("You {0}  ·  {1} {2}", Plain(own), duel.OpponentName, Plain(DuelSession.Opponent?.Score ?? 0));
    }

    private static string Plain(int value) => value.ToString("N0", Texts.Culture);

    /// <summary>OK: the duel is over for the game too; from a level, back to the map.</summary>
    public void Ok()
    {
        MenuSounds.Forward();
        DuelSession.Close();
        GameObject.SetActive(false);
        if (SceneManager.Current.ActiveScene.Name == SceneNames.Game) AnimationManager.GoToMap();
    }
}
