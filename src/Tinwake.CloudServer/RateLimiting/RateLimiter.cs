using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Configuration;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.RateLimiting;

/// <summary>
/// Fixed-window counters kept in the database, so every instance behind a load balancer counts the
/// same attempts. One attempt counts against its client address and against the account it names.
/// </summary>
public sealed class RateLimiter(Database database, CloudOptions options, TimeProvider clock)
{
    // The CASE reads the row as it was, so a counter from an older window restarts at 1.
    private const string hitSql = """
        INSERT INTO rate_limits (bucket, window_start, hits) VALUES (@bucket, @window, 1)
        ON CONFLICT (bucket) DO UPDATE SET
            hits = CASE WHEN rate_limits.window_start = excluded.window_start THEN rate_limits.hits + 1 ELSE 1 END,
            window_start = excluded.window_start
        RETURNING hits
        """;

    public async Task CountAttemptAsync(string clientAddress, string accountBucket, CancellationToken cancellationToken)
    {
        var limits = options.RateLimit;
        var windowMs = (long)limits.Window.TotalMilliseconds;
        var nowMs = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var windowStart = nowMs - (nowMs % windowMs);

        var (addressHits, accountHits) = await database.WriteAsync(async (transaction, token) =>
            (await HitAsync(transaction, "address:" + clientAddress, windowStart, token),
             await HitAsync(transaction, "account:" + accountBucket, windowStart, token)), cancellationToken);

        if (addressHits > limits.PerAddress || accountHits > limits.PerAccount)
        {
            var waitSeconds = (int)Math.Ceiling((windowStart + windowMs - nowMs) / 1000.0);
            throw new CloudError(ErrorCode.TooManyAttempts) { RetryAfterSeconds = Math.Max(1, waitSeconds) };
        }
    }

    private static async Task<long> HitAsync(WriteTransaction transaction, string bucket, long windowStart, CancellationToken cancellationToken)
    {
        using var command = transaction.Command(hitSql).With("@bucket", bucket).With("@window", windowStart);
        return await command.ReadInt64Async(cancellationToken) ?? 1;
    }
}
