using Vortelle.Engine;

namespace Vortelle.Game;

public delegate void GetScoresCallback(Dictionary<string, string> someScores);

public delegate void GetScoreMultiCallback(string? anId, int[]? someScores);

public delegate void GetAllPlayerScoresCallback(Dictionary<string, string> aDictionary);

/// <summary>
/// The score server's client: integer values per player on named boards, read and written with plain
/// GET requests and answered in tab and newline separated text. One instance lives for the whole run;
/// every operation is static, starts a routine on it and hands the answer back on a later frame.
/// Writes are signed with the shared salt and carry the player's access token.
/// </summary>
public sealed partial class QuorbelFacebook : MonoBehaviour
{
    public const string LogPrefix = "QUORBELFACEBOOK: ";

    /// <summary>A get-score request stops taking ids once its address reaches this length.</summary>
    public const int MaxUrlLength = 1950;

    public static QuorbelFacebook? s_instance;

    public string m_databaseName = OnlineSettings.DefaultDatabase;
    public string m_gamePrefix = OnlineSettings.DefaultGamePrefix;
    public string m_getScoreURL = OnlineSettings.DefaultAddress + "/v1/FacebookGetScore.php?";
    public string m_setScoreURL = OnlineSettings.DefaultAddress + "/v1/FacebookSetScore.php?";
    public string m_getPlayerScoresURL = OnlineSettings.DefaultAddress + "/v1/FacebookGetAllPlayerScores.php?";
    public string m_getMultiURL = OnlineSettings.DefaultAddress + "/v1/FacebookGetScoreMulti.php?";
    public string m_setMultiURL = OnlineSettings.DefaultAddress + "/v1/FacebookSetScoreMulti.php?";
    public string m_encryptionKey = OnlineSettings.DefaultSalt;

    /// <summary>Takes the server's address, database, prefix and salt from the settings.</summary>
    public void UseSettings()
    {
        string v1 = OnlineSettings.Address + "/v1/";
        m_databaseName = OnlineSettings.Database;
        m_gamePrefix = OnlineSettings.GamePrefix;
        m_getScoreURL = v1 + "FacebookGetScore.php?";
        m_setScoreURL = v1 + "FacebookSetScore.php?";
        m_getPlayerScoresURL = v1 + "FacebookGetAllPlayerScores.php?";
        m_getMultiURL = v1 + "FacebookGetScoreMulti.php?";
        m_setMultiURL = v1 + "FacebookSetScoreMulti.php?";
        m_encryptionKey = OnlineSettings.Salt;
        m_shareURL = v1 + "FacebookShare.php?";
        m_imageUrl = OnlineSettings.ShareImage;
        m_webRedirectUrl = OnlineSettings.ShareWeb;
        m_facebookAppId = OnlineSettings.AppId;
    }

    protected override void Awake()
    {
        if (s_instance is not null && s_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    internal static void ResetStatics()
    {
        s_instance = null;
        SenderNames.Clear();
    }
}
