using System.Globalization;
using Vortelle.Server.Storage;

namespace Vortelle.Server.Limits;

/// <summary>
/// The counts of servers sharing one PostgreSQL database behind a balancer, kept in it so every instance
/// sees every attempt: one upsert a try. Each instance clears the rows of past minutes once a minute.
/// </summary>
internal sealed class SqlLoginLimiter(SqlDatabase database, int perMinute, TimeProvider clock) : ILoginLimiter
{
    private long _clearedMinute;

    public async Task<bool> TryAsync(string address)
    {
        long minute = clock.GetUtcNow().ToUnixTimeSeconds() / 60;
        if (Interlocked.Exchange(ref _clearedMinute, minute) != minute)
            await database.WriteAsync(c => c.ExecuteAsync("DELETE FROM login_attempts WHERE minute < @minute", ("@minute", minute)));
        var attempts = await database.WriteAsync(async c => Convert.ToInt64(await c.ScalarAsync(
            """
            INSERT INTO login_attempts (address, minute, attempts) VALUES (@address, @minute, 1)
            ON CONFLICT (address) DO UPDATE SET
                attempts = CASE WHEN login_attempts.minute = excluded.minute THEN login_attempts.attempts + 1 ELSE 1 END,
                minute = excluded.minute
            RETURNING attempts
            """,
            ("@address", address), ("@minute", minute)), CultureInfo.InvariantCulture));
        return attempts <= perMinute;
    }
}
