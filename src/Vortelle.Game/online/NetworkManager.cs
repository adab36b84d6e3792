using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// The game's door to an online account. It lives for the whole run; lives and gems are handed to its
/// managers whenever they change, and they pass them on only while a player is logged in.
/// </summary>
public sealed class NetworkManager : MonoBehaviour
{
    public static NetworkManager? THIS { get; private set; }

    public static NetworkDataManager dataManager { get; private set; } = new();
    public static NetworkCurrencyManager currencyManager { get; private set; } = new();

    /// <summary>True while a player is logged in; nobody can log in yet.</summary>
    public bool IsLoggedIn { get; set; }

    protected override void Awake()
    {
        if (THIS is not null && THIS != this)
        {
            Destroy(GameObject);
            return;
        }
        THIS = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (THIS == this) THIS = null;
    }

    internal static void ResetStatics()
    {
        THIS = null;
        dataManager = new NetworkDataManager();
        currencyManager = new NetworkCurrencyManager();
    }
}
