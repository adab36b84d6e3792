using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The heads-up display of a level in play: a bar across the top of the portrait screen with the
/// level number, the score bar and its three stars, the score, the moves left and the goal; and the
/// praise popup in the middle of the screen.
/// </summary>
public static class GameHud
{
    public const string CanvasName = "HudCanvas";
    public const string PraiseCanvasName = "PraiseCanvas";
    public const float BarWidth = 230, BarHeight = 26;

    /// <summary>
    /// Builds the display and hands the controller its star icons and praise popup. Call it after the
    /// board creator exists: the creator's start reads the level that the display's starts show.
    /// </summary>
    public static GameObject Build(mainscript? controller = null)
    {
        // Below the menus' canvas, whichever is built first.
        var canvas = UiKit.PortraitCanvas(CanvasName, sortingOrder: -1);

        var top = UiKit.Node(canvas.Transform, "TopBar", UiKit.Top, new Vector2(0, -4), new Vector2(528, 96), UiKit.Top);
        top.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = 28, color = new Color(1, 1, 1, 0.94f), raycastTarget = false });
        BuildLevelBadge(top.Transform);
        BuildScoreBar(top.Transform);
        BuildMoves(top.Transform);
        BuildGoal(top.Transform);
        // The praise has a canvas of its own over the menus', so a banner or panel that opens meanwhile never hides it.
        var perfect = BuildPerfect(UiKit.PortraitCanvas(PraiseCanvasName, sortingOrder: 20).Transform);
        BuildShootingHint(canvas.Transform);
        if (controller is not null)
        {
            controller.starsObject = StarIcons(canvas);
            controller.perfect = perfect;
        }
        return canvas;
    }

    private static void BuildLevelBadge(Transform top)
    {
        var badge = UiKit.Picture(top, "LevelBadge", Sprites.Badge, new Vector2(54, 0), new Vector2(84, 84), new Vector2(0, 0.5f));
        BadgeLabel(badge.Transform, "Caption", "Level", 17, new Vector2(0, 18), new Vector2(80, 24));
        BadgeLabel(badge.Transform, "LevelNumber", "{0}", 34, new Vector2(0, -8), new Vector2(80, 40))
            .GameObject.AddComponent<CounterLevelDisplay>();
    }

    // White words on a badge, outlined in the panels' ink.
    private static Text BadgeLabel(Transform badge, string name, string text, float fontSize, Vector2 position, Vector2 size)
    {
        var label = UiKit.Label(badge, name, text, fontSize, Color.white, position, size);
        label.outlineColor = UiKit.Ink;
        return label;
    }

    // The bar fills towards the third star; the first two stars sit at their thresholds, the third at the end.
    private static void BuildScoreBar(Transform top)
    {
        var bar = UiKit.Node(top, "ProgressBar", UiKit.Centre, new Vector2(-44, 14), new Vector2(BarWidth, BarHeight));
        bar.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 12, raycastTarget = false });
        var fill = UiKit.Fill(bar.Transform, ProgressBarScript.FillName, 4);
        var fillImage = fill.AddComponent(new Image { sprite = Sprites.BarFill, sliceBorder = 8, fillAmount = 1, raycastTarget = false });
        for (int k = 0; k < 3; k++)
        {
            float x = k == 2 ? BarWidth / 2 : 0;
            var marker = UiKit.Picture(bar.Transform, "Star" + (k + 1), Sprites.StarEmpty, new Vector2(x, 0), new Vector2(38, 38));
            var star = UiKit.Picture(marker.Transform, "Star", Sprites.Star, Vector2.Zero, new Vector2(38, 38));
            star.GameObject.SetActive(false);
        }
        bar.AddComponent(new ProgressBarScript { slider = fillImage });

        UiKit.Label(top, "Score", "0", 26, UiKit.Ink, new Vector2(-44, -22), new Vector2(BarWidth, 30))
            .GameObject.AddComponent<Counter>();
    }

    /// <summary>The three star icons of the bar, hidden until their score is reached.</summary>
    public static GameObject[] StarIcons(GameObject hud)
    {
        var bar = hud.Transform.Find("TopBar/ProgressBar")!;
        return Enumerable.Range(1, 3).Select(k => bar.Find($"Star{k}/Star")!.GameObject).ToArray();
    }

    private static void BuildMoves(Transform top)
    {
        var badge = UiKit.Picture(top, "MovesBadge", Sprites.Badge, new Vector2(-128, 0), new Vector2(84, 84), new Vector2(1, 0.5f));
        BadgeLabel(badge.Transform, "Caption", "Moves", 16, new Vector2(0, 18), new Vector2(80, 24));
        var moves = BadgeLabel(badge.Transform, "Moves", "0", 34, new Vector2(0, -8), new Vector2(80, 40)).GameObject;
        moves.AddComponent(new TextOutline { effectColor = Color.white, effectDistance = 2 }).Enabled = false;
        moves.AddComponent<Animator>().AddState(new AnimationClip(Counter.WarningClip, 0.6f, Pulse, loop: true));
        moves.AddComponent<Counter>();
    }

    private static void Pulse(GameObject label, float t)
    {
        float s = 1f + 0.12f * MathF.Sin(t / 0.6f * MathF.PI * 2f);
        label.Transform.LocalScale = new Vector3(s, s, 1);
    }

    private static void BuildGoal(Transform top)
    {
        var goal = UiKit.Node(top, "Goal", new Vector2(1, 0.5f), new Vector2(-44, 0), new Vector2(76, 84));
        var icon = UiKit.Picture(goal.Transform, "Icon", Sprites.TargetStar, new Vector2(0, 14), new Vector2(46, 46));
        var count = UiKit.Label(goal.Transform, "Target", "", 22, UiKit.Ink, new Vector2(0, -26), new Vector2(76, 28));
        count.GameObject.AddComponent<Counter>();
        goal.AddComponent(new GoalBadge { icon = icon, count = count });
    }

    // How to shoot, between the bottom line and the launcher, on the world spot of the layout in every window.
    private static void BuildShootingHint(Transform canvas)
    {
        var area = UiKit.Fill(canvas, "HintArea");
        area.AddComponent<LayoutArea>();
        var sign = UiKit.Node(area.Transform, "ShootingHint", UiKit.Bottom, new Vector2(0, 268), new Vector2(360, 46));
        sign.AddComponent(new Image { sprite = Sprites.ButtonBlue, sliceBorder = 20, color = new Color(1, 1, 1, 0.9f), raycastTarget = false });
        var words = UiKit.Label(sign.Transform, "Words", ShootingHint.Words, 24, Color.white, Vector2.Zero, new Vector2(340, 40));
        words.outlineColor = UiKit.Ink;
        words.raycastTarget = false;
        sign.SetActive(false);
        area.AddComponent(new ShootingHint { sign = sign });
    }

    // One of three words of praise, in the middle of the board.
    private static GameObject BuildPerfect(Transform canvas)
    {
        var popup = UiKit.Node(canvas, "Perfect", UiKit.Centre, new Vector2(0, 120), new Vector2(420, 110));
        string[] words = ["Perfect!", "Great!", "Amazing!"];
        var signs = words.Select(w => UiKit.Label(popup.Transform, w, w, 64, new Color(1f, 0.86f, 0.2f), Vector2.Zero, new Vector2(420, 110))).ToArray();
        foreach (var sign in signs)
        {
            sign.outlineColor = UiKit.Ink;
            sign.raycastTarget = false;
        }
        popup.SetActive(false);
        popup.AddComponent(new Perfect { m_rewardObjects = signs.Select(s => s.GameObject).ToArray() });
        return popup;
    }
}
