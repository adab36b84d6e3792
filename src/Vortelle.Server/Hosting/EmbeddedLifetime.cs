using Microsoft.Extensions.Hosting;

namespace Vortelle.Server.Hosting;

/// <summary>The lifetime of a server hosted inside the game: it starts and stops when told, and leaves the game's signals alone.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
