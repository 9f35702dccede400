/*
 * Tests the life of a session from log-in to its end by expiry, log-out, housekeeping or the cap
 * per account, and how its token is stored. Each test starts a fresh server, obtains tokens
 * through the API and then checks whether they still work, in part by reading the database
 * directly. Time moves only when a test advances the server's clock, so expiry and age are exact
 * and need no waiting.
 */
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Security;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class SessionTests
{
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task A_session_stops_working_when_its_lifetime_is_over(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend, new Dictionary<string, string?>
        {
            ["Cloud:Security:SessionLifetime"] = "01:00:00",
        });
        var login = (await server.Api.LoginWithDeviceAsync("device-expiry")).Ok;
        // An exact comparison works because the clock stands still between the log-in and this
        // line.
        Assert.Equal(server.Clock.GetUtcNow().AddHours(1), login.ExpiresAt);

        server.Clock.Advance(TimeSpan.FromMinutes(59));
        Assert.True((await server.Api.GetAsync(login.SessionToken, 0)).Succeeded);

        // 59 and 1 minutes make exactly the lifetime of one hour, so a session is already over at
        // the moment of ExpiresAt. The successful read at 59 minutes has not extended it.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        var expired = await server.Api.UpdateAsync(login.SessionToken, new Dictionary<string, string> { ["credits"] = "1" });
        Assert.Equal((int)ErrorCode.SessionInvalid, expired.Error!.Code);
        // The database holds a single account, and version 0 shows that the refused update wrote
        // nothing.
        Assert.Equal(0, await server.Database.Int64Async("SELECT data_version FROM accounts"));

        var fresh = (await server.Api.LoginWithDeviceAsync("device-expiry")).Ok;
        // Expiry ends the session, not the account: the same device gets back to the same account
        // with a new token.
        Assert.Equal(login.AccountId, fresh.AccountId);
        Assert.True((await server.Api.GetAsync(fresh.SessionToken, 0)).Succeeded);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Logout_ends_only_the_session_it_names(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        // Both log-ins use the same device, so these are two sessions of one account and the
        // second must outlive the first.
        var first = (await server.Api.LoginWithDeviceAsync("device-logout")).Ok.SessionToken;
        var second = (await server.Api.LoginWithDeviceAsync("device-logout")).Ok.SessionToken;

        var logout = await server.Api.SendAsync<object>(HttpMethod.Post, "/v1/auth/logout", null, first);

        Assert.Equal(System.Net.HttpStatusCode.NoContent, logout.Status);
        Assert.Equal((int)ErrorCode.SessionInvalid, (await server.Api.GetAsync(first, 0)).Error!.Code);
        Assert.True((await server.Api.GetAsync(second, 0)).Succeeded);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Tokens_are_random_256_bit_values_stored_only_as_their_digest(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        var tokens = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            tokens.Add((await server.Api.LoginWithDeviceAsync("device-tokens")).Ok.SessionToken);
        }

        var stored = (await server.Database.QueryAsync("SELECT token_hash FROM sessions")).Select(row => (string)row[0]!).ToList();

        Assert.Equal(3, tokens.Distinct().Count());
        // The token is Base64 in its URL form without padding. 32 bytes take 43 characters, so one
        // "=" completes the 44 that the decoder needs.
        Assert.All(tokens, token => Assert.Equal(32, Convert.FromBase64String(token.Replace('-', '+').Replace('_', '/') + "=").Length));
        // Both sides are sorted because the query sets no order.
        Assert.Equal(tokens.Select(Digests.Sha256Hex).Order(), stored.Order());
        var snapshot = await server.Database.SnapshotAsync();
        Assert.All(tokens, token => Assert.DoesNotContain(token, snapshot, StringComparison.Ordinal));
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Housekeeping_removes_expired_sessions_and_old_counters(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend, new Dictionary<string, string?>
        {
            ["Cloud:Security:SessionLifetime"] = "01:00:00",
        });
        _ = (await server.Api.LoginWithDeviceAsync("device-old")).Ok;
        Assert.Equal((int)ErrorCode.AccountNotFound, (await server.Api.LoginAsync("nobody_old", "some-password")).Error!.Code);
        // The first session ended after 60 minutes. The registration must follow this step: it
        // creates the session that has to survive and brings the address counter into the current
        // window.
        server.Clock.Advance(TimeSpan.FromMinutes(90));
        var live = (await server.Api.RegisterAsync("still_here", "still-here-password")).Ok.SessionToken;

        // The count of 3 is one session and two counters.
        var removed = await server.Sweep();

        // The expired session and the old failure counters go; the address counter row was reused by the newer window.
        Assert.Equal(3, removed);
        Assert.Equal(1, await server.Database.CountAsync("sessions"));
        Assert.Equal(1, await server.Database.CountAsync("rate_limits"));
        Assert.True((await server.Api.GetAsync(live, 0)).Succeeded);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Sessions_past_the_cap_end_the_oldest_first(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend, new Dictionary<string, string?>
        {
            ["Cloud:Limits:MaxSessionsPerAccount"] = "3",
        });
        var tokens = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            tokens.Add((await server.Api.LoginWithDeviceAsync("device-many-sessions")).Ok.SessionToken);
            // Gives each session its own time, so that which one is oldest is never a tie.
            server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        }

        var other = (await server.Api.LoginWithDeviceAsync("device-other")).Ok.SessionToken;

        // Three of the five sessions remain under the cap, plus one of the other account, which
        // shows that the cap applies per account.
        Assert.Equal(4, await server.Database.CountAsync("sessions"));
        foreach (var (token, live) in tokens.Zip(new[] { false, false, true, true, true }))
        {
            var reply = await server.Api.GetAsync(token, 0);
            Assert.True(live == reply.Succeeded, $"session {tokens.IndexOf(token) + 1}: {reply.Error}");
            Assert.Equal(live ? null : (int?)ErrorCode.SessionInvalid, reply.Error?.Code);
        }

        Assert.True((await server.Api.GetAsync(other, 0)).Succeeded);
    }
}
