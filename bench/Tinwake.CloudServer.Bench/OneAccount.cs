/*
 * Puts every client on one token and runs two timed phases against a freshly started server. The
 * first sends unconditional updates and reports their latency. The second reads, adds one credit
 * and writes back with the version it read, sorting the answers into additions, 1017 conflicts and
 * other errors. The starting version and credits are read between the phases, so all loops of the
 * first must have ended by then. The last step compares the stored totals with that starting point
 * plus the counted additions.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tinwake.CloudServer.Bench;

/// <summary>
/// All clients on one account. First plain updates (the last writer wins), then the careful way: read,
/// add one, write only over the version read, retry on 409. The final count must equal the successes.
/// </summary>
internal static class OneAccount
{
    public static async Task RunAsync(BenchOptions options, string backend, TextWriter output)
    {
        // Disposal runs in reverse order: the client, then the server process, then the database
        // that process was using.
        await using var database = await BenchDatabase.CreateAsync(backend);
        await using var server = await ServerProcess.StartAsync(options, database, BenchOptions.ServerSettings());
        using var client = new CloudClient(server.Address);
        var token = await client.RegisterAsync("shared_pilot", "shared-password");
        var deadline = TimeSpan.FromSeconds(options.Seconds);

        var errors = 0;
        var clock = Stopwatch.StartNew();
        var plain = await Task.WhenAll(Enumerable.Range(0, options.Clients).Select(async c =>
        {
            var latencies = new Latencies();
            // The deadline is checked between requests, so one begun in time still finishes and
            // counts. The phase can therefore outlast the deadline, which is why the summary gets
            // the measured time.
            for (var i = 1; clock.Elapsed < deadline; i++)
            {
                var started = Stopwatch.GetTimestamp();
                // No expected version is sent, and each client counts from 1, so the clients keep
                // overwriting each other's credits.
                var (_, error) = await client.UpdateAsync(token, Records.Progress(i));
                if (error != 0)
                {
                    // The loops run concurrently and share this counter, hence the atomic
                    // increment. A failed update adds no latency.
                    Interlocked.Increment(ref errors);
                    continue;
                }

                latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }

            return latencies;
        }));
        clock.Stop();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{backend} one account, {options.Clients} clients, plain updates: {Latencies.Merge(plain).Summary(clock.Elapsed)}, {errors} errors"));

        // The plain phase leaves arbitrary credits and a raised version behind, so the check below
        // works from these values, not from zero.
        var start = (await client.GetAsync(token)).Version;
        var baseCredits = long.Parse((await client.GetAsync(token)).Records["credits"], CultureInfo.InvariantCulture);
        long added = 0;
        long conflicts = 0;
        errors = 0;
        clock.Restart();
        var careful = await Task.WhenAll(Enumerable.Range(0, options.Clients).Select(async _ =>
        {
            var latencies = new Latencies();
            while (clock.Elapsed < deadline)
            {
                var started = Stopwatch.GetTimestamp();
                var read = await client.GetAsync(token);
                var credits = long.Parse(read.Records["credits"], CultureInfo.InvariantCulture);
                // A client that reads 40 credits at version 7 writes 41 and expects version 7. If
                // another client has written meanwhile, the answer is 1017 and the loop starts
                // again with a new read.
                var (_, error) = await client.UpdateAsync(token, Records.Progress(credits + 1), read.Version);
                if (error == 0)
                {
                    Interlocked.Increment(ref added);
                    // Covers the read and the write of the attempt that succeeded; time lost in
                    // earlier conflicts is not in it.
                    latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }
                else if (error == 1017)
                {
                    Interlocked.Increment(ref conflicts);
                }
                else
                {
                    Interlocked.Increment(ref errors);
                }
            }

            return latencies;
        }));
        clock.Stop();
        var final = await client.GetAsync(token);
        var finalCredits = long.Parse(final.Records["credits"], CultureInfo.InvariantCulture);
        // Each success must add one credit and one version: 500 credits at version 90 with 20
        // additions must end at 520 and 110. A lost update would leave the credits short.
        var correct = finalCredits == baseCredits + added && final.Version == start + added;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{backend} one account, {options.Clients} clients, read + write-if-unchanged: {added / clock.Elapsed.TotalSeconds:F0} additions/s, "
            + $"{conflicts / clock.Elapsed.TotalSeconds:F0} 409s/s ({conflicts} in all), {errors} errors, p50 {Latencies.Merge(careful).Percentile(0.5):F1} ms per success; "
            + $"credits {baseCredits} + {added} added = {finalCredits}: {(correct ? "correct" : "WRONG")}"));
    }
}
