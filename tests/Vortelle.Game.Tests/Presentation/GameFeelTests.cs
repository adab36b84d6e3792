/*
 * Plays small boards and checks the feedback a player sees: pops, floating points, pot labels, the
 * ball swap, praise and the first shooting hint. Most tests load a board with Play, set the front
 * ball's colour or press the pointer, then run the loop until the effect appears or its time is
 * over. Effects are found by searching the live scene, so a test must look while they are still
 * showing.
 */
using System.Numerics;
using Vortelle.Engine;
using Vortelle.Game.Tests.Living;

namespace Vortelle.Game.Tests.Presentation;

public sealed class GameFeelTests : LivingTest
{
    // Two red pairs in the top row: a red shot between them bursts three; the blue row below holds nothing up.
    private const string Pairs = "MODE 0\nSIZE 11/8\nLIMIT 0/20\nSTARS 99999/99999/99999\n3 3 1 1 1 1 1 1 1 3 3\n";

    /// <summary>
    /// Counts only active pops, so one put back to sleep is not taken for a burst under way.
    /// </summary>
    private static List<BubbleExplosion> Pops() => EngineObject.FindObjectsOfType<BubbleExplosion>().Where(b => b.GameObject.ActiveInHierarchy).ToList();

    private static List<string> Popups(string name) =>
        EngineObject.FindObjectsOfType<TextRenderer>().Where(t => t.GameObject.Name == name).Select(t => t.text).ToList();

    [Fact]
    public void Burst_balls_pop_in_their_colour_and_the_pops_are_reused_by_the_next_burst()
    {
        Play(Pairs);
        FrontColour(ItemColor.RED);
        Release(CellPosition(1, 0));
        // Three pops are the shot itself and the pair above it, in columns 0 and 1.
        Assert.True(Loop.RunUntil(() => Pops().Count == 3, 3), "the burst never popped");

        var pops = Pops();
        Assert.Equal(3, pops.Count);
        // Alpha is set to 1 on both sides so that only the colour is compared, however far a
        // droplet has faded.
        Assert.All(pops, p => Assert.Equal(Main.GetLineColour(ItemColor.RED).WithAlpha(1), p.droplets[0].color.WithAlpha(1)));
        Settle();
        Loop.Run(BubbleExplosion.Seconds);
        Assert.Empty(Pops());
        Assert.Equal(3, EffectPool.Sleeping(Ball.BurstEffect));

        FrontColour(ItemColor.RED);
        // Cell (1, 9) hangs under the other pair, columns 9 and 10, which the first burst left
        // alone.
        Release(CellPosition(1, 9));
        Assert.True(Loop.RunUntil(() => Pops().Count == 3, 3), "the second burst never popped");
        // This count has no active filter: still three objects, so the second burst woke the
        // sleeping pops and made no new ones.
        Assert.Equal(3, EngineObject.FindObjectsOfType<BubbleExplosion>().Count(b => b.GameObject.Name == Ball.BurstEffect));
    }

    /// <summary>
    /// The first ball gives 20 and each further one 10 more, so six give 20 + 30 + 40 + 50 + 60 +
    /// 70 = 270. Three balls show no total.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "20", "30", "40" }, null)]
    [InlineData(6, new[] { "20", "30", "40", "50", "60", "70" }, "+270")]
    public void Every_burst_ball_floats_its_points_and_a_big_burst_adds_its_total(int balls, string[] points, string? total)
    {
        // The row holds one red fewer than the burst needs, since the shot is the last: for 6
        // balls, five reds and then six blues.
        string row = string.Join(' ', Enumerable.Range(0, 11).Select(c => c < balls - 1 ? "3" : "1"));
        Play($"MODE 0\nSIZE 11/8\nLIMIT 0/20\nSTARS 99999/99999/99999\n{row}\n");
        FrontColour(ItemColor.RED);
        Release(CellPosition(1, 0));
        Assert.True(Loop.RunUntil(() => Popups("PopupScore").Count == balls, 3), "the burst's points never all showed");

        // Sorting drops the order of appearance, which is not tested. Text order equals number
        // order here because every value has two digits.
        Assert.Equal(points, Popups("PopupScore").Order(StringComparer.Ordinal).ToArray(), StringComparer.Ordinal);
        Loop.Run(ScoreTally.Gap + 0.1f);
        Assert.Equal(total is null ? [] : [total], Popups("ScoreTotal"));
    }

