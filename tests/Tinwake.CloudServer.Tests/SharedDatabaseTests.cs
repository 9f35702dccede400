/*
 * Runs two servers in one process against the same database and sends one player's requests to
 * both in turn. Sessions, data versions and failed login counts must carry over, which works only
 * if they live in the database and not in a server's memory.
 */
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

/// <summary>Two instances on one database, as behind a load balancer: they must agree on everything.</summary>
public sealed class SharedDatabaseTests
{
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Sessions_versions_and_rate_limits_are_shared_by_instances(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        // One clock serves both servers, so they agree on the time and no rate limit window passes
        // during the test.
        var clock = new ManualClock();
        var settings = RateLimitTests.Limits(perAddress: 100, perAccount: 3);
        await using var first = await RunningServer.StartAsync(database, settings, clock);
        await using var second = await RunningServer.StartAsync(database, settings, clock);

        var token = (await first.Api.RegisterAsync("roaming", "roaming-password")).Ok.SessionToken;
        var versions = new List<long>();
        for (var i = 0; i < 4; i++)
        {
            // Even rounds go to the second server, so the very first update uses a token that the
            // other one issued.
            var instance = i % 2 == 0 ? second : first;
            versions.Add((await instance.Api.UpdateAsync(token, new Dictionary<string, string> { ["credits"] = $"{i}" })).Ok.Version);
        }

        Assert.Equal([1L, 2L, 3L, 4L], versions);
        Assert.Equal("3", (await second.Api.GetAsync(token, 0)).Ok.Records["credits"]);

        Assert.True((await second.Api.LoginAsync("roaming", "roaming-password")).Succeeded);
        // With perAccount at 3, these three failures are still answered as wrong passwords and use
        // up the allowance. The next attempt is refused even though its password is right.
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal((int)ErrorCode.WrongPassword, (await first.Api.LoginAsync("roaming", "wrong-password")).Error!.Code);
        }

        // The failures counted by one instance slow this address down on the other too.
        Assert.Equal((int)ErrorCode.TooManyAttempts, (await second.Api.LoginAsync("roaming", "roaming-password")).Error!.Code);
    }
}
