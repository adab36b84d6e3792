/*
 * Checks that CountedRoutines.Count matches the routines still running, whichever way they end.
 * Each test starts routines through the counter on an owner component, then ends them from outside
 * the counter, through the owner, its object or the routine body, so the counter has to notice by
 * itself.
 */
using System.Collections;
using Vortelle.Engine;

namespace Vortelle.Engine.Tests;

public class CountedRoutinesTests : EngineTest
{
    private readonly CountedRoutines _counted = new();
    private readonly Owner _owner;

    public CountedRoutinesTests() => _owner = new GameObject("owner").AddComponent(new Owner());

    private static IEnumerator Waits(int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
    }

    private static IEnumerator Fails()
    {
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    /// <summary>Every way a running routine can end before or at its own end.</summary>
    public static TheoryData<string> Endings => ["ran to its end", "stopped", "all stopped", "owner switched off", "owner disabled and object off", "owner destroyed", "failed"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_leaves_the_count_however_it_ends(string ending)
    {
        // Waits(2) runs to its first wait at once and ends in frame 2, within the three frames run
        // below; Waits(100) outlasts them.
        var co = _counted.Start(_owner, ending == "failed" ? Fails() : Waits(ending == "ran to its end" ? 2 : 100));
        _counted.Start(_owner, Waits(100));
        Assert.Equal(2, _counted.Count);

        switch (ending)
        {
            case "stopped": _owner.StopCoroutine(co); break;
            case "all stopped": _owner.StopAllCoroutines(); break;
            case "owner switched off": _owner.GameObject.SetActive(false); break;
            // The object is back on when the count is read, so a routine that survived being
            // switched off would still be counted.
            case "owner disabled and object off": _owner.Enabled = false; _owner.GameObject.SetActive(false); _owner.GameObject.SetActive(true); break;
            case "owner destroyed": EngineObject.Destroy(_owner.GameObject); break;
        }
        Frames(3);
        if (ending == "failed") Logs.Clear();

        // These endings take the second routine along as well; the others leave it running, hence
        // 1.
        bool allEnd = ending is "all stopped" or "owner switched off" or "owner disabled and object off" or "owner destroyed";
        Assert.Equal(allEnd ? 0 : 1, _counted.Count);
    }

    [Fact]
    public void A_routine_counts_while_it_runs_up_to_its_first_wait_and_one_that_never_waits_not_after()
    {
        var seen = new List<int>();
        _counted.Start(_owner, Note());
        // The routine sees itself counted, so it is added before its body runs, and it is gone
        // again by the time Start returns.
        Assert.Equal([1], seen);
        Assert.Equal(0, _counted.Count);

        IEnumerator Note()
        {
            seen.Add(_counted.Count);
            yield break;
        }
    }

    [Fact]
    public void A_routine_on_a_switched_off_owner_is_never_counted()
    {
        _owner.GameObject.SetActive(false);
        _counted.Start(_owner, Waits(5));
        Assert.Equal(0, _counted.Count);
    }

    private sealed class Owner : MonoBehaviour
    {
    }
}
