/*
 * Measures peak throughput on one backend: it starts a fresh database and server, logs in one
 * device account per client, and runs a loop for each until a shared deadline. Each loop fills its
 * own Latencies, so only the error count is shared and needs Interlocked. The parts are merged
 * once all loops have ended.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tinwake.CloudServer.Bench;

/// <summary>Every client sends its next update as soon as the last one is answered: the most the server does.</summary>
internal static class ClosedLoop
{
    public static async Task RunAsync(BenchOptions options, string backend, TextWriter output)
    {
        await using var database = await BenchDatabase.CreateAsync(backend);
        await using var server = await ServerProcess.StartAsync(options, database, BenchOptions.ServerSettings());
        using var client = new CloudClient(server.Address);
        var tokens = await Accounts.LoginDevicesAsync(client, options.Clients, "closed");

        var errors = 0;
        var load = MachineLoad.Now();
        var clock = Stopwatch.StartNew();
        var warmup = TimeSpan.FromSeconds(options.WarmupSeconds);
        // Warm-up comes on top of the measured time: 3 s and 10 s put the deadline at 13 s.
        var deadline = warmup + TimeSpan.FromSeconds(options.Seconds);
        var parts = await Task.WhenAll(tokens.Select(async token =>
        {
            var latencies = new Latencies();
            for (var i = 1; clock.Elapsed < deadline; i++)
            {
                var sentAt = clock.Elapsed;
                var started = Stopwatch.GetTimestamp();
                var (_, error) = await client.UpdateAsync(token, Records.Progress(i));
                // The time of sending decides, so a request sent in warm-up but answered after it
                // is left out, errors included.
                if (sentAt < warmup)
                {
                    continue;
                }

                if (error != 0)
                {
                    Interlocked.Increment(ref errors);
                    continue;
                }

                latencies.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }

            return latencies;
        }));
        // Requests in flight at the deadline are still awaited and counted, so the rate uses the
        // real time: stopping at 13.2 s after a 3 s warm-up divides by 10.2 s.
        clock.Stop();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{backend} closed loop, {options.Clients} clients on their own accounts: {Latencies.Merge(parts).Summary(clock.Elapsed - warmup)}, {errors} errors, load {load} -> {MachineLoad.Now()}"));
    }
}
