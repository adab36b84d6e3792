/*
 * Checks the praise popup: every activation shows one of its signs, and the popup switches itself
 * off after ShowSeconds. An m_indexSet of -1 means a random choice; another value picks that sign
 * for one showing and is then put back to -1.
 */
using Vortelle.Engine;

namespace Vortelle.Game.Tests.Score;

public sealed class PerfectTests : HudTest
{
    [Fact]
    public void Each_showing_picks_one_sign_at_random_and_hides_after_two_seconds()
    {
        BuildHud();
        var popup = GameObject.Find(GameHud.PraiseCanvasName)!.Transform.Find("Perfect")!.GameObject;
        var perfect = popup.GetComponent<Perfect>()!;
        var seen = new HashSet<int>();

        for (int showing = 0; showing < 12; showing++)
        {
            popup.SetActive(true);
            var shown = Enumerable.Range(0, perfect.m_rewardObjects.Length).Where(i => perfect.m_rewardObjects[i].ActiveSelf).ToList();
            Assert.Single(shown);
            seen.Add(shown[0]);
            Assert.Equal(-1, perfect.m_indexSet);

            // Looks 0.1 seconds before the end and then 0.1 seconds after it, so a drift of a few
            // frames does not matter.
            Loop.Run(Perfect.ShowSeconds - 0.1f);
            Assert.True(popup.ActiveSelf, "the popup went before its two seconds");
            Loop.Run(0.2f);
            Assert.False(popup.ActiveSelf, "the popup stayed after its two seconds");
        }
        // The twelve showings together must have picked every sign at least once.
        Assert.Equal(perfect.m_rewardObjects.Length, seen.Count);
    }

    [Fact]
    public void A_sign_chosen_beforehand_is_shown_once_then_the_choice_is_random_again()
    {
        var signs = Enumerable.Range(0, 3).Select(i => new GameObject("Sign" + i)).ToArray();
        var popup = new GameObject("Popup");
        // Inactive until the signs and the choice are in place, so the activation below is the
        // first showing.
        popup.SetActive(false);
        var perfect = popup.AddComponent(new Perfect { m_rewardObjects = signs, m_indexSet = 2 });

        popup.SetActive(true);

        Assert.Equal([false, false, true], signs.Select(s => s.ActiveSelf));
        Assert.Equal(-1, perfect.m_indexSet);
    }
}
