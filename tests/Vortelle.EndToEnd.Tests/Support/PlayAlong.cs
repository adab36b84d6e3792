namespace Vortelle.EndToEnd.Tests.Support;

/// <summary>Plays along with a running game; the game must then close by itself, cleanly, within the limit.</summary>
public static class PlayAlong
{
    public static GameRun Run(WindowDriver driver, Action<WindowDriver> play, TimeSpan limit)
    {
        try
        {
            play(driver);
        }
        catch
        {
            // A step that failed leaves the game waiting for a press that never comes.
            driver.Game.Process.Kill(entireProcessTree: true);
            throw;
        }
        var run = GameProcess.Wait(driver.Game, limit);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Errors}");
        return run;
    }
}
