/*
 * Sends known secrets through registration, login, update, read and logout, then searches every
 * captured log line for them. The requests include a wrong password and a malformed body, because
 * failure paths tend to log more about their input.
 */
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class LogSecrecyTests
{
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task No_log_line_holds_a_password_token_device_id_or_user_data_even_at_trace_level(Backend backend)
    {
        // The Microsoft categories are set as well as Default, since a more specific category
        // overrides it and would keep the framework's own lines out.
        await using var server = await RunningServer.StartFreshAsync(backend, new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Trace",
            ["Logging:LogLevel:Microsoft"] = "Trace",
            ["Logging:LogLevel:Microsoft.AspNetCore"] = "Trace",
        });
        var secrets = new List<string> { "Registered-Secret-1", "Wrong-Guess-Secret-2", "device-secret-3", "value-secret-4", "malformed-secret-5" };

        var registered = (await server.Api.RegisterAsync("log_watcher", secrets[0])).Ok;
        _ = await server.Api.LoginAsync("log_watcher", secrets[1]);
        var device = (await server.Api.LoginWithDeviceAsync(secrets[2])).Ok;
        _ = (await server.Api.UpdateAsync(device.SessionToken, new Dictionary<string, string> { ["credits"] = secrets[3] })).Ok;
        _ = (await server.Api.GetAsync(device.SessionToken, 0)).Ok;
        // The body stops before its closing braces, so parsing fails only after the secret value
        // has been read.
        _ = await server.Api.SendAsync<object>(HttpMethod.Patch, "/v1/data", $$"""{"records":{"credits":"{{secrets[4]}}" """, device.SessionToken);
        _ = await server.Api.SendAsync<object>(HttpMethod.Post, "/v1/auth/logout", null, registered.SessionToken);
        secrets.Add(registered.SessionToken);
        secrets.Add(device.SessionToken);

        // The next two checks prove that lines were captured; with an empty log the loop below
        // would pass without testing anything.
        var lines = server.Logs.Lines;
        Assert.Contains(lines, line => line.Contains(registered.AccountId, StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("/v1/data", StringComparison.Ordinal));
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(lines, line => line.Contains(secret, StringComparison.Ordinal));
        }
    }
}
