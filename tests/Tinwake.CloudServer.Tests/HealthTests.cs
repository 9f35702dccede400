/*
 * Checks the health endpoint in both states: with a working database it names the backend in use,
 * and with the database removed it answers 503 and an error code.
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
        Assert.Equal(backend.ToString(), health.Storage);
    }

    [Fact]
    public async Task Health_answers_unavailable_with_a_code_when_the_database_is_gone()
    {
        await using var server = await RunningServer.StartFreshAsync(Backend.Sqlite);
        // Cutting off the "Data Source=" prefix leaves the database path, so the connection string
        // must begin with exactly that text.
        var folder = Path.GetDirectoryName(server.Database.ConnectionString["Data Source=".Length..])!;
        // Pooled connections keep the file open, which can block the deletion or let the server go
        // on using the deleted file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);

        var health = await server.Api.SendAsync<HealthResponse>(HttpMethod.Get, "/health", null);

        Assert.Equal(System.Net.HttpStatusCode.ServiceUnavailable, health.Status);
        Assert.Equal(1098, health.Error!.Code);
    }
}
