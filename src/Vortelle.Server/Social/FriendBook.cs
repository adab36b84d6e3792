/*
 * Turns a friend's typed name into an account id and hands friendship changes and listings to the
 * store, keeping no state itself.
 */
using Vortelle.Server.Storage;
using Vortelle.Server.Web;

namespace Vortelle.Server.Social;

/// <summary>Friendships: added by name, mutual at once, removed from either side.</summary>
internal sealed class FriendBook(ISocialStore store, AccountService accounts)
{
    public async Task<Account> AddAsync(long account, string? friendName)
    {
        var friend = await accounts.FindAsync(friendName);
        // Compared by id, because the player's own name typed in another case finds the same
        // account.
        if (friend.Id == account) throw new Refusal(400, "a player cannot be their own friend");
        await store.AddFriendshipAsync(account, friend.Id);
        return friend;
    }

    public Task RemoveAsync(long account, long friend) => store.RemoveFriendshipAsync(account, friend);

    public Task<IReadOnlyList<Friend>> ListAsync(long account) => store.ListFriendsAsync(account);
}
