using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game.Replay;

namespace Vortelle.Game;

/// <summary>
/// The race's progress strip over the top corner of the play area: the friend's run and the player's,
/// each with its score, moves left and goal. The friend's advances with the play time, shot by shot, as
/// their own run did.
/// </summary>
public sealed class GhostStrip : MonoBehaviour
{
    public Text? ghostName, ghostScore, ghostMoves, ghostGoal;
    public Text? youScore, youMoves, youGoal;

    public const string StripName = "GhostStrip";

    private float _start = -1;

    // Columns across the strip: the runner's name, then the score, the moves left and the goal.
    private static readonly (float X, float Width)[] s_columns = [(-96, 112), (-4, 76), (65, 58), (127, 62)];

    /// <summary>Puts the strip under the left end of the level's top bar (so it stays over the play area in any window), when the level is a race.</summary>
    public static void AddTo(Transform hud)
    {
        if (GhostRace.Current is null || hud.Find("TopBar") is not { } bar) return;
        var strip = UiKit.Node(bar, StripName, Vector2.Zero, new Vector2(-2, -4), new Vector2(320, 74), new Vector2(0, 1));
        strip.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = 20, color = new Color(1, 1, 1, 0.9f), raycastTarget = false });
        var t = strip.Transform;
        string[] captions = ["", "Score", "Moves", "Goal"];
        for (int i = 1; i < captions.Length; i++) Cell(t, "Caption" + i, captions[i], 14, 24, i);
        var ghost = Enumerable.Range(0, 4).Select(i => Cell(t, "Ghost" + i, "", 19, 2, i)).ToArray();
        var you = Enumerable.Range(0, 4).Select(i => Cell(t, "You" + i, i == 0 ? "YOU" : "", 19, -22, i)).ToArray();
        ghost[0].alignment = you[0].alignment = TextAnchor.MiddleLeft;
        strip.AddComponent(new GhostStrip
        {
            ghostName = ghost[0], ghostScore = ghost[1], ghostMoves = ghost[2], ghostGoal = ghost[3],
            youScore = you[1], youMoves = you[2], youGoal = you[3],
        });
    }

    private static Text Cell(Transform strip, string name, string text, float fontSize, float y, int column)
    {
        var label = UiKit.Label(strip, name, text, fontSize, UiKit.Ink, new Vector2(s_columns[column].X, y), new Vector2(s_columns[column].Width, 24));
        label.raycastTarget = false;
        return label;
    }

    protected override void Update()
    {
        if (GhostRace.Current is not { } race) return;
        if (_start < 0)
        {
            _start = Time.unscaledTime;
            if (ghostName is not null) ghostName.text = race.Run.ShownName;
        }
        var you = ShotStanding.Now(0);
        Show(ghostScore, ghostMoves, ghostGoal, race.Timeline.StandingAt(Time.unscaledTime - _start) ?? you);
        Show(youScore, youMoves, youGoal, you);
    }

    private static void Show(Text? score, Text? moves, Text? goal, ShotStanding standing)
    {
        if (score is not null) score.text = Texts.Number(standing.Score);
        if (moves is not null) moves.text = standing.MovesLeft is { } m ? Texts.Number(m) : "-";
        if (goal is not null) goal.text = Texts.Number(standing.Done) + "/" + Texts.Number(standing.Total);
    }
}
