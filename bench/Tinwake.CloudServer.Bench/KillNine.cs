/*
 * Checks that acknowledged updates survive a crash by repeating load, kill and restart on one
 * database. Each cycle starts a server, compares what is stored with the acknowledged array, then
 * loads it until the kill; one more start after the loop checks the last kill. The load tasks
 * write acknowledged and CheckAsync reads and resets it, so the load must have ended before the
 * next check begins.
 */
using System.Globalization;

namespace Tinwake.CloudServer.Bench;

/// <summary>
/// Clients save as fast as they can; the server is killed with SIGKILL at an arbitrary moment, started
/// again on the same database, and every update it acknowledged must be there. Each client owns an
/// account and sends credits = the version it expects the update to get, so stored credits must equal
/// the stored version, and the stored version must be at least the last one acknowledged.
/// </summary>
internal static class KillNine
{
    /// <summary>
    /// Three kills mean four server starts, the last one only to check.
    /// </summary>
    private const int cycles = 3;

    public static async Task RunAsync(BenchOptions options, string backend, TextWriter output)
    {
        await using var database = await BenchDatabase.CreateAsync(backend);
        // Made once, outside the loop: ServerSettings draws a new device key secret on every call,
        // and this way all the restarts share one, as they share the tokens.
        var settings = BenchOptions.ServerSettings();
        // The fixed seed repeats the same sequence of kill delays in every run.
        var random = new Random(20);
        var clients = Math.Min(options.Clients, 200);
        // Slot c is written only by client c while the load runs, so the slots need no lock.
        var acknowledged = new long[clients];
        string[]? tokens = null;
        long totalAcknowledged = 0;
        var lost = 0;
        var inconsistent = 0;
        var unacknowledgedButStored = 0;

        for (var cycle = 0; cycle < cycles; cycle++)
        {
            var server = await ServerProcess.StartAsync(options, database, settings);
            using (var client = new CloudClient(server.Address))
            {
                tokens ??= await Accounts.LoginDevicesAsync(client, clients, "kill");
                if (cycle > 0)
                {
                    (lost, inconsistent, unacknowledgedButStored) = await CheckAsync(client, tokens, acknowledged, lost, inconsistent, unacknowledgedButStored);
                }

                using var stop = new CancellationTokenSource();
                var load = Task.WhenAll(tokens.Select(async (token, c) =>
                {
                    // Starts from what the database holds, not from the last answer, since an
                    // unanswered update may have been stored: at version 41 the next update
                    // carries 42.
                    var next = (await client.GetAsync(token)).Version + 1;
                    while (!stop.IsCancellationRequested)
                    {
                        try
                        {
                            var (version, error) = await client.UpdateAsync(token, Records.Progress(next));
                            if (error != 0)
                            {
                                return;
                            }

                            // Recorded only once the answer has arrived, so the slot never claims
                            // more than the server has confirmed.
                            Volatile.Write(ref acknowledged[c], version);
                            Interlocked.Increment(ref totalAcknowledged);
                            next = version + 1;
                        }
                        catch (HttpRequestException)
                        {
                            return; // the server is gone: whatever was in flight may or may not be stored
                        }
                    }
                }));

                // Between 1 and just under 3 seconds of load.
                await Task.Delay(TimeSpan.FromMilliseconds(1000 + random.Next(2000)));
                // The kill comes before the cancel so that it hits updates in flight; the other
                // way round, the loops could finish their requests first and nothing would be
                // interrupted.
                server.KillHard();
                await stop.CancelAsync();
                await load;
            }

            await server.DisposeAsync();
        }

        await using (var last = await ServerProcess.StartAsync(options, database, settings))
        using (var client = new CloudClient(last.Address))
        {
            (lost, inconsistent, unacknowledgedButStored) = await CheckAsync(client, tokens!, acknowledged, lost, inconsistent, unacknowledgedButStored);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{backend} kill -9 x{cycles} under load ({clients} clients): {totalAcknowledged} updates acknowledged, "
            + $"{lost} accounts missing an acknowledged update, {inconsistent} with records not of their version, "
            + $"{unacknowledgedButStored} in-flight updates stored without their answer: {(lost == 0 && inconsistent == 0 ? "nothing acknowledged lost" : "LOST DATA")}"));
    }

    /// <summary>
    /// Takes the running totals and returns them increased. With 57 acknowledged, a stored 56
    /// counts as lost, 57 as exact, and 58 as an update stored without its answer.
    /// </summary>
    private static async Task<(int Lost, int Inconsistent, int Unacknowledged)> CheckAsync(
        CloudClient client, string[] tokens, long[] acknowledged, int lost, int inconsistent, int unacknowledged)
    {
        for (var c = 0; c < tokens.Length; c++)
        {
            var stored = await client.GetAsync(tokens[c]);
            if (stored.Version < acknowledged[c])
            {
                lost++;
            }
            else if (stored.Version > acknowledged[c])
            {
                unacknowledged++;
            }

            // Version 0 is skipped, as no update has yet set credits there.
            if (stored.Version > 0 && stored.Records["credits"] != stored.Version.ToString(CultureInfo.InvariantCulture))
            {
                inconsistent++;
            }

            // The stored version becomes the new baseline, so one loss is not counted again at the
            // next check.
            acknowledged[c] = stored.Version;
        }

        return (lost, inconsistent, unacknowledged);
    }
}
