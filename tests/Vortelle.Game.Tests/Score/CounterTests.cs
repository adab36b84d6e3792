/*
 * Checks which value a Counter writes into the Text beside it, picked by the name of its game
 * object, and how the moves label warns when few moves are left. Each test sets the game's static
 * state, puts up a label, steps the loop and reads the label back. Most labels are built bare by
 * Label; the warning tests take theirs from the real top bar, because they also read its outline
 * and animator.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Score;

public sealed class CounterTests : HudTest
{
    /// <summary>
    /// Text a label holds before its first frame; finding it there afterwards shows that the
    /// counter wrote nothing.
    /// </summary>
    private const string Untouched = "as built";

    /// <summary>
    /// Object name, set-up and expected text. The set-up is an action so that it runs inside the
    /// test, after the base constructor, and not when the rows are listed. A count above its total
    /// is capped: 7 of 5 reads 5/5.
    /// </summary>
    public static TheoryData<string, Action, string> Labels => new()
    {
        { "Moves", () => LevelData.LimitAmount = 17, "17" },
        { "Moves", () => LevelData.LimitAmount = 2.5f, "2.5" },
        { "Score", () => mainscript.Score = 1250, "1250" },
        { "Scores", () => mainscript.Score = 40, "40" },
        { "Level", () => SettingsStore.Current.SetInt("OpenLevel", 12), "12" },
        { "Lifes", () => InitScript.Lifes = 3, "3" },
        { "Gems", () => InitScript.Gems = 42, "42" },
        { "PriceRefill", () => LevelEditorBase.Ensure().CostIfRefill = 9, "9" },
        { "FailedExtraMoves", () => LevelEditorBase.Ensure().ExtraFailedMoves = 5, "+5" },
        { "Target", () => Goal(TargetType.RescuePets, reached: 2, total: 5), "2/5" },
        { "Target", () => Goal(TargetType.RescuePets, reached: 7, total: 5), "5/5" },
        // No board here: nothing is left to clear.
        { "Target", () => Goal(TargetType.Arcade, reached: 1, total: 0), "0" },
        { "Anything", () => mainscript.Score = 5, Untouched },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_label_shows_the_value_its_name_asks_for(string name, Action arrange, string expected)
    {
        arrange();
        var label = Label(name);

        Loop.Step(Frame);

        Assert.Equal(expected, label.text);
        Assert.False(label.GetComponent<Counter>()!.dispMsg);
    }

    [Fact]
    public void A_label_follows_its_value_from_frame_to_frame()
    {
        var label = Label("Score");
        // Lets the label show the old score first, so the next step proves that the value is read
        // again and not only at the start.
        Loop.Step(Frame);
        mainscript.Score = 70;

        Loop.Step(Frame);

        Assert.Equal("70", label.text);
    }

    [Theory]
    [InlineData(TargetType.Top)]
    [InlineData(TargetType.Round)]
    public void A_goal_label_on_a_level_with_nothing_to_count_keeps_its_text_and_shows_the_reminder(TargetType goal)
    {
        Goal(goal, reached: 0, total: 0);
        var label = Label("Target");

        Loop.Step(Frame);

        Assert.Equal(Untouched, label.text);
        Assert.True(label.GetComponent<Counter>()!.dispMsg);
        var box = GameObject.Find("CounterMessage")!.Transform.GetChild(0).GameObject;
        Assert.Equal(Counter.CubsMessage, box.GetComponentInChildren<Text>()!.text);
        // On a 540 by 960 screen this is x 5, y 475, width 530 and height 30.
        Assert.Equal(new Rect(5, 960 / 2 - 5, 540 - 10, 30), Rounded(box.GetComponent<RectTransform>()!.ScreenRect));
    }

    /// <summary>
    /// Five is the last count that warns and six the first that does not; the remaining rows have
    /// few enough moves but a state other than Playing.
    /// </summary>
    [Theory]
    [InlineData(5f, GameState.Playing, true)]
    [InlineData(0f, GameState.Playing, true)]
    [InlineData(6f, GameState.Playing, false)]
    [InlineData(5f, GameState.Pause, false)]
    [InlineData(5f, GameState.BlockedGame, false)]
    [InlineData(3f, GameState.WinProccess, false)]
    public void Five_moves_or_fewer_in_play_turn_the_moves_red_pulse_and_sound_the_alert(float moves, GameState state, bool warns)
    {
        // Building the bar already runs a frame, so the moves and the state are set after it and
        // the step below is the first to see them.
        var label = MovesLabel();
        LevelData.LimitAmount = moves;
        Events.gameStatus = state;

        Loop.Step(Frame);

        Assert.Equal(warns, label.color == Counter.WarningColor);
        Assert.Equal(warns, label.GetComponent<TextOutline>()!.Enabled);
        Assert.Equal(warns, label.GetComponent<Animator>()!.IsPlaying(Counter.WarningClip));
        Assert.Equal(warns ? ["alert"] : [], Played());
    }

    [Fact]
    public void The_warning_sounds_once_and_stays_on_for_the_rest_of_the_level()
    {
        var label = MovesLabel();
        LevelData.LimitAmount = 5;
        Events.gameStatus = GameState.Playing;
        Loop.Run(1f);
        // Played drains the channel, so the empty list checked at the end covers only the second
        // run.
        Assert.Equal(["alert"], Played());

        // Ten moves or a pause would each keep a warning from starting, yet neither takes back one
        // already given.
        LevelData.LimitAmount = 10;
        Events.gameStatus = GameState.Pause;
        Loop.Run(1f);

        Assert.Equal(Counter.WarningColor, label.color);
        Assert.NotNull(label.outlineColor);
        Assert.Empty(Played());
    }

    // The moves label as the top bar builds it: with its outline effect and its pulse.
    private Text MovesLabel() => Find<Text>(BuildHud(), "TopBar/MovesBadge/Moves");

    private static Text Label(string name)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject(name, canvas.Transform);
        go.AddComponent<RectTransform>();
        var text = go.AddComponent(new Text { text = Untouched });
        go.AddComponent<Counter>();
        return text;
    }

    private static void Goal(TargetType goal, int reached, int total)
    {
        LevelData.SetTarget(goal);
        LevelData.SetTotalTargetCount(total);
        LevelData.AddTargetCount(reached);
    }

    /// <summary>
    /// Rounds each side to a whole number, so that float error in the layout cannot fail an exact
    /// comparison.
    /// </summary>
    private static Rect Rounded(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));
}
