namespace Vortelle.Server.Tests;

/// <summary>A clock that shows the time it is set to, for the server's minutes and days.</summary>
public sealed class StillClock(DateTimeOffset now) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now;
}
