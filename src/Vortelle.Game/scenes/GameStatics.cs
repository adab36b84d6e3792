namespace Vortelle.Game;

/// <summary>
/// The game's process-wide values. <see cref="ResetAll"/> brings every one back to its start value, for
/// tests and for a run that plays many levels in one process.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        ResetPlay();
        NetworkManager.ResetStatics();
        FacebookManager.ResetStatics();
        QuorbelFacebook.ResetStatics();
        WebRequests.ResetStatics();
        DuelChannels.ResetStatics();
        SocialSdk.ResetStatics();
        Pictures.ResetStatics();
        LoginPanel.ResetStatics();
        FriendsPanel.ResetStatics();
        SharePanel.ResetStatics();
        FriendPicker.ResetStatics();
        RequestsCheck.ResetStatics();
        GameClock.ResetStatics();
        PictureLoader.ResetStatics();
        AddressOpener.ResetStatics();
        AdsSdk.ResetStatics();
        AdsEvents.ResetStatics();
        SaveWatch.ResetStatics();
        SoundStatics.Reset();
        EditorSession.ResetStatics();
        LevelChecker.ResetStatics();
        ReplayOffer.ResetStatics();
        DuelSession.ResetStatics();
        DailyRun.ResetStatics();
        DailyServer.ResetStatics();
        Replay.LevelRecording.ResetStatics();
        GhostRace.ResetStatics();
    }

    /// <summary>
    /// The values of play (the board, the shot, the flow, boosts, lives and gems as read from the store,
    /// the level's result), not those of the online services or the sound: what a level built again in the
    /// same process must find as a level built at the start of a run does.
    /// </summary>
    public static void ResetPlay()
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
        Controls.ResetStatics();
        WindowKeys.ResetStatics();
        SettingsPages.ResetStatics();
        BoostVariables.ResetBoosts();
        Square.waitForAnim = false;
        LevelRun.Reset();
        Lamp.ResetStatics();
        ColorManager.ResetStatics();
        InitScript.ResetStatics();
        LevelsMap.ResetStatics();
        MenuManager.ResetStatics();
        ProgressBarScript.ResetStatics();
        EffectPool.ResetStatics();
        RunRules.ResetStatics();
    }

    /// <summary>
    /// The values that belong to the level in play, brought back when a level starts: a level left in
    /// the middle of a swap, a shot or a lamp's charge must not hold up the next one. The lasting
    /// boosts are not among them: bought on the map, they carry into the level.
    /// </summary>
    public static void ResetLevel()
    {
        Square.waitForAnim = false;
        Ball.s_ballsStarted = 0;
        Ball.ClearBallStoppedBelowLimit();
        Lamp.ResetStatics();
        mainscript.Score = 0;
        mainscript.colorsDict.Clear();
        ClipsThisMove.Clear();
    }
}