    [Fact]
    public void A_pot_splashes_and_counts_up_what_it_caught_then_starts_again()
    {
        Play("MODE 3\nSIZE 11/8\nLIMIT 0/20\n3 3 3 3 3 3 3 3 3 3 3\n0 0 0 0 0 3 3\n");
        var pots = EngineObject.FindObjectsOfType<Pot>();
        At(1, 5)!.StartFall();
        At(1, 6)!.StartFall();
        // The sum over the pots is awaited because the two balls may land in one pot or in two.
        Assert.True(Loop.RunUntil(() => pots.Sum(p => p.score) == 20, 5), "the balls never reached the pots");

        var labels = pots.Where(p => p.score > 0).Select(p => p.label!).ToList();
        Assert.All(labels, l => Assert.True(l.Enabled));
        Assert.Equal(pots.Where(p => p.score > 0).Select(p => "+" + p.score), labels.Select(l => l.text));
        Loop.Run(Pot.LabelSeconds + 0.1f);
        Assert.All(pots, p => Assert.Equal((0, false), (p.score, p.label!.Enabled)));
    }

    [Fact]
    public void Pressing_the_waiting_ball_swaps_it_with_the_front_ball()
    {
        Play(Pairs);
        var front = Front;
        var second = GameObject.Find(Square.Second)!.GetComponent<Square>()!.Busy!;

        // Down for one frame and then up makes a full press on the waiting ball.
        Pointer(second.Transform.Position2, true);
        Loop.Step(Frame);
        Pointer(second.Transform.Position2, false);
        Loop.Run(0.4f);

        Assert.Same(second, Front);
        Assert.Same(front, GameObject.Find(Square.Second)!.GetComponent<Square>()!.Busy);
        // The same press must not also count as aiming and fire the front ball.
        Assert.False(front.launched);
    }

    [Fact]
    public void Praise_is_drawn_over_every_banner_and_panel_it_can_meet()
    {
        Play(Pairs);
        // The praise is switched on by hand, not earned, so that it is up together with the pause
        // menu.
        GameObject.Find(GameHud.PraiseCanvasName)!.Transform.Find("Perfect")!.GameObject.SetActive(true);
        GameFlow.Set(GameState.Pause);
        Loop.Run(0.5f);

        var order = EventSystem.DrawOrder().Where(g => g.GameObject.ActiveInHierarchy).ToList();
        // The lowest praise graphic is compared with the highest panel graphic, so all of the
        // praise must lie above. If no praise is found the index is -1 and the test fails.
        int praise = order.FindIndex(g => g.GetComponentInParent<Perfect>() is not null);
        int panels = order.FindLastIndex(g => g.GetComponentInParent<AnimationManager>() is not null);
        Assert.True(Panels.IsShown("MenuPause"));
        Assert.True(praise > panels, "the praise is drawn under the pause menu");
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_first_level_says_how_to_shoot_until_the_first_shot(int level, bool shown)
    {
        SettingsStore.Current.SetInt(StoredKeys.TutorialArcade, 1);
        SettingsStore.Current.SetInt(StoredKeys.TutorialBabies, 1);
        SetLevel(level, Pairs);
        SettingsStore.Current.SetInt("OpenLevel", level);
        StartLevel(level);
        // Close runs only when the first wait times out, as it does while the tutorial menu stays
        // open; it then waits again for the level.
        Assert.True(Loop.RunUntil(() => ReadyToFire() && MenuManager.Instance!.MenuTutorial is not { ActiveSelf: true }, 10)
            || Close(), "the level never became playable");
        var hint = EngineObject.FindObjectOfType<ShootingHint>()!.sign!;
        Assert.Equal(shown, hint.ActiveSelf);

        Shoot(CellPosition(2, 5));
        Assert.False(hint.ActiveSelf);
    }

    // The first level's hint page waits for its button; close it as a player would.
    private bool Close()
    {
        MenuManager.Instance!.MenuTutorial!.GetComponent<AnimationManager>()!.CloseMenu();
        return Loop.RunUntil(ReadyToFire, 10);
    }
}
