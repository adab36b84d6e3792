using System.Globalization;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// A label that shows one of the game's values, chosen by the name of its object, refreshed every
/// frame. The moves label also warns when five moves or fewer are left in play.
/// </summary>
public sealed class Counter : MonoBehaviour
{
    public const string CubsMessage = "Please add some cubs to the level!";

    /// <summary>The looping clip a warning label plays on its animator.</summary>
    public const string WarningClip = "warning";

    public const int LowMoves = 5;
    public static readonly Color WarningColor = new(0.93f, 0.12f, 0.10f);

    public Text? label;

    /// <summary>Set when the label stands on a goal that has nothing to count.</summary>
    public bool dispMsg;

    private GameObject? m_message;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        if (label is null) return;
        if (TextFor(GameObject.Name) is { } text) label.text = text;
        if (GameObject.Name == "Moves") WarnOfLowMoves();
        if (dispMsg) ShowMessage();
    }

    protected override void OnDestroy()
    {
        if (m_message) Destroy(m_message!);
    }

    /// <summary>The text for a label of this name; null leaves the label as it is.</summary>
    private string? TextFor(string name)
    {
        switch (name)
        {
            case "Moves": return Plain(LevelData.LimitAmount);
            case "Scores":
            case "Score": return Plain(mainscript.Score);
            case "Level": return Plain(LevelData.ChosenLevel());
            case "Target":
                if (LevelData.IsTargetCubs()) return GoalProgress();
                // What is left to clear, counting down to the win.
                if (LevelData.GetTarget() == TargetType.Arcade) return Plain(BallsLeftToClear());
                dispMsg = true;
                return null;
            case "Lifes": return Plain(InitScript.Instance ? InitScript.Instance!.GetLife() : InitScript.Lifes);
            case "Gems": return Plain(InitScript.Gems);
            case "PriceRefill": return Plain(LevelEditorBase.Ensure().CostIfRefill);
            case "FailedExtraMoves": return "+" + Plain(LevelEditorBase.Ensure().ExtraFailedMoves);
            default: return null;
        }
    }

    /// <summary>How often the clear-the-board count is taken: it walks every object of the scene.</summary>
    public const float ClearCountPeriod = 0.1f;

    private int m_ballsLeft;
    private float m_nextClearCount;

    private int BallsLeftToClear()
    {
        if (Time.time < m_nextClearCount) return m_ballsLeft;
        m_nextClearCount = Time.time + ClearCountPeriod;
        return m_ballsLeft = Ball.ArcadeBallsLeft();
    }

    // Once on, the warning stays on for the rest of the level.
    private void WarnOfLowMoves()
    {
        if (LevelData.LimitAmount > LowMoves || GameEvent.Instance?.GameStatus != GameState.Playing) return;
        label!.color = WarningColor;
        if (GetComponent<TextOutline>() is { } outline) outline.Enabled = true;
        if (GetComponent<Animator>() is { } animator && animator.HasState(WarningClip) && !animator.IsPlaying(WarningClip))
        {
            animator.Play(WarningClip);
            SoundCaptions.Play(SoundBase.Instance?.alert, CaptionTexts.FewMoves);
        }
    }

    // A reminder for whoever made the level, in a strip across the middle of the screen.
    private void ShowMessage()
    {
        m_message ??= CounterMessage.Create(CubsMessage);
        CounterMessage.Fit(m_message);
    }

    /// <summary>"reached/total" of the level's goal; what is reached past the goal (stars still flying in at the win) is not shown.</summary>
    public static string GoalProgress()
    {
        int total = LevelData.GetTotalTargetCount();
        return Plain(Math.Min(LevelData.GetTargetCount(), total)) + "/" + Plain(total);
    }

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
