/*
 * Checks the two probes of a running server: /health, which names the storage in use, and
 * /health/ready, which also has to get a write through. The ordinary answers are tested on both
 * backends. The failures are provoked on SQLite from outside the server's API, once by deleting
 * the database folder and once by holding a lock from a second connection. In both, the callers
 * must get 503 with code 1098, and after the lock is released the same server must work again
 * without a restart.
 */
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class HealthTests
{
    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Health_answers_ok_with_the_storage_in_use(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);

        var health = (await server.Api.SendAsync<HealthResponse>(HttpMethod.Get, "/health", null)).Ok;

        Assert.Equal("ok", health.Status);
        // The reply has to spell the storage exactly as the Backend member is named, so renaming
        // either one breaks this check.
        Assert.Equal(backend.ToString(), health.Storage);
    }

    [Fact]
    public async Task Health_answers_unavailable_with_a_code_when_the_database_is_gone()
    {
        await using var server = await RunningServer.StartFreshAsync(Backend.Sqlite);
        // The path is cut out by length, not parsed, so the connection string has to begin with
        // exactly this text.
        var folder = Path.GetDirectoryName(server.Database.ConnectionString["Data Source=".Length..])!;
        // Closes the idle pooled connections of this process. One left open could block the
        // deletion on Windows, or on Unix go on reading the deleted file and hide the loss.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);

        var health = await server.Api.SendAsync<HealthResponse>(HttpMethod.Get, "/health", null);

        Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, health.Status);
        Assert.Equal(1098, health.Error!.Code);
    }

    /// <summary>
    /// Another process holds SQLite's write lock: reads still work, so /health stays ok, but readiness and
    /// every write answer 503 with code 1098 once the busy timeout has passed, and recover when it is released.
    /// </summary>
    [Fact]
    public async Task Readiness_and_writes_answer_unavailable_while_the_database_is_locked()
    {
        // A busy timeout of 200 ms keeps the calls that have to wait for the lock short.
        await using var server = await RunningServer.StartFreshAsync(Backend.Sqlite, new Dictionary<string, string?>
        {
            ["Cloud:Storage:BusyTimeout"] = "00:00:00.200",
        });
        // The login and the first readiness check both write, so they have to come before the lock
        // is taken.
        var token = (await server.Api.LoginWithDeviceAsync("device-locked")).Ok.SessionToken;
        Assert.Equal("ready", (await server.Api.SendAsync<HealthResponse>(HttpMethod.Get, "/health/ready", null)).Ok.Status);

        // With pooling off, disposing the holder really closes its connection. That ends the open
        // transaction and frees the lock, as no rollback is sent.
        await using (var holder = new Microsoft.Data.Sqlite.SqliteConnection(server.Database.ConnectionString + ";Pooling=False"))
        {
            await holder.OpenAsync();
            using var lockIt = holder.CreateCommand();
            // With a write-ahead log this shuts out other writers but still admits readers, which
            // the ok from /health depends on.
            lockIt.CommandText = "BEGIN EXCLUSIVE";
            await lockIt.ExecuteNonQueryAsync();

            var ready = await server.Api.SendAsync<HealthResponse>(HttpMethod.Get, "/health/ready", null);
            var update = await server.Api.UpdateAsync(token, new Dictionary<string, string> { ["credits"] = "1" });
            var health = await server.Api.SendAsync<HealthResponse>(HttpMethod.Get, "/health", null);

            Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, ready.Status);
            Assert.Equal(1098, ready.Error!.Code);
            Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, update.Status);
            Assert.Equal(1098, update.Error!.Code);
            Assert.Equal("ok", health.Ok.Status);
        }

        Assert.Equal("ready", (await server.Api.SendAsync<HealthResponse>(HttpMethod.Get, "/health/ready", null)).Ok.Status);
        // Version 1 shows that the update refused under the lock stored nothing; had it been
        // applied late, this one would get 2.
        Assert.Equal(1, (await server.Api.UpdateAsync(token, new Dictionary<string, string> { ["credits"] = "1" })).Ok.Version);
    }

    [Theory]
    [BackendData(Backend.Sqlite)]
    [BackendData(Backend.Postgres)]
    public async Task Readiness_makes_a_write(Backend backend)
    {
        await using var server = await RunningServer.StartFreshAsync(backend);

        var ready = (await server.Api.SendAsync<HealthResponse>(HttpMethod.Get, "/health/ready", null)).Ok;

        Assert.Equal("ready", ready.Status);
        Assert.Equal(backend.ToString(), ready.Storage);
        // The row can be counted afterwards, so the probe's write was committed and not merely
        // tried and rolled back.
        Assert.Equal(1, await server.Database.CountAsync("readiness_probes"));
    }
}
