/*
 * Drives account sign-in on a running server through its API client, then checks both the replies
 * and the rows left in the database. Each test starts its own server, most of them once per
 * backend, so counts such as one or two accounts can be exact. The tests cover logins by device
 * and by name and password: when an account is created or reused, what is stored in place of the
 * identifier or password, which error is answered, and what happens when calls race. Expected
 * successes are unwrapped through Ok, expected refusals are read from Status and Error.
 */
using System.Net;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class AccountTests
{
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Device_login_creates_the_account_once_then_reuses_it(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);

        // The order matters: the repeated device-0001 has to find the row made by the first call,
        // while device-0002 must not, which gives the two accounts counted at the end.
        var first = (await server.Api.LoginWithDeviceAsync("device-0001")).Ok;
        var again = (await server.Api.LoginWithDeviceAsync("device-0001")).Ok;
        var other = (await server.Api.LoginWithDeviceAsync("device-0002")).Ok;

        Assert.True(first.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.AccountId, again.AccountId);
        // Each login gets a session token of its own, even when it reaches the same account.
        Assert.NotEqual(first.SessionToken, again.SessionToken);
        Assert.True(other.NewlyCreated);
        Assert.NotEqual(first.AccountId, other.AccountId);
        Assert.Null(first.UserName);
        Assert.Equal(2, await server.Database.CountAsync("accounts"));
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Device_identifier_is_stored_only_as_a_digest(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        _ = (await server.Api.LoginWithDeviceAsync("device-plain-identifier")).Ok;

        // The snapshot is searched as one text, so a plain identifier left in another column or
        // table it covers fails the test too, not just one in device_key.
        var snapshot = await server.Database.SnapshotAsync();
        Assert.DoesNotContain("device-plain-identifier", snapshot, StringComparison.Ordinal);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Device_identifier_is_stored_as_a_hash_keyed_by_the_servers_secret(Backend backend)
    {
        const string deviceId = "00:1a:2b:3c:4d:5e";
        // The database is created apart from the servers because two of them use it in turn. The
        // first is disposed at the end of its block, and the second then starts over the same rows
        // with a different secret.
        await using var database = await TestDatabase.CreateAsync(backend);
        string accountId;
        await using (var server = await RunningServer.StartAsync(database))
        {
            accountId = (await server.Api.LoginWithDeviceAsync(deviceId)).Ok.AccountId;
        }

        var stored = (string)(await database.QueryAsync("SELECT device_key FROM accounts"))[0][0]!;
        // The expected value is worked out here without the server's help: HMAC-SHA256 over the
        // UTF-8 bytes of the identifier, keyed with the Base64-decoded secret, written as
        // lower-case hex behind a prefix that names the scheme.
        var expected = "hmac-sha256:" + Convert.ToHexStringLower(System.Security.Cryptography.HMACSHA256.HashData(
            Convert.FromBase64String(database.DeviceKeySecret), System.Text.Encoding.UTF8.GetBytes(deviceId)));
        Assert.Equal(expected, stored);
        Assert.NotEqual(Security.Digests.Sha256Hex(deviceId), stored);

        // Without the secret the stored value leads nowhere: another key finds no account for the device.
        var otherKey = new Dictionary<string, string?> { ["Cloud:Security:DeviceKeySecret"] = Convert.ToBase64String(new byte[32]) };
        await using var withoutSecret = await RunningServer.StartAsync(database, otherKey);
        // The row written under the first secret is still in the table, yet the same device is
        // given a new account. Changing the secret of a live server would therefore part devices
        // from their keyed accounts.
        var elsewhere = (await withoutSecret.Api.LoginWithDeviceAsync(deviceId)).Ok;
        Assert.True(elsewhere.NewlyCreated);
        Assert.NotEqual(accountId, elsewhere.AccountId);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task A_device_row_of_the_older_unkeyed_form_keeps_working_and_is_rehashed_at_log_in(Backend backend)
    {
        const string deviceId = "legacy-device-0001";
        await using var server = await RunningServer.StartFreshAsync(backend);
        // The older form is the bare SHA-256 hex with no prefix. The row has to be planted by
        // hand, since a login stores the keyed form.
        var legacyKey = Security.Digests.Sha256Hex(deviceId);
        await server.Database.ExecuteAsync(
            $"INSERT INTO accounts (id, title_id, device_key, data_version, created_at) VALUES ('legacy-account', 'tinwake', '{legacyKey}', 4, 0)");
        await server.Database.ExecuteAsync(
            "INSERT INTO user_data (account_id, data_key, data_value, version) VALUES ('legacy-account', 'credits', '900', 4)");

        var first = (await server.Api.LoginWithDeviceAsync(deviceId)).Ok;
        // Read between the two logins, so it shows that the first one already replaced the key.
        // The second login then has to find the account by the keyed form alone.
        var keyed = (string)(await server.Database.QueryAsync("SELECT device_key FROM accounts"))[0][0]!;
        var again = (await server.Api.LoginWithDeviceAsync(deviceId)).Ok;

        Assert.Equal("legacy-account", first.AccountId);
        Assert.False(first.NewlyCreated);
        Assert.StartsWith("hmac-sha256:", keyed, StringComparison.Ordinal);
        Assert.Equal("legacy-account", again.AccountId);
        Assert.Equal(1, await server.Database.CountAsync("accounts"));
        // The planted credits are still there after the key was replaced, so the login kept the
        // account's data along with its id.
        Assert.Equal("900", (await server.Api.GetAsync(again.SessionToken, 0)).Ok.Records["credits"]);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Concurrent_first_logins_of_one_device_create_one_account(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);

        // All eight logins are started before any is awaited, so they compete to create the same
        // account. Losing must still count as a normal login: eight successes, one distinct id,
        // and a single reply that says NewlyCreated.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.Api.LoginWithDeviceAsync("device-race")));

        Assert.All(replies, reply => Assert.True(reply.Succeeded, reply.Error?.ToString()));
        Assert.Single(replies.Select(reply => reply.Ok.AccountId).Distinct());
        Assert.Single(replies, reply => reply.Ok.NewlyCreated);
        Assert.Equal(1, await server.Database.CountAsync("accounts"));
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Register_then_log_in_reaches_the_same_account_whatever_the_case_of_the_name(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);

        var registered = (await server.Api.RegisterAsync("Pilot_One", "correct horse")).Ok;
        // Looked up in lower case although registered in mixed case. The reply must carry the
        // spelling given at registration, not the one typed here.
        var loggedIn = (await server.Api.LoginAsync("pilot_one", "correct horse")).Ok;

        Assert.True(registered.NewlyCreated);
        Assert.Equal("Pilot_One", registered.UserName);
        Assert.False(loggedIn.NewlyCreated);
        Assert.Equal(registered.AccountId, loggedIn.AccountId);
        Assert.Equal("Pilot_One", loggedIn.UserName);
        // Registration signs in at once, so the game can upload straight after creating the account.
        Assert.Equal(1, (await server.Api.UpdateAsync(registered.SessionToken, new Dictionary<string, string> { ["credits"] = "5" })).Ok.Version);
    }

    [Theory]
    [InlineData("🤖🤖🤖🤖🤖🤖🤖🤖")]
    [InlineData("ÅsaÅsaÅs")]
    public async Task A_password_of_the_minimum_length_in_characters_is_accepted(string password)
    {
        await using var server = await RunningServer.StartFreshAsync(Backend.Sqlite);

        // Both passwords are eight characters as a reader counts them, but each robot takes two
        // UTF-16 units, so the first has a string Length of 16. Logging in afterwards shows that
        // such text also verifies against its stored hash.
        Assert.True((await server.Api.RegisterAsync("counted_user", password)).Succeeded);
        Assert.True((await server.Api.LoginAsync("counted_user", password)).Succeeded);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Password_is_kept_as_a_salted_hash_with_its_iteration_count(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        _ = (await server.Api.RegisterAsync("hash_check", "plain-text-password")).Ok;

        var stored = (string)(await server.Database.QueryAsync("SELECT password_hash FROM accounts"))[0][0]!;

        // Only the first dollar sign starts the interpolation; the two inside the quotes are
        // literal separators. With an iteration count of 1000 the expected start would be
        // pbkdf2-sha256$1000$.
        Assert.StartsWith($"pbkdf2-sha256${RunningServer.TestPasswordIterations}$", stored, StringComparison.Ordinal);
        Assert.DoesNotContain("plain-text-password", await server.Database.SnapshotAsync(), StringComparison.Ordinal);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Unknown_user_name_answers_1001_and_wrong_password_another_code(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);
        _ = (await server.Api.RegisterAsync("known_user", "right password")).Ok;
        // Counted after the registration, which opens a session itself, so that the two failed
        // logins must leave the number unchanged.
        var sessionsBefore = await server.Database.CountAsync("sessions");

        // The unknown name comes with a password that is right for the other user, so only the
        // name can be the cause; the next call turns this round.
        var unknown = await server.Api.LoginAsync("nobody_here", "right password");
        var wrong = await server.Api.LoginAsync("known_user", "wrong password");

        Assert.Equal(HttpStatusCode.NotFound, unknown.Status);
        // Written as a number because clients see the number: renumbering the enum would fail
        // here. The other code is compared through the enum and must only differ from 1001.
        Assert.Equal(1001, unknown.Error!.Code);
        Assert.False(string.IsNullOrWhiteSpace(unknown.Error.Message));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.Status);
        Assert.Equal((int)ErrorCode.WrongPassword, wrong.Error!.Code);
        Assert.NotEqual(1001, wrong.Error.Code);
        Assert.False(string.IsNullOrWhiteSpace(wrong.Error.Message));
        Assert.Equal(sessionsBefore, await server.Database.CountAsync("sessions"));
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Concurrent_registrations_of_one_name_let_exactly_one_through(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);

        // The calls differ in password but not in name, so they compete for the name alone. One of
        // the six succeeds, and the other five must be told UserNameTaken rather than get some
        // other error.
        var replies = await Task.WhenAll(Enumerable.Range(0, 6).Select(i => server.Api.RegisterAsync("contested", $"password-{i}")));

        Assert.Single(replies, reply => reply.Succeeded);
        Assert.All(replies.Where(reply => !reply.Succeeded), reply => Assert.Equal((int)ErrorCode.UserNameTaken, reply.Error!.Code));
        Assert.Equal(1, await server.Database.CountAsync("accounts"));
    }
}
