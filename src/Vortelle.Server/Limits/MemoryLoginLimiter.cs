namespace Vortelle.Server.Limits;

/// <summary>The counts of a server on SQLite, which runs alone: in its memory, forgotten each new minute.</summary>
internal sealed class MemoryLoginLimiter(int perMinute, TimeProvider clock) : ILoginLimiter
{
    private readonly Dictionary<string, int> _attempts = [];
    private long _minute;

    public Task<bool> TryAsync(string address)
    {
        long minute = clock.GetUtcNow().ToUnixTimeSeconds() / 60;
        lock (_attempts)
        {
            if (minute != _minute)
            {
                _attempts.Clear();
                _minute = minute;
            }
            int attempts = _attempts.GetValueOrDefault(address) + 1;
            _attempts[address] = attempts;
            return Task.FromResult(attempts <= perMinute);
        }
    }
}
