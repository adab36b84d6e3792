using System.Globalization;

namespace Vortelle.Game;

/// <summary>
/// Every key the game keeps in the settings store, and so every name in the player's settings file.
/// The names are the file's: a stored file written by an earlier version must still read, so a name
/// here is never changed (<see cref="Launched"/> keeps its old spelling).
/// </summary>
public static class StoredKeys
{
    // The player's purse and the lives clock.
    public const string Lifes = "Lifes";
    public const string Gems = "Gems";
    public const string RestLifeTimer = "RestLifeTimer";
    public const string DateOfExit = "DateOfExit";

    /// <summary>1 once the first launch has written the purse's and the volumes' starting values.</summary>
    public const string Launched = "Lauched";

    /// <summary>The level chosen last on the map.</summary>
    public const string OpenLevel = "OpenLevel";

    /// <summary>1 while the map is to greet a level just won (the last one on the map shows the congratulations).</summary>
    public const string Won = "Won";

    // Volumes, 0 (off) or 1 (on).
    public const string Music = "Music";
    public const string Sound = "Sound";

    /// <summary>A volume the store does not hold is silent when a scene applies the stored volumes.</summary>
    public const float StartUpVolume = 0f;

    /// <summary>The settings menu's music and sound buttons show a volume the store does not hold as on.</summary>
    public const float ButtonVolume = 1f;

    /// <summary>1 turns the level's sounds off for good.</summary>
    public const string NoSound = "noSound";

    // Tutorials shown once.
    public const string TutorialArcade = "TutorialArcade";
    public const string TutorialBabies = "TutorialBabies";

    /// <summary>1 once the hint page of <paramref name="level"/> has been shown.</summary>
    public static string HintSeen(int level) => string.Create(CultureInfo.InvariantCulture, $"TutorialLevel.{level:000}");

    /// <summary>The stars earned on <paramref name="level"/>, 0–3.</summary>
    public static string Stars(int level) => string.Create(CultureInfo.InvariantCulture, $"Level.{level:000}.StarsCount");

    /// <summary>The best score of each level is kept under this prefix and the level's number.</summary>
    public const string ScorePrefix = "Score";

    public static string Score(int level) => ScorePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The count of a boost the account holds, under the boost's name.</summary>
    public static string Boost(string boostName) => boostName;

    // The rewards for inviting friends: how many were given on the day stored beside them.
    public const string RewardDate = "RewardDate";
    public const string RewardCount = "RewardCount";

    /// <summary>0 turns the reward videos off.</summary>
    public const string AdsVideos = "Ads.Videos";

    /// <summary>The store page the "more games" button opens.</summary>
    public const string StoreLink = "Links.Store";

    // The online account on this machine.
    public const string UserId = "UserID";
    public const string FacebookConnected = "FacebookConnected";
    public const string FacebookLogged = "Facebook_Logged";

    // Where the score server is and what its requests carry: the machine's, kept across a change of player.
    public const string ServerAddress = "Server.Address";
    public const string ServerDatabase = "Server.Database";
    public const string ServerGamePrefix = "Server.GamePrefix";
    public const string ServerSalt = "Server.Salt";

    /// <summary>1 while a lives record sent to the account has not been taken (the game closed, the server was away).</summary>
    public const string LivesUnsent = "Online.LivesUnsent";

    /// <summary>The levels whose best score the account has not taken yet, as "3,7".</summary>
    public const string ScoresUnsent = "Online.ScoresUnsent";

    // How the texts are shown: the language's code, and the text size in percent (100, 125 or 150).
    public const string Language = "Language";
    public const string TextSize = "TextSize";

    /// <summary>What a change of player keeps as text: the server's settings and the language chosen on this machine.</summary>
    public static readonly IReadOnlyList<string> MachineKeys = [ServerAddress, ServerDatabase, ServerGamePrefix, ServerSalt, Language];

    // What a shared link shows.
    public const string ShareImageUrl = "Share.ImageUrl";
    public const string ShareWebUrl = "Share.WebUrl";
    public const string ShareAppId = "Share.AppId";
}
