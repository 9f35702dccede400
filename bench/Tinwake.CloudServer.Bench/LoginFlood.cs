/*
 * Compares one player's save rate before and during a flood of password log-ins against a
 * different account. SaveForAsync runs twice for the same length on the same token, the second
 * time while 64 attacker tasks send on a fixed timetable. The attackers run until the token source
 * is cancelled after the second phase, and their two counters are read only once all of them have
 * ended.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace Tinwake.CloudServer.Bench;

/// <summary>
/// One player saving as fast as one client can, first alone, then while attackers send log-ins to another
/// account far past the limits (almost every attempt answered 429) at a fixed rate, the same whatever the
/// server, so servers are compared under the same flood. With the default limits.
/// </summary>
internal static class LoginFlood
{
    private const int attackers = 64;
    private const int floodPerSecond = 1000;

    public static async Task RunAsync(BenchOptions options, string backend, TextWriter output)
    {
        await using var database = await BenchDatabase.CreateAsync(backend);
        // Replaces the shared limits of 1,000,000, under which the flood would hardly be refused.
        await using var server = await ServerProcess.StartAsync(options, database, BenchOptions.ServerSettings(perAddress: 60, perAccount: 10));
        using var client = new CloudClient(server.Address);
        var player = await client.LoginWithDeviceAsync("flood-player");
        _ = await client.RegisterAsync("flood_target", "target-password");
        // Each phase gets half the measured time but at least 2 s: 10 s gives 5 s each, 3 s gives
        // 2 s each.
        var phase = TimeSpan.FromSeconds(Math.Max(2, options.Seconds / 2));

        var quiet = await SaveForAsync(client, player, phase, 1);

        using var stop = new CancellationTokenSource();
        long refused = 0;
        long other = 0;
        var clock = Stopwatch.StartNew();
        // 64 attackers at 1000 per second means one attempt per attacker every 64 ms.
        var interval = TimeSpan.FromSeconds(attackers / (double)floodPerSecond);
        var flood = Task.WhenAll(Enumerable.Range(0, attackers).Select(async a =>
        {
            for (var i = 0; !stop.IsCancellationRequested; i++)
            {
                // Due times count from the common start, with attackers 1 ms apart: attacker 5
                // sends its attempt 2 at 128 + 5 = 133 ms. One that falls behind gets a negative
                // wait and sends at once until it has caught up, which holds the overall rate.
                var wait = (interval * i) + (interval * a / attackers) - clock.Elapsed;
                if (wait > TimeSpan.Zero)
                {
                    await Task.Delay(wait);
                }

                var status = await client.LoginAsync("flood_target", $"guess-{a}");
                // The conditional picks the counter by reference, so a single atomic increment
                // serves both.
                Interlocked.Increment(ref status == HttpStatusCode.TooManyRequests ? ref refused : ref other);
            }
        }));
        // Counting starts far above the first phase, which began at 1, to keep the two phases'
        // record values apart.
        var busy = await SaveForAsync(client, player, phase, 1_000_000);
        clock.Stop();
        await stop.CancelAsync();
        // Attempts still in flight finish here, so the counters are final before they are printed.
        await flood;

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{backend} another player's saves, one client: alone {quiet.Count / phase.TotalSeconds:F0}/s (p99 {quiet.Percentile(0.99):F1} ms); "
            + $"during a log-in flood of {(refused + other) / clock.Elapsed.TotalSeconds:F0} attempts/s ({refused} answered 429, {other} otherwise) "
            + $"{busy.Count / phase.TotalSeconds:F0}/s (p99 {busy.Percentile(0.99):F1} ms)"));
    }

    private static async Task<Latencies> SaveForAsync(CloudClient client, string token, TimeSpan length, long first)
    {
        var latencies = new Latencies();
        var clock = Stopwatch.StartNew();
        for (var i = first; clock.Elapsed < length; i++)
        {
            var started = Stopwatch.GetTimestamp();
            var (_, error) = await client.UpdateAsync(token, Records.Progress(i));
            if (error == 0)
            {
                latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }

        // Merging a single part is what sorts it, as Percentile needs.
        return Latencies.Merge([latencies]);
    }
}
