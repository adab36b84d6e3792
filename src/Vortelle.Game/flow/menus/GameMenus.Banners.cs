/*
 * Builds two of the level's panels: the goal banner, which slides across by itself, and the hint
 * page, which its button closes. GameMenus.Build calls both builders and keeps the returned roots
 * in the MenuManager. The banner moves through a clip that runs SlideThrough, and the clip's end
 * calls Stop on the banner's PreTutorial. The hint page hands its label, picture and hint images
 * to a Tutorial.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game;

// The goal banner that opens a level and the hint page of a level that brings something new.
public static partial class GameMenus
{
    public const float BannerSlide = 0.35f;
    public const float BannerLength = 2.4f;

    private static GameObject GoalBanner(Transform canvas)
    {
        var root = MenuWindow.Hidden(canvas, "PrePlayBanner");
        root.AddComponent(new Image { sprite = Sprites.White, color = new Color(0.03f, 0.05f, 0.12f, 0.35f) });
        // SlideThrough finds this node by the name "Window", so both must change together.
        var band = UiKit.Node(root.Transform, "Window", UiKit.Centre, new Vector2(0, 60), new Vector2(470, 180));
        band.AddComponent(new Image { sprite = Sprites.Panel, sliceBorder = Sprites.PanelSliceCorner, raycastTarget = false });
        MenuWindow.Ribbon(band.Transform, "Your goal", 360);
        SharedMenus.GoalBadges(band.Transform, new Vector2(0, -22));
        root.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<Animator>();
        animator.AddState(new AnimationClip(PreTutorial.ShowClip, BannerLength, SlideThrough)
        {
            OnEnd = go => go.GetComponent<PreTutorial>()?.Stop(),
        });
        root.AddComponent<PreTutorial>();
        return root;
    }

    // In from the right, a rest in the middle, out to the left.
    private static void SlideThrough(GameObject banner, float t)
    {
        float x;
        // Halfway in, at t = 0.175, x is 600 * 0.5 * 0.5 = 150; halfway out, at t = 2.225, it is
        // -150.
        if (t < BannerSlide) x = 600f * Eased(1f - t / BannerSlide);
        else if (t > BannerLength - BannerSlide) x = -600f * Eased((t - (BannerLength - BannerSlide)) / BannerSlide);
        else x = 0f;
        var window = banner.Transform.Find("Window")!.GameObject.GetComponent<RectTransform>()!;
        window.anchoredPosition = new Vector2(x, window.anchoredPosition.Y);
        // The group sits on the root, so the dim backdrop fades with the band: alpha is 0.75 at x
        // = 150 and 0 at either end.
        if (banner.GetComponent<CanvasGroup>() is { } group) group.alpha = 1f - MathF.Abs(x) / 600f;
    }

    /// <summary>
    /// Squaring makes the band slow down as it arrives and speed up as it leaves.
    /// </summary>
    private static float Eased(float f) => f * f;

    private static GameObject HintPage(Transform canvas)
    {
        var panel = MenuWindow.Create(canvas, GameEvent.MenuTutorialPanel, "Something new!", new Vector2(470, 620), closeButton: false);
        var w = panel.Window;
        var frame = UiKit.Node(w, "Frame", UiKit.Centre, new Vector2(0, 105), new Vector2(410, 250));
        frame.AddComponent(new Image { sprite = Sprites.BarBack, sliceBorder = 20, raycastTarget = false });
        var picture = UiKit.Picture(frame.Transform, "Picture", MenuSprites.Hint(0), Vector2.Zero, new Vector2(396, 236));
        var label = UiKit.Label(w, "Label", "", 28, UiKit.Ink, new Vector2(0, -95), new Vector2(400, 130));
        // The window has no close button, and HintPageButton holds this button's path, so a new
        // name must be changed there too.
        UiKit.TextButton(w, "GotIt", "Got it!", UiKit.Tone.Green, new Vector2(0, -230), new Vector2(260, 92)).onClick += panel.Manager.CloseMenu;
        var pictures = Enumerable.Range(0, MenuSprites.HintCount).Select(MenuSprites.Hint).ToArray();
        panel.Root.AddComponent(new Tutorial { label = label, picture = picture, pictures = pictures, labels = TutorialHints.Labels });
        return panel.Root;
    }
}
