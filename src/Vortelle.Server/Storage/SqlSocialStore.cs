/*
 * Turns accounts, login tokens, friendships, app requests and posts into SQL run on connections
 * that the SqlDatabase lends: queries go through ReadAsync, changes through WriteAsync. The store
 * itself keeps no state between calls. Rows become objects by column position, so a SELECT and its
 * reader have to change together. Single-statement methods stand alone, while
 * CreateAppRequestAsync touches several tables and carries one transaction through ClaimLivesAsync
 * and RunAsync. Accounts are looked up by a name key that the caller works out; RekeyAccountsAsync
 * brings stored keys into line with a given key function.
 */
using System.Data.Common;
using System.Globalization;

namespace Vortelle.Server.Storage;

/// <summary>Accounts and everything hanging off them, in SQL. Times are kept as Unix milliseconds.</summary>
public sealed class SqlSocialStore(SqlDatabase database) : ISocialStore
{
    /// <summary>
    /// Reads by position, so a query that uses it must select id, name, password_hash in that
    /// order.
    /// </summary>
    private static Account ReadAccount(DbDataReader r) => new(r.GetInt64(0), r.GetString(1), r.GetString(2));

    /// <summary>
    /// The positions 0 to 6 follow the select list of RequestColumns. The last one is Unix
    /// milliseconds, turned back into a time with a zero offset.
    /// </summary>
    private static AppRequest ReadRequest(DbDataReader r) => new(r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetString(3),
        r.GetString(4), r.GetString(5), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(6)));

    /// <summary>
    /// Has one row per recipient of a request, with the sender's name taken from accounts when it
    /// is read, not when the request was sent. It stops before the WHERE, so callers append their
    /// own, starting with a space.
    /// </summary>
    private const string RequestColumns = """
        SELECT q.id, t.recipient_id, q.sender_id, a.name, q.message, q.data, q.created
        FROM app_request_recipients t JOIN app_requests q ON q.id = t.request_id JOIN accounts a ON a.id = q.sender_id
        """;

    /// <summary>
    /// Relies on the unique name_key rather than looking first, so two sign-ups for one name cannot
    /// both succeed. On a conflict the insert does nothing and RETURNING yields no row, which makes
    /// the scalar null and the result null: the name is taken.
    /// </summary>
    public Task<Account?> CreateAccountAsync(string name, string nameKey, string passwordHash, byte[] picture) =>
        database.WriteAsync(async c =>
        {
            var id = await c.ScalarAsync(
                """
                INSERT INTO accounts (name, name_key, password_hash, picture, created) VALUES (@name, @key, @hash, @picture, @created)
                ON CONFLICT (name_key) DO NOTHING RETURNING id
                """,
                ("@name", name), ("@key", nameKey), ("@hash", passwordHash), ("@picture", picture),
                ("@created", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            return id is null ? null : new Account(Convert.ToInt64(id, CultureInfo.InvariantCulture), name, passwordHash);
        });

    public Task<Account?> FindAccountAsync(string nameKey) =>
        database.ReadAsync(async c => (await c.ListAsync(
            "SELECT id, name, password_hash FROM accounts WHERE name_key = @key", ReadAccount, ("@key", nameKey))).FirstOrDefault());

    /// <summary>
    /// Recomputes the keys from the stored names and returns how many rows changed. An account
    /// whose new key is already held by another keeps its old key and is not counted.
    /// </summary>
    public async Task<int> RekeyAccountsAsync(Func<string, string> keyOf)
    {
        // The whole list is read before the first write, so no read is still open while the
        // updates wait their turn as writers.
        var keys = await database.ReadAsync(async c => await c.ListAsync("SELECT id, name, name_key FROM accounts",
            r => (Id: r.GetInt64(0), Name: r.GetString(1), Key: r.GetString(2))));
        int changed = 0;
        foreach (var (id, name, key) in keys)
        {
            // The pattern always matches; it is there to name the computed key. Accounts already
            // under the right key cost no write.
            if (keyOf(name) is var wanted && wanted == key) continue;
            // Each update is a write of its own, so other writers may come in between. The check
            // for a taken key therefore sits inside the statement, not in the list read earlier.
            changed += await database.WriteAsync(async c => await c.ExecuteAsync(
                "UPDATE accounts SET name_key = @key WHERE id = @id AND NOT EXISTS (SELECT 1 FROM accounts WHERE name_key = @key)",
                ("@key", wanted), ("@id", id)));
        }
        return changed;
    }

    public Task<Account?> GetAccountAsync(long id) =>
        database.ReadAsync(async c => (await c.ListAsync(
            "SELECT id, name, password_hash FROM accounts WHERE id = @id", ReadAccount, ("@id", id))).FirstOrDefault());

    public Task<IReadOnlyList<Account>> ListAccountsAsync() =>
        database.ReadAsync<IReadOnlyList<Account>>(async c =>
            await c.ListAsync("SELECT id, name, password_hash FROM accounts ORDER BY id", ReadAccount));

    /// <summary>
    /// Changes the hash alone: the account's tokens stay until RemoveTokensOfAsync is called.
    /// </summary>
    public Task SetPasswordHashAsync(long id, string passwordHash) =>
        database.WriteAsync(c => c.ExecuteAsync("UPDATE accounts SET password_hash = @hash WHERE id = @id",
            ("@hash", passwordHash), ("@id", id)));

    public Task<byte[]?> GetPictureAsync(long id) =>
        database.ReadAsync(async c => (byte[]?)await c.ScalarAsync("SELECT picture FROM accounts WHERE id = @id", ("@id", id)));

    public Task AddTokenAsync(string tokenHash, long accountId) =>
        database.WriteAsync(c => c.ExecuteAsync("INSERT INTO tokens (hash, account_id, created) VALUES (@hash, @id, @created)",
            ("@hash", tokenHash), ("@id", accountId), ("@created", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds())));

    /// <summary>
    /// Gives the account the token belongs to, or null when no row has this hash. The cast on null
    /// makes the conditional a long?, so a missing token is not mistaken for account 0.
    /// </summary>
    public Task<long?> FindTokenAsync(string tokenHash) =>
        database.ReadAsync(async c =>
            await c.ScalarAsync("SELECT account_id FROM tokens WHERE hash = @hash", ("@hash", tokenHash)) is { } id
                ? Convert.ToInt64(id, CultureInfo.InvariantCulture)
                : (long?)null);

    public Task RemoveTokenAsync(string tokenHash) =>
        database.WriteAsync(c => c.ExecuteAsync("DELETE FROM tokens WHERE hash = @hash", ("@hash", tokenHash)));

    public Task RemoveTokensOfAsync(long accountId) =>
        database.WriteAsync(c => c.ExecuteAsync("DELETE FROM tokens WHERE account_id = @id", ("@id", accountId)));

    /// <summary>
    /// A friendship is two rows, one each way: for 1 and 2 it stores (1, 2) and (2, 1).
    /// ListFriendsAsync can then look at account_id alone. Adding the same pair again changes
    /// nothing.
    /// </summary>
    public Task AddFriendshipAsync(long a, long b) =>
        database.WriteAsync(c => c.ExecuteAsync(
            "INSERT INTO friendships (account_id, friend_id) VALUES (@a, @b), (@b, @a) ON CONFLICT DO NOTHING",
            ("@a", a), ("@b", b)));

    /// <summary>
    /// Both directions go in one statement, so neither account is left listing the other.
    /// </summary>
    public Task RemoveFriendshipAsync(long a, long b) =>
        database.WriteAsync(c => c.ExecuteAsync(
            "DELETE FROM friendships WHERE (account_id = @a AND friend_id = @b) OR (account_id = @b AND friend_id = @a)",
            ("@a", a), ("@b", b)));

    public Task<IReadOnlyList<Friend>> ListFriendsAsync(long id) =>
        database.ReadAsync<IReadOnlyList<Friend>>(async c => await c.ListAsync(
            "SELECT a.id, a.name FROM friendships f JOIN accounts a ON a.id = f.friend_id WHERE f.account_id = @id ORDER BY a.id",
            r => new Friend(r.GetInt64(0), r.GetString(1)), ("@id", id)));

    /// <summary>
    /// Returns the new request's id and those it really went to. Without a lifeDay that is the
    /// recipients as given; with one, only those ClaimLivesAsync could still mark for that day.
    /// </summary>
    public Task<(long Id, IReadOnlyList<long> To)> CreateAppRequestAsync(long senderId, string title, string message, string data,
        IReadOnlyList<long> recipients, DateTimeOffset created, long? lifeDay = null) =>
        database.WriteAsync<(long, IReadOnlyList<long>)>(async c =>
        {
            // Life marks, request and recipient rows stand or fall together. If a later insert
            // throws, the marks are undone too, and nobody counts as having had a life that never
            // reached them.
            await using var transaction = await c.BeginTransactionAsync();
            var to = lifeDay is { } day ? await ClaimLivesAsync(c, transaction, senderId, recipients, day) : recipients;
            // Leaves without a commit, so disposing the transaction rolls back whatever
            // ClaimLivesAsync did. Id 0 with an empty list means that no request was stored.
            if (to.Count == 0) return (0, to);
            long id;
            await using (var insert = c.Command(
                "INSERT INTO app_requests (sender_id, title, message, data, created) VALUES (@sender, @title, @message, @data, @created) RETURNING id",
                ("@sender", senderId), ("@title", title), ("@message", message), ("@data", data),
                ("@created", created.ToUnixTimeMilliseconds())))
            {
                // Microsoft.Data.Sqlite refuses a command that does not carry the transaction open
                // on its connection, so it is set by hand here and in RunAsync.
                insert.Transaction = transaction;
                id = Convert.ToInt64(await insert.ExecuteScalarAsync(), CultureInfo.InvariantCulture);
            }
            foreach (var recipient in to)
                await RunAsync(c, transaction, "INSERT INTO app_request_recipients (request_id, recipient_id) VALUES (@id, @to)",
                    ("@id", id), ("@to", recipient));
            await transaction.CommitAsync();
            return (id, to);
        });

    /// <summary>The recipients not yet sent a life by the sender on <paramref name="day"/>, now marked as sent one; older marks are dropped.</summary>
    private static async Task<List<long>> ClaimLivesAsync(DbConnection c, DbTransaction transaction, long senderId, IReadOnlyList<long> recipients, long day)
    {
        await RunAsync(c, transaction, "DELETE FROM life_gifts WHERE sender_id = @sender AND day < @day", ("@sender", senderId), ("@day", day));
        var claimed = new List<long>();
        // The insert reports one row when the mark is new and none when it was there already. With
        // 6 already marked today, recipients 5, 6, 5 give just 5, as the second 5 meets the mark
        // made by the first.
        foreach (var recipient in recipients)
            if (await RunAsync(c, transaction,
                    "INSERT INTO life_gifts (sender_id, recipient_id, day) VALUES (@sender, @to, @day) ON CONFLICT DO NOTHING",
                    ("@sender", senderId), ("@to", recipient), ("@day", day)) > 0)
                claimed.Add(recipient);
        return claimed;
    }

    /// <summary>
    /// Runs one statement inside the caller's transaction and returns the number of rows it
    /// changed, which ClaimLivesAsync uses to tell a new mark from an old one.
    /// </summary>
    private static async Task<int> RunAsync(DbConnection c, DbTransaction transaction, string sql, params (string, object)[] parameters)
    {
        await using var command = c.Command(sql, parameters);
        command.Transaction = transaction;
        return await command.ExecuteNonQueryAsync();
    }

    public Task<IReadOnlyList<AppRequest>> ListAppRequestsAsync(long recipientId) =>
        database.ReadAsync<IReadOnlyList<AppRequest>>(async c => await c.ListAsync(
            RequestColumns + " WHERE t.recipient_id = @to ORDER BY q.id", ReadRequest, ("@to", recipientId)));

    /// <summary>
    /// Asks for the recipient as well as the request, so an account gets null for a request that
    /// was not sent to it.
    /// </summary>
    public Task<AppRequest?> GetAppRequestAsync(long requestId, long recipientId) =>
        database.ReadAsync(async c => (await c.ListAsync(
            RequestColumns + " WHERE t.request_id = @id AND t.recipient_id = @to", ReadRequest,
            ("@id", requestId), ("@to", recipientId))).FirstOrDefault());

    /// <summary>
    /// Takes the request away from this recipient alone; the request row and the other recipients'
    /// rows remain. True means a row was removed, so a second call for the same pair gives false.
    /// </summary>
    public Task<bool> DeleteAppRequestAsync(long requestId, long recipientId) =>
        database.WriteAsync(async c => await c.ExecuteAsync(
            "DELETE FROM app_request_recipients WHERE request_id = @id AND recipient_id = @to",
            ("@id", requestId), ("@to", recipientId)) > 0);

    public Task<long> AddPostAsync(long accountId, string link, string name, string description, string picture, DateTimeOffset created) =>
        database.WriteAsync(async c => Convert.ToInt64(await c.ScalarAsync(
            """
            INSERT INTO posts (account_id, link, name, description, picture, created)
            VALUES (@account, @link, @name, @description, @picture, @created) RETURNING id
            """,
            ("@account", accountId), ("@link", link), ("@name", name), ("@description", description), ("@picture", picture),
            ("@created", created.ToUnixTimeMilliseconds())), CultureInfo.InvariantCulture));
}
