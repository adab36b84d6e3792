using Vortelle.Engine;

namespace Vortelle.Game;

/// <summary>
/// Where the score server and its social network are, and what the score requests carry: the base
/// address, the database name, the game prefix of every board and the signing salt the server shares.
/// Each is a settings key with its default here; the address is written by <c>--server</c>. These are
/// the machine's, not the player's, so a change of player keeps them (<see cref="StoredKeys.MachineKeys"/>).
/// </summary>
public static class OnlineSettings
{
    public const string DefaultAddress = "http://127.0.0.1:5080";
    public const string DefaultDatabase = "QuorbelFacebook";
    public const string DefaultGamePrefix = "none";
    public const string DefaultAppId = "vortelle-pop-2";
    public const string DefaultWebUrl = "https://vortelle.games/";
    public const string DefaultShareImage = "https://vortelle.games/images/share.png";

    /// <summary>The salt a server starts with unless its maker sets another; a real server sets its own.</summary>
    public const string DefaultSalt = "Vortelle Pop 2 score salt: keep me secret 2026!";

    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>The server's address without a trailing "/"; the embedded server's when no other is set.</summary>
    public static string Address => Store.GetString(StoredKeys.ServerAddress, DefaultAddress).TrimEnd('/');

    public static bool HasAddress => Store.GetString(StoredKeys.ServerAddress).Length > 0;

    public static string Database => Store.GetString(StoredKeys.ServerDatabase, DefaultDatabase);

    public static string GamePrefix => Store.GetString(StoredKeys.ServerGamePrefix, DefaultGamePrefix);

    public static string Salt => Store.GetString(StoredKeys.ServerSalt, DefaultSalt);

    /// <summary>The picture shown with a shared link, and the page the share page sends visitors on to.</summary>
    public static string ShareImage => Store.GetString(StoredKeys.ShareImageUrl, DefaultShareImage);

    public static string ShareWeb => Store.GetString(StoredKeys.ShareWebUrl, DefaultWebUrl);

    public static string AppId => Store.GetString(StoredKeys.ShareAppId, DefaultAppId);
}
