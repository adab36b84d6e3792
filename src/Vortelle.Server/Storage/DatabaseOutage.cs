using System.Data.Common;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Vortelle.Server.Web;

namespace Vortelle.Server.Storage;

/// <summary>
/// Logs a database outage twice: when the first call fails (with the database's reason) and when a call
/// succeeds again (with how many failed between), so a long outage cannot flood the log. Calls under way
/// as an outage starts or ends finish on the wrong side of it: only a call begun after the outage started
/// ends it, and a failure of a call begun before it ended adds to it rather than starting another.
/// </summary>
internal sealed class DatabaseOutage(ILogger log)
{
    private readonly Lock _lock = new();
    private volatile bool _down;
    private long _downSince, _upSince;
    private int _failures;

    /// <summary>The moment a call begins, to be handed to <see cref="Failed"/> or <see cref="Succeeded"/>.</summary>
    public static long Begin() => Stopwatch.GetTimestamp();

    public void Failed(DbException trouble, long begun)
    {
        lock (_lock)
        {
            if (_down || begun < _upSince)
            {
                _failures++;
                return;
            }
            _down = true;
            _downSince = Stopwatch.GetTimestamp();
            _failures = 1;
            log.LogError("the database is not available: {Reason}", LogText.OneLine(trouble.Message));
        }
    }

    public void Succeeded(long begun)
    {
        if (!_down) return;
        lock (_lock)
        {
            if (!_down || begun < _downSince) return;
            _down = false;
            _upSince = Stopwatch.GetTimestamp();
            log.LogWarning("the database is available again after {Failures} failed calls", _failures);
        }
    }
}
