using System.Data.Common;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Vortelle.Server.Duels;

/// <summary>
/// Keeps this instance's lines marked open and ends what has waited too long, a few times a second
/// (more often when the wait for a lost line is set short), while the instance has lines open: every
/// call about a duel comes from a player with a line, and an idle server leaves its database alone.
/// Every such instance sweeps; the store's conditional writes make sure each end is decided once.
/// </summary>
internal sealed class DuelSweeper(DuelBook book, ServerOptions options, ILogger<DuelSweeper> log) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        var period = TimeSpan.FromTicks(Math.Clamp(options.DuelLineWait.Ticks / 4, TimeSpan.FromMilliseconds(50).Ticks, TimeSpan.FromMilliseconds(500).Ticks));
        var clock = options.Clock;
        long lastBeat = 0;
        using var timer = new PeriodicTimer(period);
        while (await WaitAsync(timer, stopping))
        {
            if (book.LocalLines == 0) continue;
            long now = clock.GetTimestamp();
            bool beat = clock.GetElapsedTime(lastBeat, now) >= DuelBook.Heartbeat;
            try
            {
                await book.SweepAsync(beat);
                if (beat) lastBeat = now;
            }
            catch (DbException)
            {
                // The database logs its outage itself.
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                log.LogError(e, "the duels' sweep failed");
            }
        }
    }

    private static async Task<bool> WaitAsync(PeriodicTimer timer, CancellationToken stopping)
    {
        try
        {
            return await timer.WaitForNextTickAsync(stopping);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
