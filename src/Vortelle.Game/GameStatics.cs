namespace Vortelle.Game;

/// <summary>
/// The game's process-wide values. <see cref="ResetAll"/> brings every one back to its start value, for
/// tests and for a run that plays many levels in one process.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        LevelData.ResetStatics();
        LevelEditorBase.ResetStatics();
        creatorBall.ResetStatics();
        mainscript.ResetStatics();
        Ball.ResetStatics();
        GameEvent.ResetStatics();
        InputLock.ResetStatics();
        DrawLine.ResetStatics();
        KeyAim.ResetStatics();
        BoostVariables.ResetBoosts();
        Square.waitForAnim = false;
        LevelRun.Reset();
        Lamp.ResetStatics();
        ColorManager.ResetStatics();
        InitScript.ResetStatics();
        LevelsMap.ResetStatics();
        MenuManager.ResetStatics();
        NetworkManager.ResetStatics();
        GameClock.ResetStatics();
        PictureLoader.ResetStatics();
        ProgressBarScript.ResetStatics();
        SoundStatics.Reset();
    }
}
