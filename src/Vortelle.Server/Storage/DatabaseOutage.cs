using System.Data.Common;
using Microsoft.Extensions.Logging;
using Vortelle.Server.Hosting;

namespace Vortelle.Server.Storage;

/// <summary>
/// Logs a database outage twice: when the first call fails (with the database's reason) and when a call
/// succeeds again (with how many failed between), so a long outage cannot flood the log.
/// </summary>
internal sealed class DatabaseOutage(ILogger log)
{
    private int _failures;

    public void Failed(DbException trouble)
    {
        if (Interlocked.Increment(ref _failures) == 1)
            log.LogError("the database is not available: {Reason}", LogText.OneLine(trouble.Message));
    }

    public void Succeeded()
    {
        if (Volatile.Read(ref _failures) == 0) return;
        int failures = Interlocked.Exchange(ref _failures, 0);
        if (failures > 0) log.LogWarning("the database is available again after {Failures} failed calls", failures);
    }
}
