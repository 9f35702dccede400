/*
 * Tests how the server limits log-in attempts, by driving running servers over HTTP and checking
 * their answers. A table of named scenarios plays password log-ins against one account, step by
 * step, from several client addresses; the other tests cover two servers sharing one database, the
 * kinds of attempt that share an address's count, and when a forwarded address is believed. Counts
 * build up in the database from one request to the next, so the order of calls matters. Settings
 * come from Limits, and a scenario enters a new window by advancing the server's clock.
 */
using System.Net;
using System.Text.Json;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class RateLimitTests
{
    /// <summary>One password log-in of a scenario: from which address, with the right password or not, and the answer.</summary>
    public sealed record Step(string Address, bool RightPassword, int Expected, bool NextWindow = false);

    /// <summary>
    /// PerAccount limits the failures on an account from a single address, PerAccountAllAddresses
    /// those from all addresses together. The steps share one server and run in order, so each
    /// answer depends on the steps before it.
    /// </summary>
    public sealed record Scenario(int PerAccount, int PerAccountAllAddresses, Step[] Steps);

    /// <summary>
    /// Marks a successful log-in in Step.Expected, where refusals are given as numeric error codes.
    /// </summary>
    private const int ok = 200;

    /// <summary>
    /// With PerAccount 3, three wrong passwords use up an address, so its fourth attempt is refused
    /// even with the right password. With 2, three successes in a row pass only because a success
    /// leaves nothing counted. With 10 per address and 3 over all, three addresses failing once
    /// each reach the total: those three are then refused, while a fourth guessing address still
    /// gets one real answer before it is refused too.
    /// </summary>
    private static readonly Dictionary<string, Scenario> scenarios = new()
    {
        // Guessing from one address slows that address down; the owner elsewhere is not locked out.
        ["failures from one address slow down only that address"] = new(3, 100,
        [
            new("203.0.113.1", false, (int)ErrorCode.WrongPassword),
            new("203.0.113.1", false, (int)ErrorCode.WrongPassword),
            new("203.0.113.1", false, (int)ErrorCode.WrongPassword),
            new("203.0.113.1", true, (int)ErrorCode.TooManyAttempts),
            new("203.0.113.1", false, (int)ErrorCode.TooManyAttempts),
            new("198.51.100.7", true, ok),
            new("203.0.113.1", true, ok, NextWindow: true),
        ]),
        ["a successful log-in takes back its own count"] = new(2, 100,
        [
            new("203.0.113.1", true, ok),
            new("203.0.113.1", true, ok),
            new("203.0.113.1", true, ok),
            new("203.0.113.1", false, (int)ErrorCode.WrongPassword),
            new("203.0.113.1", true, ok),
        ]),
        // Guessing from many addresses: those that failed wait, a fresh address (the owner's) still gets in.
        ["failures from many addresses slow down the addresses that failed"] = new(10, 3,
        [
            new("203.0.113.1", false, (int)ErrorCode.WrongPassword),
            new("203.0.113.2", false, (int)ErrorCode.WrongPassword),
            new("203.0.113.3", false, (int)ErrorCode.WrongPassword),
            new("203.0.113.1", false, (int)ErrorCode.TooManyAttempts),
            new("203.0.113.2", true, (int)ErrorCode.TooManyAttempts),
            new("198.51.100.7", true, ok),
            new("203.0.113.4", false, (int)ErrorCode.WrongPassword),
            new("203.0.113.4", false, (int)ErrorCode.TooManyAttempts),
            new("203.0.113.2", true, ok, NextWindow: true),
        ]),
    };

    /// <summary>
    /// The test receives just the name and looks the scenario up by it, so an entry added to the
    /// table runs on both backends without further changes.
    /// </summary>
    public static IEnumerable<string> ScenarioNames => scenarios.Keys;

    [Theory]
    [BackendData(Backend.Sqlite, nameof(ScenarioNames))]
    [BackendData(Backend.Postgres, nameof(ScenarioNames))]
    public async Task Failed_log_ins_slow_down_the_addresses_that_failed_and_never_lock_the_owner_out(Backend backend, string scenarioName)
    {
        var scenario = scenarios[scenarioName];
        // The address limit of 100 is far above the registration plus at most nine steps, so only
        // the account limits can refuse here. The known proxy makes the server count by the
        // X-Forwarded-For header; without it the steps would all come from one address.
        var settings = new Dictionary<string, string?>(Limits(perAddress: 100, perAccount: scenario.PerAccount))
        {
            ["Cloud:RateLimit:PerAccountAllAddresses"] = scenario.PerAccountAllAddresses.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Cloud:KnownProxies:0"] = "127.0.0.1",
        };
        await using var server = await RunningServer.StartFreshAsync(backend, settings);
        _ = (await server.Api.RegisterAsync("guarded", "guarded-password")).Ok;

        for (var i = 0; i < scenario.Steps.Length; i++)
        {
            var step = scenario.Steps[i];
            if (step.NextWindow)
            {
                // This is the full length of the window set in Limits, so the failures of earlier
                // steps no longer count. The two values must change together.
                server.Clock.Advance(TimeSpan.FromMinutes(1));
            }

            // The account was registered in lower case, so the steps that succeed also show that
            // the case of the user name is ignored. The step index makes each wrong password a
            // different one.
            var reply = await PasswordLoginFrom(server, step.Address, "GUARDED", step.RightPassword ? "guarded-password" : $"guess-{i}");

            Assert.True(step.Expected == (reply.Succeeded ? ok : reply.Error!.Code), $"step {i + 1}: expected {step.Expected}, got {(int)reply.Status} {reply.Error}");
            if (step.Expected == (int)ErrorCode.TooManyAttempts)
            {
                // A refusal for too many attempts must also carry status 429, a message and a time
                // to retry after, not just the code.
                Assert.Equal(HttpStatusCode.TooManyRequests, reply.Status);
                Assert.False(string.IsNullOrWhiteSpace(reply.Error!.Message));
                Assert.NotNull(reply.RetryAfter);
            }
        }
    }

    /// <summary>
    /// Once a counter is past its limit, refusals are answered without writing: neither the instance that
    /// refused first nor another instance that has not refused anything yet changes a counter.
    /// </summary>
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task A_refused_attempt_writes_nothing(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new ManualClock();
        var settings = Limits(perAddress: 2, perAccount: 100);
        // Both servers use the same database and clock, so the second meets counters that it did
        // not write itself, in the same window.
        await using var first = await RunningServer.StartAsync(database, settings, clock);
        await using var second = await RunningServer.StartAsync(database, settings, clock);
        // Two log-ins use up the address limit of 2 without any refusal, so the state read next is
        // the one before the first refusal.
        Assert.True((await first.Api.LoginWithDeviceAsync("device-one")).Succeeded);
        Assert.True((await first.Api.LoginWithDeviceAsync("device-two")).Succeeded);
        // The fixed order matters, because the rows are compared in sequence and a database may
        // otherwise return them in any order.
        var counters = await database.QueryAsync("SELECT bucket, window_start, hits FROM rate_limits ORDER BY bucket");
        var before = await database.SnapshotAsync();

        // The order covers a first and a repeated refusal on each server, then the first server
        // again after the second has refused.
        foreach (var server in new[] { first, first, second, second, first })
        {
            Assert.Equal((int)ErrorCode.TooManyAttempts, (await server.Api.LoginWithDeviceAsync("device-three")).Error!.Code);
            // No account has this name, so an attempt that got past the limit would be answered
            // with AccountNotFound instead.
            Assert.Equal((int)ErrorCode.TooManyAttempts, (await server.Api.LoginAsync("someone", "some-password")).Error!.Code);
        }

        Assert.Equal(counters, await database.QueryAsync("SELECT bucket, window_start, hits FROM rate_limits ORDER BY bucket"));
        Assert.Equal(before, await database.SnapshotAsync());
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Attempts_from_one_address_count_over_every_kind_of_log_in(Backend backend)
    {
        // The limit of 3 is used up by a device log-in, a registration and a password log-in for
        // an unknown name, one attempt each; the failed one counts like the others.
        await using var server = await RunningServer.StartFreshAsync(backend, Limits(perAddress: 3, perAccount: 100));
        Assert.True((await server.Api.LoginWithDeviceAsync("device-a")).Succeeded);
        Assert.True((await server.Api.RegisterAsync("address_one", "address-password")).Succeeded);
        Assert.Equal((int)ErrorCode.AccountNotFound, (await server.Api.LoginAsync("address_two", "address-password")).Error!.Code);
        // Taken after the three counted attempts, so the comparison at the end covers just the two
        // refused ones, which must create no account or session.
        var before = await server.Database.SnapshotAsync();

        var register = await server.Api.RegisterAsync("address_three", "address-password");
        var device = await server.Api.LoginWithDeviceAsync("device-b");

        Assert.Equal((int)ErrorCode.TooManyAttempts, register.Error!.Code);
        Assert.Equal((int)ErrorCode.TooManyAttempts, device.Error!.Code);
        Assert.Equal(before, await server.Database.SnapshotAsync());
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Forwarded_client_addresses_count_only_behind_a_known_proxy(Backend backend)
    {
        var trusted = new Dictionary<string, string?>(Limits(perAddress: 2, perAccount: 100)) { ["Cloud:KnownProxies:0"] = "127.0.0.1" };
        // The block disposes this server before the direct one starts.
        await using (var behindProxy = await RunningServer.StartFreshAsync(backend, trusted))
        {
            Assert.True((await DeviceLoginFrom(behindProxy, "203.0.113.1", "d1")).Succeeded);
            Assert.True((await DeviceLoginFrom(behindProxy, "203.0.113.1", "d2")).Succeeded);
            Assert.Equal((int)ErrorCode.TooManyAttempts, (await DeviceLoginFrom(behindProxy, "203.0.113.1", "d3")).Error!.Code);
            // The limit is 2 for each forwarded address, so a second address still gets in after
            // the first was refused.
            Assert.True((await DeviceLoginFrom(behindProxy, "203.0.113.2", "d4")).Succeeded);
        }

        await using var direct = await RunningServer.StartFreshAsync(backend, Limits(perAddress: 2, perAccount: 100));
        Assert.True((await DeviceLoginFrom(direct, "203.0.113.1", "d1")).Succeeded);
        Assert.True((await DeviceLoginFrom(direct, "203.0.113.2", "d2")).Succeeded);
        // Without a known proxy the header is the client's own claim and changes nothing.
        Assert.Equal((int)ErrorCode.TooManyAttempts, (await DeviceLoginFrom(direct, "203.0.113.3", "d3")).Error!.Code);
    }

    /// <summary>
    /// Sends the request by hand because it has to carry the X-Forwarded-For header.
    /// </summary>
    private static Task<Reply<LoginResponse>> PasswordLoginFrom(RunningServer server, string forwardedFor, string userName, string password) =>
        server.Api.SendAsync<LoginResponse>(
            HttpMethod.Post,
            "/v1/auth/login",
            JsonSerializer.Serialize(new { titleId = CloudApi.TitleId, userName, password }, JsonSerializerOptions.Web),
            headers: new Dictionary<string, string> { ["X-Forwarded-For"] = forwardedFor });

    private static Task<Reply<LoginResponse>> DeviceLoginFrom(RunningServer server, string forwardedFor, string deviceId) =>
        server.Api.SendAsync<LoginResponse>(
            HttpMethod.Post,
            "/v1/auth/device",
            JsonSerializer.Serialize(new { titleId = CloudApi.TitleId, deviceId }, JsonSerializerOptions.Web),
            headers: new Dictionary<string, string> { ["X-Forwarded-For"] = forwardedFor });

    /// <summary>
    /// Values are text, as in configuration, and formatted without regard to the machine's culture.
    /// The load test uses this too, with limits high enough for its own traffic. The limit over all
    /// addresses is not set here; a test that depends on it must add it.
    /// </summary>
    internal static Dictionary<string, string?> Limits(int perAddress, int perAccount) => new()
    {
        ["Cloud:RateLimit:PerAddress"] = perAddress.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Cloud:RateLimit:PerAccount"] = perAccount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Cloud:RateLimit:Window"] = "00:01:00",
    };
}
