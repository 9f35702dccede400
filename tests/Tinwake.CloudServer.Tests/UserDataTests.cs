/*
 * Checks how the server stores per-account records, through the API and against both SQLite and
 * Postgres. Each test starts its own fresh server, logs in for a session token, then calls
 * UpdateAsync to write and GetAsync to read. The version links the two calls: an update returns
 * the account's new version, and a read sends the version the client already knows and gets
 * records only if the stored one is greater. Because the server starts fresh, tests can expect
 * exact versions and row counts.
 */
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class UserDataTests
{
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Get_if_newer_returns_nothing_unless_the_stored_version_is_greater(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        var token = (await server.Api.LoginWithDeviceAsync("device-get")).Ok.SessionToken;

        // An account that has never written is at version 0. A client that also says 0 is
        // therefore up to date, not behind, and gets an empty set instead of an error.
        var empty = (await server.Api.GetAsync(token, 0)).Ok;
        Assert.Equal(0, empty.Version);
        Assert.False(empty.Newer);
        Assert.Empty(empty.Records);

        Assert.Equal(1, (await server.Api.UpdateAsync(token, new Dictionary<string, string> { ["credits"] = "250", ["player_xp"] = "1200" })).Ok.Version);

        // Equal versions count as not newer: 1 is not greater than 1, so the answer gives the
        // version but leaves the records out.
        var same = (await server.Api.GetAsync(token, 1)).Ok;
        Assert.Equal(1, same.Version);
        Assert.False(same.Newer);
        Assert.Empty(same.Records);

        // A client claiming version 9 while the server holds 1 is not treated as an error. It gets
        // the same empty answer as an up-to-date client.
        var ahead = (await server.Api.GetAsync(token, 9)).Ok;
        Assert.False(ahead.Newer);
        Assert.Empty(ahead.Records);

        var newer = (await server.Api.GetAsync(token, 0)).Ok;
        Assert.Equal(1, newer.Version);
        Assert.True(newer.Newer);
        Assert.Equal(new Dictionary<string, string> { ["credits"] = "250", ["player_xp"] = "1200" }, newer.Records);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Each_update_raises_the_version_by_one_and_merges_its_keys(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        var token = (await server.Api.LoginWithDeviceAsync("device-merge")).Ok.SessionToken;

        var first = (await server.Api.UpdateAsync(token, new Dictionary<string, string> { ["credits"] = "10", ["player_xp"] = "1" })).Ok;
        var second = (await server.Api.UpdateAsync(token, new Dictionary<string, string> { ["credits"] = "20", ["sights_cloud_save"] = "10000000" })).Ok;
        // An update without keys still counts: it raises the version from 2 to 3 and leaves the
        // stored records as they were.
        var third = (await server.Api.UpdateAsync(token, new Dictionary<string, string>())).Ok;

        Assert.Equal([1L, 2L, 3L], [first.Version, second.Version, third.Version]);
        // Asking from version 2 returns the full merged set, not just what changed since.
        // "player_xp" was last written at version 1 and must still be there, while "credits" shows
        // the later value 20.
        var stored = (await server.Api.GetAsync(token, 2)).Ok;
        Assert.Equal(3, stored.Version);
        Assert.Equal(
            new Dictionary<string, string> { ["credits"] = "20", ["player_xp"] = "1", ["sights_cloud_save"] = "10000000" },
            stored.Records);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Values_come_back_exactly_as_sent_up_to_the_limits(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        var token = (await server.Api.LoginWithDeviceAsync("device-roundtrip")).Ok.SessionToken;
        // These values break if a layer alters them: leading zeros and 18-digit strings would
        // suffer from number parsing, quotes and SQL text from unescaped statements, and an empty
        // string must not turn into a missing key.
        var records = new Dictionary<string, string>
        {
            ["weapons_cloud_save"] = "000000000001001001",
            ["weapon_levels_cloud_save"] = "900000000000000000",
            ["quotes"] = "it's \"quoted\"; DROP TABLE user_data; --",
            ["unicode"] = "Åsa 🤖 ünïcödé\nline two\ttab",
            ["empty"] = string.Empty,
            ["largest"] = new string('é', 2048), // 4096 UTF-8 bytes: exactly the limit
        };
        // Six named records plus "filler.6" to "filler.63" make 64 keys, so the largest value and
        // the full key count are tried in one update.
        for (var i = records.Count; i < 64; i++)
        {
            records[$"filler.{i}"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(1, (await server.Api.UpdateAsync(token, records)).Ok.Version);

        Assert.Equal(records, (await server.Api.GetAsync(token, 0)).Ok.Records);
        // Records are stored one row per key. The database is fresh and only this account has
        // written, so the count is exactly 64.
        Assert.Equal(64, await server.Database.CountAsync("user_data"));
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Accounts_see_only_their_own_data_and_versions(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        var alice = (await server.Api.RegisterAsync("alice", "alice-password")).Ok.SessionToken;
        var bob = (await server.Api.LoginWithDeviceAsync("device-bob")).Ok.SessionToken;

        _ = (await server.Api.UpdateAsync(alice, new Dictionary<string, string> { ["credits"] = "1" })).Ok;
        _ = (await server.Api.UpdateAsync(alice, new Dictionary<string, string> { ["credits"] = "2" })).Ok;
        // Bob's first update must return 1 although Alice has already made two. A version counter
        // shared between accounts would return 3.
        var bobVersion = (await server.Api.UpdateAsync(bob, new Dictionary<string, string> { ["player_xp"] = "99" })).Ok.Version;

        Assert.Equal(1, bobVersion);
        Assert.Equal(new Dictionary<string, string> { ["player_xp"] = "99" }, (await server.Api.GetAsync(bob, 0)).Ok.Records);
        Assert.Equal(new Dictionary<string, string> { ["credits"] = "2" }, (await server.Api.GetAsync(alice, 0)).Ok.Records);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task A_second_device_on_the_same_account_receives_what_the_first_uploaded(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        var phone = (await server.Api.RegisterAsync("traveller", "traveller-password")).Ok.SessionToken;
        var uploaded = (await server.Api.UpdateAsync(phone, new Dictionary<string, string> { ["credits"] = "777" })).Ok.Version;

        // The second login opens another session on the same account. The phone's token stays in
        // use and is needed again for the last check.
        var laptop = (await server.Api.LoginAsync("traveller", "traveller-password")).Ok.SessionToken;
        var fetched = (await server.Api.GetAsync(laptop, 0)).Ok;
        var next = (await server.Api.UpdateAsync(laptop, new Dictionary<string, string> { ["credits"] = "800" })).Ok.Version;

        Assert.True(fetched.Newer);
        Assert.Equal(uploaded, fetched.Version);
        Assert.Equal("777", fetched.Records["credits"]);
        // Both sessions advance one counter: the phone's upload gave 1, so the laptop's update
        // gives 2.
        Assert.Equal(uploaded + 1, next);
        // The phone's session reads with the laptop's version and finds nothing newer, which shows
        // that both tokens reach the same stored version.
        Assert.False((await server.Api.GetAsync(phone, next)).Ok.Newer);
    }
}
