/*
 * Lets the autoplayer play level 1 and prints what the game looks like afterwards: the states
 * passed through, the shot counters, the front ball, the enabled balls and the first log lines. It
 * checks nothing about the game and ends in a deliberate failure, so a run that gets through is
 * still reported as failed.
 */
using Vortelle.Engine;
using Vortelle.Game.Autoplay;
using Xunit.Abstractions;

namespace Vortelle.Game.Tests.Shot;

public sealed class DebugProbe(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void Probe()
    {
        GameOptions.Autoplay = true;
        StartLevel(1);
        var states = new List<string>();
        // Subscribed after the level has started, so earlier state changes are not in the list.
        GameEvent.OnStatus += s => states.Add($"{Time.time:0.00} {s}");
        var bot = EngineObject.FindObjectOfType<AutoPlayer>()!;
        // Stops at the end of the run, at the third shot or after 60 seconds, whichever comes
        // first; the result is ignored because the dump is wanted in each case.
        Loop.RunUntil(() => LevelRun.Ended || bot.ShotsFired >= 3, 60);
        Loop.Run(3);
        GameOptions.Autoplay = false;
        output.WriteLine(string.Join("\n", states));
        output.WriteLine($"shots {bot.ShotsFired} started {Ball.s_ballsStarted} routines {mainscript.Instance!.m_coroutineCount} state {GameEvent.Instance!.gameStatus} score {mainscript.Score} can {Ball.CanLaunchBall()}");
        var front = mainscript.Instance.lauchingBall;
        output.WriteLine($"front {front?.Name} newBall {front?.newBall} launched {front?.launched} pos {front?.Transform.Position} wp0 {DrawLine.waypoints[0]}");
        foreach (var b in EngineObject.FindObjectsOfType<Ball>().Where(b => b.Enabled))
            output.WriteLine($"{b.Name} pos {b.Transform.Position} set {b.setTarget} find {b.findMesh} stop {b.stopedBall} target {b.target} v {b.rb?.velocity} layer {b.GameObject.Layer} tb {b.targetBall?.Name} ttb {b.touchTheBorder} parent {b.Transform.Parent?.Name}");
        foreach (var l in Logged.All.Take(30)) output.WriteLine(l);
        Assert.Fail("probe");
    }
}
