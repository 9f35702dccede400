/*
 * Deletes rows that time has made useless and returns how many went from both tables together.
 * Both deletes share one write transaction and one reading of the clock.
 */
using Tinwake.CloudServer.Configuration;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.Maintenance;

/// <summary>Deletes expired sessions and rate-limit counters of past windows, so neither table grows without bound.</summary>
public sealed class Housekeeping(Database database, CloudOptions options, TimeProvider clock)
{
    public async Task<int> SweepAsync(CancellationToken cancellationToken)
    {
        var nowMs = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var windowMs = (long)options.RateLimit.Window.TotalMilliseconds;
        return await database.WriteAsync(async (transaction, token) =>
        {
            int removed;
            using (var sessions = transaction.Command("DELETE FROM sessions WHERE expires_at <= @now").With("@now", nowMs))
            {
                removed = await sessions.ExecuteNonQueryAsync(token);
            }

            // A live window began less than one window ago, so it survives. With 60,000 ms windows
            // at time 130,000 the cutoff is 70,000: the row from 60,000 goes, the one from 120,000
            // stays.
            using (var counters = transaction.Command("DELETE FROM rate_limits WHERE window_start < @oldest").With("@oldest", nowMs - windowMs))
            {
                removed += await counters.ExecuteNonQueryAsync(token);
            }

            return removed;
        }, cancellationToken);
    }
}
