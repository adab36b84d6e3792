using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Hosting;
using Vortelle.Server.Hosting;
using Vortelle.Server.Storage;

namespace Vortelle.Server;

/// <summary>A started server: where it listens, and how to stop it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly SqlDatabase _database;
    private readonly FolderLock? _folderLock;

    internal RunningServer(WebApplication app, SqlDatabase database, FolderLock? folderLock, Uri baseAddress)
    {
        _app = app;
        _database = database;
        _folderLock = folderLock;
        BaseAddress = baseAddress;
    }

    /// <summary>The first address bound, with the real port when port 0 was asked for; ends with "/".</summary>
    public Uri BaseAddress { get; }

    internal IServiceProvider Services => _app.Services;

    /// <summary>Completes when the server is told to stop (Ctrl+C or SIGTERM for the program).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public Task StopAsync() => _app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        await _database.DisposeAsync();
        _folderLock?.Dispose();
    }
}
