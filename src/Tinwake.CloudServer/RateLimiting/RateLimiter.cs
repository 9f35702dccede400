using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Configuration;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.RateLimiting;

/// <summary>
/// Fixed-window counters kept in the database, so every instance behind a load balancer counts the same
/// attempts. Every log-in or registration counts against its client address. A password log-in is also
/// counted as a failure of its account from that address before the password is checked, and forgiven
/// when it succeeds: too many failures from one address slow that address down on that account only,
/// and many failures from everywhere slow down only the addresses that have failed there. The owner,
/// from an address without recent failures, still gets in.
/// A refusal writes nothing: it is decided from this instance's memory of refused counters, else from a
/// read of the counters; only an attempt that may go ahead is counted.
/// </summary>
public sealed class RateLimiter(Database database, CloudOptions options, TimeProvider clock, RefusalMemory memory)
{
    // The CASE reads the row as it was, so a counter from an older window restarts at 1.
    private const string hitSql = """
        INSERT INTO rate_limits (bucket, window_start, hits) VALUES (@bucket, @window, 1)
        ON CONFLICT (bucket) DO UPDATE SET
            hits = CASE WHEN rate_limits.window_start = excluded.window_start THEN rate_limits.hits + 1 ELSE 1 END,
            window_start = excluded.window_start
        RETURNING hits
        """;

    private const string forgiveSql = "UPDATE rate_limits SET hits = hits - 1 WHERE bucket = @bucket AND window_start = @window AND hits > 0";

    /// <summary>
    /// Lets the attempt go ahead and counts it, or refuses it with 429 and a Retry-After. A password log-in
    /// passes the account it names (title and user-name key); other attempts pass null.
    /// </summary>
    public async Task AdmitAsync(string clientAddress, string? account, CancellationToken cancellationToken)
    {
        var buckets = new Buckets(clientAddress, account);
        var window = CurrentWindow();
        foreach (var bucket in buckets.Refusable)
        {
            if (memory.RefusedUntil(bucket, window.NowMs) is { } until)
            {
                throw Refusal(until, window.NowMs);
            }
        }

        // The counts as they stand; the attempt would add one to each.
        var stored = await ReadAsync(buckets, window.StartMs, cancellationToken);
        Judge(buckets, stored.Address + 1, stored.Failures + 1, stored.AllFailures + 1, stored.Failures > 0, window);

        await database.WriteAsync(async (transaction, token) =>
        {
            var address = await HitAsync(transaction, buckets.Address, window.StartMs, token);
            long failures = 0;
            long allFailures = 0;
            if (buckets.Failures is { } pair && buckets.AllFailures is { } all)
            {
                failures = await HitAsync(transaction, pair, window.StartMs, token);
                allFailures = await HitAsync(transaction, all, window.StartMs, token);
            }

            // Others may have counted in between: decide again on the counts this attempt made (undone if refused).
            Judge(buckets, address, failures, allFailures, failures > 1, window);
            return true;
        }, cancellationToken);
    }

    /// <summary>A password log-in succeeded: its up-front failure is taken back, in the transaction that signs it in.</summary>
    public async Task ForgiveAsync(WriteTransaction transaction, string clientAddress, string account, CancellationToken cancellationToken)
    {
        var buckets = new Buckets(clientAddress, account);
        var window = CurrentWindow();
        foreach (var bucket in new[] { buckets.Failures!, buckets.AllFailures! })
        {
            using var command = transaction.Command(forgiveSql).With("@bucket", bucket).With("@window", window.StartMs);
            await command.ExecuteNonQueryAsync(cancellationToken);
        }
    }

    private void Judge(Buckets buckets, long address, long failures, long allFailures, bool failedHereBefore, Window window)
    {
        var limits = options.RateLimit;
        var refused = address > limits.PerAddress ? buckets.Address
            : buckets.Failures is { } pair && (failures > limits.PerAccount || (allFailures > limits.PerAccountAllAddresses && failedHereBefore)) ? pair
            : null;
        if (refused is not null)
        {
            memory.Remember(refused, window.EndMs, window.NowMs);
            throw Refusal(window.EndMs, window.NowMs);
        }
    }

    private async Task<(long Address, long Failures, long AllFailures)> ReadAsync(Buckets buckets, long windowStart, CancellationToken cancellationToken)
    {
        await using var connection = await database.OpenAsync(cancellationToken);
        using var read = connection.Sql("SELECT bucket, hits FROM rate_limits WHERE bucket IN (@address, @failures, @all) AND window_start = @window")
            .With("@address", buckets.Address)
            .With("@failures", buckets.Failures ?? buckets.Address)
            .With("@all", buckets.AllFailures ?? buckets.Address)
            .With("@window", windowStart);
        await using var reader = await read.ExecuteReaderAsync(cancellationToken);
        long address = 0, failures = 0, all = 0;
        while (await reader.ReadAsync(cancellationToken))
        {
            var bucket = reader.GetString(0);
            var hits = reader.GetInt64(1);
            if (bucket == buckets.Address)
            {
                address = hits;
            }
            else if (bucket == buckets.Failures)
            {
                failures = hits;
            }
            else
            {
                all = hits;
            }
        }

        return (address, failures, all);
    }

    private static async Task<long> HitAsync(WriteTransaction transaction, string bucket, long windowStart, CancellationToken cancellationToken)
    {
        using var command = transaction.Command(hitSql).With("@bucket", bucket).With("@window", windowStart);
        return await command.ReadInt64Async(cancellationToken) ?? 1;
    }

    private Window CurrentWindow()
    {
        var windowMs = (long)options.RateLimit.Window.TotalMilliseconds;
        var nowMs = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var start = nowMs - (nowMs % windowMs);
        return new Window(nowMs, start, start + windowMs);
    }

    private static CloudError Refusal(long untilMs, long nowMs) =>
        new(ErrorCode.TooManyAttempts) { RetryAfterSeconds = (int)Math.Max(1, Math.Ceiling((untilMs - nowMs) / 1000.0)) };

    private readonly record struct Window(long NowMs, long StartMs, long EndMs);

    /// <summary>The counters one attempt touches.</summary>
    private sealed class Buckets(string clientAddress, string? account)
    {
        public string Address { get; } = "address:" + clientAddress;

        /// <summary>Failed log-ins on the account from this address.</summary>
        public string? Failures { get; } = account is null ? null : $"failures:{account}:{clientAddress}";

        /// <summary>Failed log-ins on the account from every address.</summary>
        public string? AllFailures { get; } = account is null ? null : $"failures:{account}";

        public IEnumerable<string> Refusable => Failures is null ? [Address] : [Address, Failures];
    }
}
