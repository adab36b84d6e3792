/*
 * Checks the score bar: where its star markers stand, how a fraction becomes its fill, and whether
 * the top bar's parts fit the screen. BuildHud sets the star scores before it builds the bar and
 * runs one frame, so positions can be read as soon as it returns.
 */
using System.Numerics;
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Score;

public sealed class ScoreBarTests : HudTest
{
    private const string Bar = "TopBar/ProgressBar";

    /// <summary>
    /// With 30, 50 and 70 the first marker is at 3000 / 70 = 42 percent and the second at 5000 / 70
    /// = 71, both rounded down.
    /// </summary>
    [Theory]
    // star1, star2, star3: the markers stand at the whole percent of each threshold (integer division).
    [InlineData(30, 50, 70, 42, 71)]
    [InlineData(800, 1600, 2400, 33, 66)]
    [InlineData(100, 200, 200, 50, 100)]
    [InlineData(0, 1, 3, 0, 33)]
    public void The_first_two_star_markers_stand_at_their_thresholds_and_the_third_at_the_end(int star1, int star2, int star3, int percent1, int percent2)
    {
        var hud = BuildHud(star1, star2, star3);
        float w = Find<RectTransform>(hud, Bar).RectSize.X;

        // Marker positions count from the middle of the bar, hence the half width taken off: 50
        // percent gives 0 and 100 percent gives w / 2.
        Assert.Equal(w * percent1 / 100f - w / 2, Find<RectTransform>(hud, Bar + "/Star1").anchoredPosition.X, 3);
        Assert.Equal(w * percent2 / 100f - w / 2, Find<RectTransform>(hud, Bar + "/Star2").anchoredPosition.X, 3);
        Assert.Equal(w / 2, Find<RectTransform>(hud, Bar + "/Star3").anchoredPosition.X, 3);
        Assert.All(new[] { "Star1", "Star2", "Star3" }, n => Assert.Equal(0, Find<RectTransform>(hud, $"{Bar}/{n}").anchoredPosition.Y));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    public void The_bar_shows_the_fraction_given_and_never_more_than_full(float fraction, float shown)
    {
        BuildHud();
        var bar = ProgressBarScript.Instance!;
        // A full width other than 1 shows that the fraction is capped before it is scaled: 0.25
        // fills 0.2, and 1.7 fills 0.8.
        bar.maxWidth = 0.8f;

        bar.UpdateDisplay(fraction);

        Assert.Equal(shown * 0.8f, bar.slider!.fillAmount, 4);
        bar.ResetBar();
        Assert.Equal(0f, bar.slider.fillAmount);
    }

    [Fact]
    public void The_bar_starts_empty_and_takes_its_full_value_from_the_scene()
    {
        BuildHud();

        Assert.Equal(1f, ProgressBarScript.Instance!.maxWidth);
        Assert.Equal(0f, ProgressBarScript.Instance.slider!.fillAmount);
    }

    [Fact]
    public void A_level_without_a_third_star_score_leaves_the_markers_alone()
    {
        // A third score of zero would be the divisor of the marker percentages; the markers stay
        // at the centre and a message is logged instead.
        var hud = BuildHud(10, 20, 0);

        Assert.Equal(0, Find<RectTransform>(hud, Bar + "/Star1").anchoredPosition.X);
        Assert.Contains(Logged.All, l => l.Contains("third-star"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 1200)]
    public void The_top_bar_fits_the_screen_and_its_parts_do_not_overlap(int width, int height)
    {
        (Screen.width, Screen.height) = (width, height);
        var hud = BuildHud();
        var top = Find<RectTransform>(hud, "TopBar").ScreenRect;
        // A part must come before the parts nested in it, because the overlap check below only
        // recognises a child that is listed later.
        string[] parts = ["TopBar/LevelBadge", "TopBar/ProgressBar", "TopBar/ProgressBar/Star1", "TopBar/ProgressBar/Star3", "TopBar/Score", "TopBar/MovesBadge", "TopBar/Goal"];
        var rects = parts.Select(p => (p, r: Find<RectTransform>(hud, p).ScreenRect)).ToList();

        Assert.True(top.x >= 0 && top.xMax <= width && top.y >= 0, $"the top bar {top} leaves the {width}×{height} screen");
        foreach (var (p, r) in rects)
            Assert.True(r.x >= top.x && r.xMax <= top.xMax && r.y >= top.y && r.yMax <= top.yMax, $"{p} {r} is outside the top bar {top}");
        // Compares each pair once and skips a part lying inside its own parent, such as Star1 in
        // ProgressBar; Star1 and Star3 are still compared.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                if (!rects[j].p.StartsWith(rects[i].p + "/", StringComparison.Ordinal))
                    Assert.False(Overlap(rects[i].r, rects[j].r), $"{rects[i].p} overlaps {rects[j].p}");
    }

    /// <summary>
    /// The comparisons are strict, so parts that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
