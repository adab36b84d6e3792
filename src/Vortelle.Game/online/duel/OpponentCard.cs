using System.Globalization;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The opponent beside the play area, live: their name, score, moves left and goal, their board as a
/// small view after each of their shots, and a line when either player's connection is away. It sits in
/// the side bar of a window wide enough to have one, else in the free corner left of the launcher.
/// </summary>
public sealed class OpponentCard : MonoBehaviour
{
    public const float Width = 200, Height = 236;

    public Text? nameLabel;
    public Text? score;
    public Text? moves;
    public Text? goal;
    public Text? status;
    public OpponentBoard? board;

    private DuelProgress? _shown;
    private ScreenSize _placedFor;

    protected override void Update()
    {
        Place();
        if (DuelSession.Duel is not { } duel) return;
        if (nameLabel is not null) nameLabel.text = duel.OpponentName;
        ShowStatus(duel);
        var progress = DuelSession.Opponent;
        if (ReferenceEquals(progress, _shown)) return;
        _shown = progress;
        if (score is not null) score.text = (progress?.Score ?? 0).ToString("N0", Texts.Culture);
        if (moves is not null) moves.text = progress is null ? "–" : progress.MovesLeft.ToString(Texts.Culture);
        if (goal is not null) goal.text = progress is null ? "–" : string.Create(CultureInfo.InvariantCulture, $"{progress.GoalDone}/{progress.GoalTotal}");
        board?.Show(progress?.Board ?? "");
    }

    private void ShowStatus(DuelStart duel)
    {
        if (status is null) return;
        string text = DuelSession.LineLost ? Texts.Get("Your connection was lost: getting it back…")
            : DuelSession.OpponentAwaySeconds is { } s ? Texts.Format("Waiting for {0}'s connection… {1} s", duel.OpponentName, s)
            : DuelSession.Opponent is { GoalReached: true } ? Texts.Get("Goal reached!")
            : DuelSession.Opponent is { Ended: true } ? Texts.Get("Finished")
            : "";
        if (status.text != text) status.text = text;
        status.Transform.Parent!.GameObject.SetActive(text.Length > 0);
    }

    // The side bar of a wide window when it has room for the card, else the corner left of the launcher.
    private void Place()
    {
        if (!_placedFor.Changed() || GetComponent<RectTransform>() is not { } rect) return;
        float side = ScreenSize.IsLandscape ? CameraBackgroundAspect.StripMargin(Screen.width, Screen.height) * Screen.width * 960f / Screen.height : 0;
        if (side >= Width + 24) rect.Place(new Vector2(0, 0.5f), new Vector2((side - Width) / 2, 0), new Vector2(Width, Height), new Vector2(0, 0.5f));
        else rect.Place(Vector2.Zero, new Vector2(8, 96), new Vector2(Width, Height), Vector2.Zero);
    }
}
