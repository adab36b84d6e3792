using System.Globalization;
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The opponent beside the play area, live: their name, score, moves left and goal, their board as a
/// small view after each of their shots, and a line when either player's connection is away. It sits in
/// the side bar of a window wide enough to have one, else below the board's bottom line, left of the
/// waiting ball (where the boost buttons, not sold in a duel, leave the other corner to the thrower).
/// </summary>
public sealed class OpponentCard : MonoBehaviour
{
    public const float Width = 140, Height = 206;

    /// <summary>The card's size in the side bar of a wide window, where it has room to be read from afar.</summary>
    public const float SideScale = 1.6f;

    public Text? nameLabel;
    public Text? score;
    public Text? moves;
    public Text? goal;
    public Text? status;
    public OpponentBoard? board;

    /// <summary>Where the card sits: the level's layout in a window without room beside it, the whole screen otherwise.</summary>
    public Transform? layoutArea, screen;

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

    // The side bar of a wide window when it has room for the card, else the corner left of the waiting ball.
    private void Place()
    {
        if (!_placedFor.Changed() || GetComponent<RectTransform>() is not { } rect) return;
        float side = ScreenSize.IsLandscape ? CameraBackgroundAspect.StripMargin(Screen.width, Screen.height) * Screen.width * 960f / Screen.height : 0;
        bool beside = side >= Width * SideScale + 24;
        if ((beside ? screen : layoutArea) is { } parent && Transform.Parent != parent) Transform.SetParent(parent, false);
        if (beside) rect.Place(new Vector2(0, 0.5f), new Vector2((side - Width * SideScale) / 2, 0), new Vector2(Width, Height), new Vector2(0, 0.5f));
        else rect.Place(Vector2.Zero, new Vector2(6, 96), new Vector2(Width, Height), Vector2.Zero);
        float scale = beside ? SideScale : 1;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
