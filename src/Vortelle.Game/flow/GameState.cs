namespace Vortelle.Game;

/// <summary>The states of a level's flow; the numbers are kept as they are stored and compared.</summary>
public enum GameState
{
    Loading = 0,
    Map = 1,
    PlayMenu = 2,
    Playing = 3,
    Highscore = 4,
    OutOfMoves = 5,
    BoardIsFull = 6,
    GameOver = 7,
    PreFailed = 8,
    PreFailedBoardFull = 9,
    Pause = 10,
    WinProccess = 11,
    WinBanner = 12,
    WinMenu = 13,
    WaitForPopup = 14,
    WaitAfterClose = 15,
    BlockedGame = 16,
    Tutorial = 17,
    PrePlayBanner = 18,
    WaitForTarget2 = 19,
}
