/*
 * Checks the two limits on sign-in attempts, one per account and one per client address. Each test
 * sets the limit under test low and, where both could apply, the other to 100, so a refusal can
 * only come from the one being examined. Attempts are counted by hand in each test, so adding a
 * request to one shifts the point where refusals begin. Time moves through server.Clock, not by
 * waiting.
 */
using System.Net;
using System.Text.Json;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class RateLimitTests
{
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Attempts_on_one_account_beyond_the_limit_are_refused_until_the_window_passes(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend, Limits(perAddress: 100, perAccount: 3));
        // Registering already uses the first of the three attempts allowed on this account.
        _ = (await server.Api.RegisterAsync("guarded", "guarded-password")).Ok;
        Assert.Equal((int)ErrorCode.WrongPassword, (await server.Api.LoginAsync("guarded", "guess-one")).Error!.Code);
        // The upper-case spelling counts against the same account and uses the third attempt.
        Assert.Equal((int)ErrorCode.WrongPassword, (await server.Api.LoginAsync("GUARDED", "guess-two")).Error!.Code);

        // The fourth attempt has the right password and is still refused, so a guesser learns
        // nothing from it.
        var limited = await server.Api.LoginAsync("guarded", "guarded-password");

        Assert.Equal(HttpStatusCode.TooManyRequests, limited.Status);
        Assert.Equal((int)ErrorCode.TooManyAttempts, limited.Error!.Code);
        Assert.False(string.IsNullOrWhiteSpace(limited.Error.Message));
        Assert.NotNull(limited.RetryAfter);
        // A login by another device still works, which shows that the limit belongs to the account
        // and not to the whole server.
        Assert.True((await server.Api.LoginWithDeviceAsync("device-unrelated")).Succeeded);

        // Matches the one-minute window set in Limits; a longer window there needs a longer step
        // here.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True((await server.Api.LoginAsync("guarded", "guarded-password")).Succeeded);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Attempts_from_one_address_count_over_every_kind_of_log_in(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend, Limits(perAddress: 3, perAccount: 100));
        Assert.True((await server.Api.LoginWithDeviceAsync("device-a")).Succeeded);
        Assert.True((await server.Api.RegisterAsync("address_one", "address-password")).Succeeded);
        // A login that finds no account counts too, so device login, registration and password
        // login have now used all three attempts.
        Assert.Equal((int)ErrorCode.AccountNotFound, (await server.Api.LoginAsync("address_two", "address-password")).Error!.Code);
        // Taken after the three allowed attempts, since those write rows; the two refused ones
        // below must write none.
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
        // Copies the usual limits and names the loopback address, where these requests come from,
        // as a known proxy.
        var trusted = new Dictionary<string, string?>(Limits(perAddress: 2, perAccount: 100)) { ["Cloud:KnownProxies:0"] = "127.0.0.1" };
        await using (var behindProxy = await RunningServer.StartFreshAsync(backend, trusted))
        {
            Assert.True((await DeviceLoginFrom(behindProxy, "203.0.113.1", "d1")).Succeeded);
            Assert.True((await DeviceLoginFrom(behindProxy, "203.0.113.1", "d2")).Succeeded);
            // The third attempt for the same forwarded address exceeds the limit of two, while the
            // next line's different address starts its own count.
            Assert.Equal((int)ErrorCode.TooManyAttempts, (await DeviceLoginFrom(behindProxy, "203.0.113.1", "d3")).Error!.Code);
            Assert.True((await DeviceLoginFrom(behindProxy, "203.0.113.2", "d4")).Succeeded);
        }

        // The same limits without a proxy: three different forwarded addresses now share the count
        // of the real connection.
        await using var direct = await RunningServer.StartFreshAsync(backend, Limits(perAddress: 2, perAccount: 100));
        Assert.True((await DeviceLoginFrom(direct, "203.0.113.1", "d1")).Succeeded);
        Assert.True((await DeviceLoginFrom(direct, "203.0.113.2", "d2")).Succeeded);
        // Without a known proxy the header is the client's own claim and changes nothing.
        Assert.Equal((int)ErrorCode.TooManyAttempts, (await DeviceLoginFrom(direct, "203.0.113.3", "d3")).Error!.Code);
    }

    /// <summary>
    /// Builds the device login by hand on top of SendAsync so that it can add the X-Forwarded-For
    /// header.
    /// </summary>
    private static Task<Reply<LoginResponse>> DeviceLoginFrom(RunningServer server, string forwardedFor, string deviceId) =>
        server.Api.SendAsync<LoginResponse>(
            HttpMethod.Post,
            "/v1/auth/device",
            JsonSerializer.Serialize(new { titleId = CloudApi.TitleId, deviceId }, JsonSerializerOptions.Web),
            headers: new Dictionary<string, string> { ["X-Forwarded-For"] = forwardedFor });

    /// <summary>
    /// Makes the configuration entries for a fresh server, with numbers as invariant text because
    /// configuration values are strings. The load test uses it too, with limits high enough for its
    /// traffic, so a changed key or window affects both.
    /// </summary>
    internal static Dictionary<string, string?> Limits(int perAddress, int perAccount) => new()
    {
        ["Cloud:RateLimit:PerAddress"] = perAddress.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Cloud:RateLimit:PerAccount"] = perAccount.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Cloud:RateLimit:Window"] = "00:01:00",
    };
}
