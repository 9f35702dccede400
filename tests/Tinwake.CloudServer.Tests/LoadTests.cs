using System.Diagnostics;
using System.Globalization;
using Tinwake.CloudServer.Tests.Support;
using Xunit.Abstractions;

namespace Tinwake.CloudServer.Tests;

/// <summary>Runs alone, so its figures are not shared with other tests' traffic.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LoadTestCollection
{
    public const string Name = "Load";
}

/// <summary>
/// Many accounts, each updated concurrently, over loopback. It asserts that no update is lost or
/// misnumbered; the throughput and latency it prints are figures, never asserted.
/// </summary>
[Collection(LoadTestCollection.Name)]
public sealed class LoadTests(ITestOutputHelper output)
{
    private const int accounts = 200;
    private const int updatesPerAccount = 20;
    private const int accountsInFlight = 10;

    [Fact]
    public Task Concurrent_updates_on_SQLite_lose_nothing() => RunAsync(Backend.Sqlite);

    [PostgresFact]
    public Task Concurrent_updates_on_PostgreSQL_lose_nothing() => RunAsync(Backend.Postgres);

    private async Task RunAsync(Backend backend)
    {
        // Bounds the whole run; a hang fails the test instead of stalling the suite.
        using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await using var server = await RunningServer.StartFreshAsync(backend, RateLimitTests.Limits(perAddress: 10_000, perAccount: 100));

        var tokens = new string[accounts];
        await Parallel.ForEachAsync(Enumerable.Range(0, accounts), new ParallelOptions { MaxDegreeOfParallelism = 16, CancellationToken = deadline.Token }, async (account, _) =>
            tokens[account] = (await server.Api.LoginWithDeviceAsync($"load-device-{account:D3}")).Ok.SessionToken);

        var versions = new long[accounts, updatesPerAccount];
        var latencies = new double[accounts * updatesPerAccount];
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        var run = Stopwatch.StartNew();
        await Parallel.ForEachAsync(Enumerable.Range(0, accounts), new ParallelOptions { MaxDegreeOfParallelism = accountsInFlight, CancellationToken = deadline.Token }, async (account, cancellationToken) =>
            await Task.WhenAll(Enumerable.Range(0, updatesPerAccount).Select(async update =>
            {
                var started = Stopwatch.GetTimestamp();
                var reply = await server.Api.UpdateAsync(tokens[account], UpdateRecords(account, update), cancellationToken);
                latencies[(account * updatesPerAccount) + update] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                if (reply.Succeeded)
                {
                    versions[account, update] = reply.Ok.Version;
                }
                else
                {
                    failures.Enqueue($"account {account} update {update}: {(int)reply.Status} {reply.Error}");
                }
            })));
        run.Stop();

        Assert.True(failures.IsEmpty, $"{failures.Count} updates failed, first: {failures.FirstOrDefault()}");
        for (var account = 0; account < accounts; account++)
        {
            var told = Enumerable.Range(0, updatesPerAccount).Select(update => versions[account, update]).ToList();
            Assert.Equal(Enumerable.Range(1, updatesPerAccount).Select(version => (long)version), told.Order());

            var stored = (await server.Api.GetAsync(tokens[account], 0)).Ok;
            var last = told.IndexOf(updatesPerAccount);
            Assert.Equal(updatesPerAccount, stored.Version);
            // The update told it made the last version is the one whose values are stored.
            Assert.Equal(UpdateRecords(account, last)["credits"], stored.Records["credits"]);
            for (var update = 0; update < updatesPerAccount; update++)
            {
                Assert.Equal(UpdateRecords(account, update)[UpdateKey(update)], stored.Records[UpdateKey(update)]);
            }

            Assert.Equal(updatesPerAccount + 1, stored.Records.Count);
        }

        Array.Sort(latencies);
        var count = latencies.Length;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"cloud load ({backend}): {count} updates, {accounts} accounts x {updatesPerAccount} concurrent, {run.Elapsed.TotalSeconds:F2} s: "
            + $"{count / run.Elapsed.TotalSeconds:F0} requests/s, p50 {latencies[count / 2]:F1} ms, p99 {latencies[(int)Math.Ceiling(count * 0.99) - 1]:F1} ms");
        output.WriteLine(line);
        Console.WriteLine(line);
    }

    private static string UpdateKey(int update) => $"update.{update:D2}";

    // Every update touches the shared "credits" key (last writer must win) and a key of its own (merge must keep it).
    private static Dictionary<string, string> UpdateRecords(int account, int update) => new()
    {
        ["credits"] = $"{account}-{update}",
        [UpdateKey(update)] = $"account {account} wrote update {update}",
    };
}
