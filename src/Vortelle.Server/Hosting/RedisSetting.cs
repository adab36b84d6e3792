using StackExchange.Redis;

namespace Vortelle.Server.Hosting;

/// <summary>Checks the Redis setting at start, so a mistyped one stops the server with the reason rather than failing at the first duel.</summary>
internal static class RedisSetting
{
    public static string? Problem(string? redis)
    {
        if (string.IsNullOrEmpty(redis)) return null;
        try
        {
            return ConfigurationOptions.Parse(redis).EndPoints.Count > 0 ? null : "--redis names no address (host:port)";
        }
        catch (ArgumentException e)
        {
            return $"--redis is not a Redis address: {e.Message}";
        }
    }
}
