using System.Globalization;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

/// <summary>
/// The server's process is killed with SIGKILL while updates are in flight and started again on the same
/// database: every update it acknowledged must be there. Each account's credits are the version its update
/// expects to get, so the stored records must also be exactly those of the stored version.
/// </summary>
public sealed class KilledServerTests
{
    private const int accounts = 16;

    // The kill comes once this many updates were acknowledged, with every account's next one on its way.
    private const int acknowledgedBeforeKill = 400;

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Every_acknowledged_update_survives_a_kill_of_the_server(Backend backend)
    {
        using var deadline = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await using var database = await TestDatabase.CreateAsync(backend);
        var acknowledged = new long[accounts];
        string[] tokens;
        await using (var server = await ServerProcess.StartAsync(database, deadline.Token))
        {
            tokens = await Task.WhenAll(Enumerable.Range(0, accounts).Select(async a =>
                (await server.Api.LoginWithDeviceAsync($"killed-device-{a:D2}")).Ok.SessionToken));
            var total = 0;
            var killed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var load = Task.WhenAll(tokens.Select(async (token, a) =>
            {
                while (!killed.Task.IsCompleted)
                {
                    Reply<Api.Contracts.UpdateUserDataResponse> reply;
                    try
                    {
                        reply = await server.Api.UpdateAsync(token, Progress(acknowledged[a] + 1), deadline.Token);
                    }
                    catch (HttpRequestException)
                    {
                        return; // the server is gone: this one may or may not have been stored
                    }

                    if (!reply.Succeeded)
                    {
                        return;
                    }

                    Assert.Equal(acknowledged[a] + 1, reply.Ok.Version);
                    acknowledged[a] = reply.Ok.Version;
                    if (Interlocked.Increment(ref total) == acknowledgedBeforeKill)
                    {
                        await server.KillAsync();
                        killed.SetResult();
                    }
                }
            }));
            await load;
            Assert.True(killed.Task.IsCompleted, "the load ended before the kill");
        }

        await using var restarted = await ServerProcess.StartAsync(database, deadline.Token);
        for (var a = 0; a < accounts; a++)
        {
            var stored = (await restarted.Api.GetAsync(tokens[a], 0)).Ok;
            // One more than acknowledged is the update in flight at the kill, stored without its answer.
            Assert.InRange(stored.Version, acknowledged[a], acknowledged[a] + 1);
            Assert.Equal(Progress(stored.Version), stored.Records);
        }
    }

    private static Dictionary<string, string> Progress(long credits) => new()
    {
        ["credits"] = credits.ToString(CultureInfo.InvariantCulture),
        ["player_xp"] = (credits * 10).ToString(CultureInfo.InvariantCulture),
    };
}
