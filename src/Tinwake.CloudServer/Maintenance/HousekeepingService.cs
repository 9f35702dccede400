/*
 * Calls Housekeeping.SweepAsync on a timer until the host stops, and logs each outcome. The first
 * sweep comes one interval after the start, and a failed one simply waits for the next tick.
 */
namespace Tinwake.CloudServer.Maintenance;

/// <summary>Runs <see cref="Housekeeping"/> every few minutes. Several instances may sweep; deleting twice is harmless.</summary>
public sealed partial class HousekeepingService(Housekeeping housekeeping, TimeProvider clock, ILogger<HousekeepingService> logger) : BackgroundService
{
    private static readonly TimeSpan interval = TimeSpan.FromMinutes(10);

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(interval, clock);
        try
        {
            // The next tick is awaited only after a sweep ends, so sweeps in this instance don't
            // overlap; ticks missed meanwhile merge into one.
            while (await timer.WaitForNextTickAsync(stoppingToken))
            {
                // An exception that left ExecuteAsync would by default stop the whole host, so
                // failures end here. Cancellation goes on to the outer catch, which accepts it as
                // a normal end only during shutdown.
                try
                {
                    var removed = await housekeeping.SweepAsync(stoppingToken);
                    LogSwept(removed);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    LogSweepFailed(e);
                }
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
        }
    }

    [LoggerMessage(Level = LogLevel.Debug, Message = "Housekeeping removed {Removed} expired rows.")]
    private partial void LogSwept(int removed);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Housekeeping failed; it runs again later.")]
    private partial void LogSweepFailed(Exception exception);
}
