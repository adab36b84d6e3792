namespace Vortelle.Server.Storage;

/// <summary>Accounts, their tokens (hashed), friendships, pictures, invitations and share posts.</summary>
public interface ISocialStore
{
    /// <summary>Creates an account, or returns null when the name key is taken.</summary>
    Task<Account?> CreateAccountAsync(string name, string nameKey, string passwordHash, byte[] picture);

    Task<Account?> FindAccountAsync(string nameKey);

    /// <summary>Gives every account the key <paramref name="keyOf"/> makes of its name, unless another account has it; returns how many changed.</summary>
    Task<int> RekeyAccountsAsync(Func<string, string> keyOf);

    Task<Account?> GetAccountAsync(long id);

    Task<IReadOnlyList<Account>> ListAccountsAsync();

    Task SetPasswordHashAsync(long id, string passwordHash);

    Task<byte[]?> GetPictureAsync(long id);

    Task AddTokenAsync(string tokenHash, long accountId);

    /// <summary>The account a token hash belongs to, or null.</summary>
    Task<long?> FindTokenAsync(string tokenHash);

    Task RemoveTokenAsync(string tokenHash);

    Task RemoveTokensOfAsync(long accountId);

    /// <summary>Makes two accounts friends both ways; nothing changes when they already are.</summary>
    Task AddFriendshipAsync(long a, long b);

    Task RemoveFriendshipAsync(long a, long b);

    Task<IReadOnlyList<Friend>> ListFriendsAsync(long id);

    /// <summary>
    /// Stores one invitation for every recipient and returns its number and who it went to. With <paramref name="lifeDay"/>
    /// it carries a life: it goes only to those the sender has not sent one to on that day, and to nobody (number 0) when none is left.
    /// </summary>
    Task<(long Id, IReadOnlyList<long> To)> CreateAppRequestAsync(long senderId, string title, string message, string data,
        IReadOnlyList<long> recipients, DateTimeOffset created, long? lifeDay = null);

    Task<IReadOnlyList<AppRequest>> ListAppRequestsAsync(long recipientId);

    Task<AppRequest?> GetAppRequestAsync(long requestId, long recipientId);

    /// <summary>Removes one recipient's copy of an invitation; false when there was none.</summary>
    Task<bool> DeleteAppRequestAsync(long requestId, long recipientId);

    Task<long> AddPostAsync(long accountId, string link, string name, string description, string picture, DateTimeOffset created);
}
