/*
 * Sends updates on a timetable fixed in advance, with one loop per token and every due time
 * measured on one shared clock. A loop waits until its next update is due, sends it, and records
 * the time from the due moment to the answer. Updates due during warm-up are sent but left out of
 * the latencies and the error count. The machine's load is taken before and after, to be printed
 * with the result.
 */
using System.Diagnostics;
using System.Globalization;

namespace Tinwake.CloudServer.Bench;

/// <summary>
/// The clients together offer a fixed rate, each on its own schedule. Latency counts from the moment an
/// update was due, so a server falling behind shows in the figures instead of slowing the offer.
/// </summary>
internal static class PacedLoad
{
    public static async Task RunAsync(BenchOptions options, string backend, TextWriter output)
    {
        await using var database = await BenchDatabase.CreateAsync(backend);
        await using var server = await ServerProcess.StartAsync(options, database, BenchOptions.ServerSettings());
        using var client = new CloudClient(server.Address);
        var tokens = await Accounts.LoginDevicesAsync(client, options.Clients, "paced");

        // The gap between two updates of one client: 50 clients at 200/s in all gives 0.25 s each.
        var interval = TimeSpan.FromSeconds(options.Clients / (double)options.Rate);
        var warmup = TimeSpan.FromSeconds(options.WarmupSeconds);
        // With that gap, 5 s of warm-up and 20 s of measuring make 100 updates per client; a
        // fraction is rounded up.
        var perClient = (int)Math.Ceiling((options.WarmupSeconds + options.Seconds) / interval.TotalSeconds);
        var load = MachineLoad.Now();
        var errors = 0;
        var clock = Stopwatch.StartNew();
        var parts = await Task.WhenAll(tokens.Select(async (token, index) =>
        {
            var latencies = new Latencies();
            // Spreads the clients evenly over one interval, so they don't all send at once: client
            // 10 of 50 starts 0.05 s in.
            var offset = interval * index / options.Clients;
            for (var i = 0; i < perClient; i++)
            {
                var due = offset + (interval * i);
                var wait = due - clock.Elapsed;
                // A client that is late doesn't wait. It sends overdue updates one after another,
                // and their latencies include the delay.
                if (wait > TimeSpan.Zero)
                {
                    await Task.Delay(wait);
                }

                var (_, error) = await client.UpdateAsync(token, Records.Progress(i + 1));
                // The due time decides, not the finish, so a warm-up update answered late still
                // stays out.
                if (due < warmup)
                {
                    continue;
                }

                if (error != 0)
                {
                    Interlocked.Increment(ref errors);
                    continue;
                }

                latencies.Add((clock.Elapsed - due).TotalMilliseconds);
            }

            return latencies;
        }));
        clock.Stop();
        // Warm-up is taken off the elapsed time because its updates are not among the latencies.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{backend} paced at {options.Rate}/s offered, {options.Clients} clients: {Latencies.Merge(parts).Summary(clock.Elapsed - warmup)}, {errors} errors, load {load} -> {MachineLoad.Now()}"));
    }
}
