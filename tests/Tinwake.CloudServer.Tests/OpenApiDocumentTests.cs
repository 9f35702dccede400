/*
 * Keeps the committed openapi.json equal to the description the server generates in development,
 * and checks that other environments don't serve it. The first test can also rewrite the committed
 * file when an environment variable asks for it.
 */
using System.Net;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

public sealed class OpenApiDocumentTests
{
    /// <summary>
    /// Set to 1 for one run to rewrite the committed file; any other value only compares.
    /// </summary>
    private const string refreshVariable = "TINWAKE_WRITE_OPENAPI";

    [Fact]
    public async Task The_description_in_the_repository_is_the_one_the_server_serves_in_development()
    {
        await using var server = await RunningServer.StartFreshAsync(Backend.Sqlite, development: true);
        var served = await server.Api.SendAsync<JsonObject>(HttpMethod.Get, "/openapi/v1.json", null);
        var document = served.Ok;
        var path = Path.Combine(FindRepositoryRoot(), "src", "Tinwake.CloudServer", "openapi.json");

        // Writing comes before the comparison, so a refreshing run reads back what it has just
        // written.
        if (Environment.GetEnvironmentVariable(refreshVariable) == "1")
        {
            await File.WriteAllTextAsync(path, document.ToJsonString(new JsonSerializerOptions { WriteIndented = true, IndentSize = 2, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }) + "\n");
        }

        var committed = JsonNode.Parse(await File.ReadAllTextAsync(path));
        // DeepEquals compares content, so whitespace and property order don't matter, but the
        // order of array items does.
        Assert.True(
            JsonNode.DeepEquals(committed, document),
            $"{path} is out of date: run the tests once with {refreshVariable}=1 and commit the file.");
        // Equality alone would also hold if a route were missing from both documents.
        foreach (var route in new[] { "/v1/auth/device", "/v1/auth/register", "/v1/auth/login", "/v1/data", "/health" })
        {
            Assert.NotNull(document["paths"]?[route]);
        }
    }

    [Fact]
    public async Task The_description_is_not_served_outside_development()
    {
        await using var server = await RunningServer.StartFreshAsync(Backend.Sqlite);

        var reply = await server.Api.SendAsync<JsonObject>(HttpMethod.Get, "/openapi/v1.json", null);

        Assert.Equal(HttpStatusCode.NotFound, reply.Status);
        Assert.Equal((int)ErrorCode.NoSuchOperation, reply.Error!.Code);
    }

    private static string FindRepositoryRoot()
    {
        // Climbs from the test binaries towards the root until the server's project file is found,
        // so the result doesn't depend on the working directory.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "src", "Tinwake.CloudServer", "Tinwake.CloudServer.csproj")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository holding src/Tinwake.CloudServer was not found above the test folder.");
    }
}
